/*
 * Checks what Instantiate copies, shares and leaves out. Squad holds one field for each kind of
 * reference the copier has to handle, and Table does the same for data assets. The tests fill a
 * template, copy it and compare the two: references into the template must lead to the copied
 * objects, and references to outside objects must stay shared. Awake records what it sees, which
 * shows that hierarchy and position are ready before it runs.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.Core;

/// <summary>
/// A reference type held by value in Squad: the copy needs its own instance, with the Transform
/// inside it redirected.
/// </summary>
[Serializable]
public sealed class Slot
{
    public Transform? point;
    public int capacity;
}

/// <summary>
/// The struct counterpart of Slot. Plain assignment would copy it with target still pointing into
/// the template, so the copier has to look inside.
/// </summary>
[Serializable]
public struct Anchor
{
    public Transform? target;
    public float weight;
}

public sealed class Squad : Behaviour
{
    public Transform? leader;                 // inside the template
    public GameObject? shop;                  // outside: shared
    public List<Transform> members = new();   // inside and outside mixed
    public Transform[] points = [];
    public Dictionary<string, Transform> byName = new();
    public Slot slot = new();
    public Anchor anchor;
    public EngineEvent<int> changed = new();
    public Action? callback;
    /// <summary>
    /// Left out of copying, so a copy keeps the initializer's 7 whatever the template holds.
    /// </summary>
    [NotCloned] public int runtimeCount = 7;
    /// <summary>
    /// Stays at -1 until Awake runs, which tells "not woken" apart from "no children".
    /// </summary>
    public int awakeSeenChildren = -1;
    public Vector3 awakePosition;

    /// <summary>
    /// Bound by name in the test. It writes to its own instance, so the changed field shows which
    /// object received the event.
    /// </summary>
    public void OnChanged(int value) => runtimeCount = value;

    protected internal override void Awake()
    {
        awakeSeenChildren = Transform.ChildCount;
        awakePosition = Transform.Position;
    }
}

/// <summary>
/// The asset counterpart of Squad: a list that must be copied and an asset reference that must be
/// shared.
/// </summary>
public sealed class Table : DataAsset
{
    public List<int> prices = new();
    public Table? next;
    public int loadedCalls;
    public override void OnLoaded() => loadedCalls++;
}

public sealed class InstantiateTests
{
    [Fact]
    public void References_inside_the_template_point_at_the_copies_and_outside_ones_are_shared()
    {
        using var host = TestHost.Create().BootEmpty();
        var shop = new GameObject("Shop");
        var outsider = new GameObject("Outsider").Transform;
        var template = GameObject.CreateTemplate("Squad");
        var leader = GameObject.CreateTemplate("Leader").Transform;
        leader.SetParent(template.Transform, false);
        var squad = template.AddComponent<Squad>();
        squad.leader = leader;
        squad.shop = shop;
        // Mixes a child, an outside object and the template's own root, so each element has to be
        // decided separately.
        squad.members = [leader, outsider, template.Transform];
        squad.points = [leader];
        squad.byName = new() { ["leader"] = leader, ["out"] = outsider };
        squad.slot = new Slot { point = leader, capacity = 3 };
        squad.anchor = new Anchor { target = leader, weight = 0.5f };
        // Two bound listeners, one on the template itself and one on an outside component,
        // followed by a runtime listener. The bound ones are copied, with the first redirected to
        // the copy; the runtime one is dropped.
        squad.changed.AddBound(squad, nameof(Squad.OnChanged));
        squad.changed.AddBound(shop.AddComponent<Journal>(), "Start");
        squad.changed.AddListener(_ => { });
        squad.callback = () => { };
        // Differs from the initializer's 7, so a copied value would be noticed.
        squad.runtimeCount = 99;

        var copy = EngineObject.Instantiate(squad);

        Assert.NotSame(squad, copy);
        var copiedLeader = copy.Transform.GetChild(0);
        Assert.NotSame(leader, copiedLeader);
        Assert.Same(copiedLeader, copy.leader);
        Assert.Same(shop, copy.shop);
        Assert.NotSame(squad.members, copy.members);
        Assert.Equal([copiedLeader, outsider, copy.Transform], copy.members);
        Assert.Same(copiedLeader, Assert.Single(copy.points));
        Assert.Same(copiedLeader, copy.byName["leader"]);
        Assert.Same(outsider, copy.byName["out"]);
        Assert.NotSame(squad.slot, copy.slot);
        Assert.Same(copiedLeader, copy.slot.point);
        Assert.Equal(3, copy.slot.capacity);
        Assert.Same(copiedLeader, copy.anchor.target);
        Assert.Equal(0.5f, copy.anchor.weight);
        Assert.Null(copy.callback);
        Assert.Equal(7, copy.runtimeCount);
        Assert.Equal(0, copy.changed.RuntimeListenerCount);
        Assert.Same(copy, copy.changed.BoundListeners[0].Target);
        Assert.Same(shop.GetComponent<Journal>(), copy.changed.BoundListeners[1].Target);
        Assert.Same(leader, squad.leader); // the template is untouched

        // The event reaches the copy's own OnChanged and sets 5 there. The template keeps its 99,
        // which proves the binding no longer leads back to it.
        copy.changed.Invoke(5);
        Assert.Equal(5, copy.runtimeCount);
        Assert.Equal(99, squad.runtimeCount);
    }

    [Fact]
    public void The_copy_wakes_once_placed_and_whole()
    {
        using var host = TestHost.Create().BootEmpty();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("Pet");
        GameObject.CreateTemplate("Ears").Transform.SetParent(template.Transform, false);
        template.AddComponent<Squad>();

        // The pose must be applied before Awake, which then records (1, 2, 3) and one child, Ears.
        var atPose = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var underParent = EngineObject.Instantiate(template, parent);

        Assert.Equal(1, atPose.GetComponent<Squad>()!.awakeSeenChildren);
        Assert.Equal(new Vector3(1, 2, 3), atPose.GetComponent<Squad>()!.awakePosition);
        // The parent is at (10, 0, 0), so Awake sees that world position only if the copy is
        // attached before it wakes.
        Assert.Equal(new Vector3(10, 0, 0), underParent.GetComponent<Squad>()!.awakePosition);
        Assert.Same(parent, underParent.Transform.Parent);
        Assert.Equal("Pet(Clone)", atPose.Name);
        Assert.Same(SceneManager.GetActiveScene(), atPose.Scene);
        Assert.True(template.IsTemplate);
        Assert.Equal(2, EngineObject.FindObjectsByType<Squad>().Count); // templates are in no scene
    }

    [Fact]
    public void A_data_asset_copy_has_its_own_lists_and_shares_asset_references()
    {
        using var host = TestHost.Create().BootEmpty();
        var next = DataAsset.Create<Table>("next");
        var table = DataAsset.Create<Table>("prices");
        table.prices = [50, 100];
        table.next = next;

        var copy = EngineObject.Instantiate(table);
        // Adding to the copy's list would show up in the template's prices if both shared one
        // list.
        copy.prices.Add(150);

        Assert.Equal([50, 100], table.prices);
        Assert.Same(next, copy.next);
        Assert.Equal(1, copy.loadedCalls);
        Assert.Equal("prices(Clone)", copy.Name);
    }
}
