namespace Kivo.Engine.Tests.Core;

/// <summary>Switching a tree on or off while enable and disable hooks reshape it or switch other trees.</summary>
public sealed class ActivationWalkTests
{
    private sealed class Hooked : Behaviour
    {
        public static readonly List<string> Calls = new();
        [NotCloned] public Action? Enabling;
        [NotCloned] public Action? Disabling;

        protected internal override void OnEnable()
        {
            Calls.Add(Name + ":enable");
            Enabling?.Invoke();
        }

        protected internal override void OnDisable()
        {
            Calls.Add(Name + ":disable");
            Disabling?.Invoke();
        }
    }

    private static Hooked Make(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<Hooked>();
    }

    [Fact]
    public void Hooks_that_switch_other_trees_and_add_children_leave_every_walk_whole()
    {
        using var host = TestHost.Create().BootEmpty();
        var root = Make("root");
        var first = Make("first", root.GameObject);
        Make("second", root.GameObject);
        var other = Make("other");
        Make("otherChild", other.GameObject);
        root.GameObject.SetActive(false);
        host.Step();
        Hooked.Calls.Clear();

        // The first child's enable switches another tree off and on (a walk inside a walk) and gives the root
        // a new child; the second child must still be reached, and the newcomer enabled once.
        first.Enabling = () =>
        {
            first.Enabling = null;
            other.GameObject.SetActive(false);
            other.GameObject.SetActive(true);
            Make("late", root.GameObject);
        };
        root.GameObject.SetActive(true);

        Assert.Equal(
            ["root:enable", "first:enable", "other:disable", "otherChild:disable", "other:enable", "otherChild:enable",
             "late:enable", "second:enable"],
            Hooked.Calls);
    }

    [Fact]
    public void A_disable_hook_that_destroys_a_sibling_disables_it_once()
    {
        using var host = TestHost.Create().BootEmpty();
        var root = Make("root");
        var first = Make("first", root.GameObject);
        var second = Make("second", root.GameObject);
        Make("third", root.GameObject);
        host.Step();
        Hooked.Calls.Clear();

        first.Disabling = () => EngineObject.DestroyImmediate(second.GameObject);
        root.GameObject.SetActive(false);

        Assert.Equal(["root:disable", "first:disable", "second:disable", "third:disable"], Hooked.Calls);
        Assert.True(second == null);
    }
}
