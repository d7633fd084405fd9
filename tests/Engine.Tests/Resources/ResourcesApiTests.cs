/*
 * Exercises the Resources lookup as a whole: listing a folder, unloading an asset, and replacing
 * the loader through ResourcesApi. The constructor boots a host whose resources folder is a fresh
 * temporary one, and the tests fill it with small JSON files before loading. PetSettings is the
 * asset type used throughout, told apart by its count.
 */
namespace Kivo.Engine.Tests.Resources;

using Resources = Kivo.Engine.Resources;

public sealed class ResourcesApiTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;

    public ResourcesApiTests() => _host = TestHost.Create(new WorldOptions { ResourcesFolder = _folder.Path }).BootEmpty();

    public void Dispose()
    {
        // The host goes first, so the folder outlives the world that reads from it.
        _host.Dispose();
        _folder.Dispose();
    }

    private void WriteAsset(string name, int count)
    {
        var path = _folder.File(name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{ \"count\": " + count + " }");
    }

    private sealed class CountingApi : ResourcesApi
    {
        public List<string> Calls { get; } = new();

        protected internal override object? Load(string path, Type systemTypeInstance)
        {
            // The path is noted before the base call, so a load that fails would be recorded too.
            Calls.Add(path);
            return base.Load(path, systemTypeInstance);
        }
    }

    [Fact]
    public void LoadAll_lists_registered_and_file_assets_of_the_type_under_the_folder_only()
    {
        WriteAsset("Pets/a", 1);
        WriteAsset("Pets/deep/b", 2);
        WriteAsset("Other/c", 3);
        var registered = new PetSettings { count = 4 };
        Resources.Register("Pets/r", registered);
        // Lies under the right folder but is a GameObject, so the type filter has to drop it.
        Resources.Register("Pets/template", GameObject.CreateTemplate("t"));

        var all = Resources.LoadAll("Pets", typeof(PetSettings)).Cast<PetSettings>().Select(p => p.count).Order();

        Assert.Equal([1, 2, 4], all);
        Assert.Empty(Resources.LoadAll("../Pets", typeof(PetSettings)));
    }

    [Fact]
    public void An_unloaded_file_asset_is_read_again_on_the_next_load()
    {
        WriteAsset("Pets/a", 1);
        var first = Resources.Load<PetSettings>("Pets/a")!;

        // Without this the next load would return the cached instance, whose count is still 1.
        Resources.UnloadAsset(first);
        WriteAsset("Pets/a", 5);

        Assert.Equal(5, Resources.Load<PetSettings>("Pets/a")!.count);
    }

    [Fact]
    public void An_installed_override_sees_each_load_and_answers_through_the_engines_own()
    {
        WriteAsset("Pets/a", 1);
        var api = new CountingApi();
        ResourcesApi.OverrideApi = api;

        Assert.Equal(1, Resources.Load<PetSettings>("Pets/a")!.count);
        Assert.Equal(["Pets/a"], api.Calls);
    }
}
