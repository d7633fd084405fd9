/*
 * Pins down the life cycle of the generic singleton base, from finding or creating an instance to
 * losing it and refusing new ones while closing. Tests use a small Service component and read its
 * static members before and after objects are added, destroyed or unloaded with their scene. That
 * static state belongs to the type, not to a host, so each test boots a new host before touching
 * it. Destruction and scene unloading are followed by a step, after which the results are checked.
 */
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Singletons;

public sealed class KivoSingletonTests
{
    private const string ExtraScene = "Extra";

    /// <summary>
    /// A minimal singleton that records its object's name on entry to the creation hook, before the
    /// base implementation runs.
    /// </summary>
    public sealed class Service : KivoSingleton<Service>
    {
        /// <summary>
        /// Static because the test cannot reach the instance before the hook has run; the test
        /// clears it first so an older value cannot pass.
        /// </summary>
        public static string? NameDuringInstantiated { get; set; }

        protected override void Instantiated()
        {
            NameDuringInstantiated = GameObject.Name;
            base.Instantiated();
        }
    }

    private static string ServiceTypeName => typeof(Service).FullName!;

    /// <summary>
    /// The extra scene is added to the options before booting, so that a test can load it by name
    /// later.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = TestHost.Create();
        host.Options.Scenes[ExtraScene] = static () => { };
        return host.BootEmpty();
    }

    [Fact]
    public void Instance_finds_an_active_component_in_the_scenes_without_creating_one()
    {
        using var host = Boot();
        var placed = new GameObject("placed").AddComponent<Service>();
        var other = new GameObject("other").AddComponent<Service>();

        // The first component added stays the instance although a second one exists; reading
        // Instance neither replaces it nor adds a third.
        Assert.Same(placed, Service.Instance);
        Assert.True(Service.HasInstance);
        Assert.Equal(2, EngineObject.FindObjectsByType<Service>().Count);
        _ = other;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instance_creates_on_demand_in_the_active_scene_and_an_inactive_component_is_not_found(bool disabledOnePlaced)
    {
        using var host = Boot();
        Service? disabled = null;
        if (disabledOnePlaced)
        {
            // An inactive object never wakes its components, so nothing was adopted as the instance.
            var go = new GameObject("inactive");
            go.SetActive(false);
            disabled = go.AddComponent<Service>();
        }
        Service.NameDuringInstantiated = null;

        var created = Service.Instance;

        Assert.NotNull(created);
        Assert.NotSame(disabled, created);
        Assert.Equal("[Kivo] " + ServiceTypeName, created.GameObject.Name);
        // The hook still saw the bare type name, while the finished object carries the "[Kivo] "
        // prefix. Code in an override that looks at the name before calling the base sees the
        // unprefixed form.
        Assert.Equal(ServiceTypeName, Service.NameDuringInstantiated);
        Assert.Null(created.Transform.Parent);
        // Created by a plain read, the object is a root of the active scene and so shares that
        // scene's fate, unlike one made under the persistent root.
        Assert.Same(SceneManager.GetActiveScene(), created.GameObject.Scene);
        Assert.Same(created, Service.Instance);
    }

    [Fact]
    public void InstantiateSingleton_with_root_parents_under_the_persistent_root_once()
    {
        using var host = Boot();

        Service.InstantiateSingleton(true);
        var first = Service.Instance;
        // The repeated call must find the existing instance, leaving one component under the same
        // parent.
        Service.InstantiateSingleton(true);

        Assert.True(KivoRootForSingletons.HasInstance);
        var root = KivoRootForSingletons.Instance!;
        Assert.Equal("[Kivo] Singletons", root.GameObject.Name);
        Assert.Same(root, first.Transform.Parent);
        // The root sits in the persistent scene, so its children are not tied to the scene that
        // was active when they were made.
        Assert.Same(host.World.PersistentScene, root.GameObject.Scene);
        Assert.Single(EngineObject.FindObjectsByType<Service>());
    }

    [Fact]
    public void InstantiateSingleton_with_root_leaves_an_existing_instance_where_it_is()
    {
        using var host = Boot();
        var placed = new GameObject("placed").AddComponent<Service>();

        // The flag affects creation only: a component that somebody placed is neither moved under
        // the root nor joined by another.
        Service.InstantiateSingleton(true);

        Assert.Null(placed.Transform.Parent);
        Assert.Single(EngineObject.FindObjectsByType<Service>());
    }

    /// <summary>
    /// Destroying any component of the type clears the stored reference, even when the one
    /// destroyed was not the instance. The survivor is still alive, so the next read searches the
    /// scenes and stores it again.
    /// </summary>
    [Fact]
    public void Destroying_a_duplicate_drops_the_stored_instance_and_the_next_read_finds_the_survivor()
    {
        using var host = Boot();
        var first = new GameObject("first").AddComponent<Service>();
        var duplicate = new GameObject("duplicate").AddComponent<Service>();
        Assert.Same(first, Service.Instance);

        EngineObject.Destroy(duplicate.GameObject);
        host.Step();

        Assert.True(Service.IsDestroyed);
        // HasInstance reports the stored reference without searching, so it is false here until
        // Instance is read on the next line.
        Assert.False(Service.HasInstance);
        Assert.Same(first, Service.Instance);
        Assert.Single(EngineObject.FindObjectsByType<Service>());
    }

    [Fact]
    public void After_quit_the_type_is_closing_and_nothing_is_created()
    {
        // Declared without using, because the world is shut down by hand and the static state is
        // read before the host is disposed.
        var host = Boot();
        using var log = new LogCapture();
        Service.InstantiateSingleton(true);

        host.World.Shutdown();

        Assert.True(Service.SApplicationIsQuitting);
        Assert.False(Service.HasInstance);
        // In the closing state a read returns null and logs a warning instead of creating an
        // object in a world that is going away.
        Assert.Null(Service.Instance);
        Assert.Contains("Приложение закрывается!" + ServiceTypeName, log.Of(LogLevel.Warning));
        host.Dispose();
    }

    [Fact]
    public void An_on_demand_instance_dies_with_its_scene_and_the_type_stays_closing_until_a_component_is_enabled()
    {
        using var host = Boot();
        using var log = new LogCapture();
        SceneManager.LoadSceneAsync(ExtraScene);
        host.Step();
        // An on-demand instance goes into the active scene, so this scene must be made active
        // before Instance is read.
        Assert.True(SceneManager.SetActiveScene(SceneManager.GetSceneByName(ExtraScene)!));
        var onDemand = Service.Instance;
        Assert.Equal(ExtraScene, onDemand.GameObject.Scene!.Name);

        SceneManager.UnloadSceneAsync(ExtraScene);
        host.Step();

        // The component type's own == is used on purpose: a destroyed component equals null
        // although the variable still holds the C# object.
        Assert.True(onDemand == null);
        Assert.False(Service.HasInstance);
        Assert.Null(Service.Instance);
        // Read twice to show that the refusal lasts; each read logs its own warning, hence the
        // count of two.
        Assert.Null(Service.Instance);
        Assert.Equal(2, log.Of(LogLevel.Warning).Count(l => l.StartsWith("Приложение закрывается!", StringComparison.Ordinal)));
        Assert.Empty(EngineObject.FindObjectsByType<Service>());

        // Enabling a component is what ends the closing state: the flag clears and the new
        // component becomes the instance.
        var again = new GameObject("again").AddComponent<Service>();

        Assert.False(Service.SApplicationIsQuitting);
        Assert.True(Service.HasInstance);
        Assert.Same(again, Service.Instance);
    }

    [Fact]
    public void WaitInstance_completes_at_once_when_the_instance_exists()
    {
        using var host = Boot();
        Service.InstantiateSingleton(true);

        Assert.True(Service.WaitInstance().IsCompleted);
    }

    /// <summary>
    /// The wait looks for the instance every ten frames. The instance appears after frame 3, frames
    /// 4 to 9 leave the wait open, and the test at frame 10 completes it. Code that awaits it may
    /// therefore lag the instance by several frames.
    /// </summary>
    [Fact]
    public void WaitInstance_completes_on_the_first_ten_frame_test_that_finds_the_instance()
    {
        using var host = Boot();
        var wait = Service.WaitInstance();
        host.RunFrames(3);
        Service.InstantiateSingleton(true);

        host.RunFrames(6);
        Assert.False(wait.IsCompleted);

        host.Step();
        Assert.True(wait.IsCompletedSuccessfully);
    }
}
