using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Objects;

public sealed class KivoObjectHelpersTests
{
    [Fact]
    public void Clear_destroys_every_direct_child_at_the_end_of_the_frame_and_chains()
    {
        using var host = TestHost.Create().BootEmpty();
        var parent = new GameObject("parent");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var grandChild = new GameObject("c");
        a.Transform.SetParent(parent.Transform, false);
        b.Transform.SetParent(parent.Transform, false);
        grandChild.Transform.SetParent(a.Transform, false);

        Assert.Same(parent.Transform, parent.Transform.Clear());
        host.Step();

        // The local still holds its reference, so this relies on the engine's own equality, which
        // reports a destroyed object as null. A plain reference check would fail here.
        Assert.True(a == null);
        Assert.True(b == null);
        Assert.True(grandChild == null);
        Assert.True(parent != null);
        Assert.Empty(parent.Transform.Children);
    }

    [Fact]
    public void Destroy_on_start_removes_its_object_within_the_first_frame()
    {
        // The unique name keeps the search below from matching any other root object.
        var name = "helper-" + Guid.NewGuid().ToString("N");
        using var host = TestHost.Create();
        host.Options.Scenes["Helpers"] = () => new GameObject(name).AddComponent<KivoDestroyOnStart>();
        host.Boot("Helpers");

        host.Step();

        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), go => go.Name == name);
    }

    [Fact]
    public void Disable_on_start_deactivates_once_before_the_first_update()
    {
        using var host = TestHost.Create().BootEmpty();
        var go = new GameObject("panel");
        go.AddComponent<KivoDisableOnStart>();
        Assert.True(go.ActiveSelf);

        host.Step();
        Assert.False(go.ActiveSelf);

        // Activating the object again and running another frame shows that the component acts once
        // and does not keep forcing it off.
        go.SetActive(true);
        host.Step();
        Assert.True(go.ActiveSelf);
    }
}
