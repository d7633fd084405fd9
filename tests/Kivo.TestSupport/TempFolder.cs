using Kivo.Engine;

namespace Kivo.TestSupport;

/// <summary>A data folder that outlives several worlds in one test (a restart), deleted at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kivo-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A booted world with one empty scene that keeps its data in this folder.</summary>
    public HeadlessHost Boot() => TestHost.Create(new WorldOptions { DataFolder = Path }).BootEmpty();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
