using System.Diagnostics;
using System.Globalization;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Times every resource call and logs it, as a drop-in for the engine's resource access. It is not installed:
/// a developer who wants the figures sets it as <see cref="ResourcesApi.OverrideApi"/>.
/// </summary>
public sealed class KivoResourcesPerformanceLogger : ResourcesApi
{
    /// <summary>Runs when the runtime loads; it stays empty so the logger costs nothing unless set by hand.</summary>
    [StartupHook(StartupStage.BeforeSceneLoad)]
    public static void OnRuntimeMethodLoad()
    {
    }

    protected override object[] FindObjectsOfTypeAll(Type systemTypeInstance)
    {
        var watch = Stopwatch.StartNew();
        var result = base.FindObjectsOfTypeAll(systemTypeInstance);
        Write("FindObjectsOfTypeAll({0}) Time: {1}", systemTypeInstance, watch);
        return result;
    }

    protected override Shader? FindShaderByName(string name)
    {
        var watch = Stopwatch.StartNew();
        var result = base.FindShaderByName(name);
        Write("FindShaderByName({0}) Time: {1}", name, watch);
        return result;
    }

    protected override object? Load(string path, Type systemTypeInstance)
    {
        var watch = Stopwatch.StartNew();
        var result = base.Load(path, systemTypeInstance);
        Write("Load({0}, {1}) Time: {2}", path, systemTypeInstance, watch);
        return result;
    }

    protected override object[] LoadAll(string path, Type systemTypeInstance)
    {
        var watch = Stopwatch.StartNew();
        var result = base.LoadAll(path, systemTypeInstance);
        Write("LoadAll({0}, {1}) Time: {2}", path, systemTypeInstance, watch);
        return result;
    }

    /// <summary>Only the start of the request is timed.</summary>
    protected override ResourceRequest LoadAsync(string path, Type systemTypeInstance)
    {
        var watch = Stopwatch.StartNew();
        var result = base.LoadAsync(path, systemTypeInstance);
        Write("LoadAsync({0}, {1}) Time: {2}", path, systemTypeInstance, watch);
        return result;
    }

    protected override void UnloadAsset(EngineObject assetToUnload)
    {
        var watch = Stopwatch.StartNew();
        base.UnloadAsset(assetToUnload);
        Write("UnloadAsset({0}) Time: {1}", assetToUnload, watch);
    }

    private static void Write(string format, object subject, Stopwatch watch)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, format, subject, Elapsed(watch)));

    private static void Write(string format, object path, object type, Stopwatch watch)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, format, path, type, Elapsed(watch)));

    private static string Elapsed(Stopwatch watch)
    {
        watch.Stop();
        return watch.Elapsed.ToString("c", CultureInfo.InvariantCulture);
    }
}
