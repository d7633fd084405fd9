/*
 * Checks the callback loads of KivoAsyncLoader, which deliver over later frames through a routine
 * runner in the scene. A successful load hands over a copy of the registered resource; an unknown
 * path or a mismatched type hands over null. Boot registers one template and one texture, and the
 * root count shows whether a load left objects behind.
 */
using Kivo.Core;
using Kivo.Engine;

// Not named after the folder: a namespace called Resources would hide the engine's Resources class from sibling tests.
namespace Kivo.Tests.Core.ResourceLoading;

public sealed class KivoAsyncLoaderTests
{
    private const string TemplatePath = "Prefabs/Crate";
    private const string TexturePath = "Textures/Icon";

    private static HeadlessHost Boot()
    {
        var host = TestHost.Create().BootEmpty();
        Engine.Resources.Register(TemplatePath, GameObject.CreateTemplate("Crate"));
        // Width and height differ so that a copy with the two swapped would fail the size check.
        Engine.Resources.Register(TexturePath, new Texture2D(4, 2) { Name = "Icon" });
        return host;
    }

    private static int RootCount => SceneManager.GetActiveScene().RootCount;

    [Fact]
    public void A_missing_resource_warns_once_and_calls_back_with_null()
    {
        using var host = Boot();
        using var log = new LogCapture();
        // Counted before the load, because the load itself adds the runner as a root.
        var roots = RootCount;
        var calls = new List<GameObject?>();

        KivoAsyncLoader.LoadResourceAsync<GameObject>("Prefabs/Nothing", calls.Add);
        host.RunFrames(3);

        Assert.Equal([null], calls);
        Assert.Equal(["Resource not found at path: Prefabs/Nothing"], log.Of(LogLevel.Warning));
        Assert.Equal(roots + 1, RootCount); // only the routine runner made on demand
    }

    [Fact]
    public void Each_load_of_a_template_gives_a_new_object_of_its_own()
    {
        using var host = Boot();
        var template = Engine.Resources.Load<GameObject>(TemplatePath)!;
        var got = new List<GameObject?>();

        KivoAsyncLoader.LoadResourceAsync<GameObject>(TemplatePath, got.Add);
        KivoAsyncLoader.LoadResourceAsync<GameObject>(TemplatePath, got.Add);
        // Nothing arrives before a frame has run, so a caller cannot use the result straight after
        // the call.
        Assert.Empty(got);
        host.RunFrames(3);

        Assert.Equal(2, got.Count);
        Assert.All(got, g => Assert.True(g != null && !ReferenceEquals(g, template) && g.ActiveInHierarchy));
        Assert.NotSame(got[0], got[1]);
    }

    [Fact]
    public void LoadTexture_hands_over_a_copy_of_the_texture()
    {
        using var host = Boot();
        var original = Engine.Resources.Load<Texture2D>(TexturePath)!;
        Texture2D? got = null;

        KivoAsyncLoader.LoadTexture<Texture2D>(TexturePath, t => got = t);
        host.RunFrames(3);

        Assert.NotNull(got);
        // Being a separate object, the copy can be changed without altering the registered
        // texture.
        Assert.NotSame(original, got);
        Assert.Equal((4, 2), (got!.Width, got.Height));
    }

    [Theory]
    [InlineData(TexturePath, false)]
    [InlineData(TemplatePath, true)]
    public void A_copy_of_another_type_gives_null_and_leaves_nothing_in_the_scene(string path, bool askForTexture)
    {
        using var host = Boot();
        // Creating the runner beforehand puts it in the root count, so any rise must come from a
        // copy left behind.
        KivoSingleton<KivoRoutineRunner>.InstantiateSingleton(true);
        var roots = RootCount;
        var calls = 0;
        EngineObject? got = null;

        // Each case asks for the type the path does not hold: a texture from the template, or a
        // game object from the texture.
        if (askForTexture) KivoAsyncLoader.LoadResourceAsync<Texture2D>(path, t => { calls++; got = t; });
        else KivoAsyncLoader.LoadResourceAsync<GameObject>(path, g => { calls++; got = g; });
        host.RunFrames(3);

        Assert.Equal(1, calls);
        Assert.Null(got);
        Assert.Equal(roots, RootCount);
        // Matching on the prefix also catches a copy whose name has something added to the
        // template's.
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), g => g.Name.StartsWith("Crate", StringComparison.Ordinal));
    }
}
