/*
 * Checks how the window manager builds the windows of its groups, opens groups by name, steps back
 * through its history, finds elements and reports damaged settings. A test usually adds groups to
 * the fixture's settings first and then calls Built() for a manager whose windows exist; Start()
 * gives one whose windows are not built yet. Opened groups are kept in openWindowGroups, where the
 * last entry is the group on show.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Windows;

public sealed class KivoUiManagerTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds the whole logged line, colour tag and prefix included, so the tests compare exact
    /// text and not just a part of it.
    /// </summary>
    private static string Error(string message) => "<color=red>[KivoUiManager] " + message + "</color>";

    private List<string> Errors => _ui.Log.Of(LogLevel.Error).ToList();

    /// <summary>Group names opened in order, then backs; "Lobby" is a group whose asset carries that name.</summary>
    [Theory]
    [InlineData("A,B", 1, "B,A", "A")]
    [InlineData("A,B", 2, "A,B", "B")]
    [InlineData("A,B,C", 1, "A,C,B", "B")]
    [InlineData("A,B,C", 2, "A,B,C", "C")]
    [InlineData("A", 1, "A", "A")]
    [InlineData("", 1, "", "")]
    [InlineData("A,Lobby", 1, "A,Lobby", "Lobby")]
    public void Back_reopens_the_group_before_the_last(string opened, int backs, string history, string shown)
    {
        foreach (var name in new[] { "A", "B", "C" }) _ui.Group(name);
        _ui.Group("Lobby", assetName: "Lobby");
        var manager = _ui.Built();
        foreach (var name in opened.Split(',', StringSplitOptions.RemoveEmptyEntries)) manager.InitWindowFindByName(name);

        // Going back swaps the last two entries and keeps both: A,B,C becomes A,C,B with B shown,
        // and a second back restores A,B,C with C shown. With one group or none there is nothing
        // to swap, and the history stays as it was.
        for (var i = 0; i < backs; i++) manager.OpenLastWindow();

        Assert.Equal(history, string.Join(',', manager.openWindowGroups.Select(g => g.nameGroup)));
        Assert.Equal(shown, string.Join(',', manager.windows.Where(g => g!.IsEnabledWidnow).Select(g => g!.nameGroup)));
        // The flag on a group and the visibility of its windows are checked separately, and both
        // must name the same group.
        Assert.Equal(shown, string.Join(',', manager.windows.Where(g => UiFixture.Shown(g!)).Select(g => g!.nameGroup)));
    }

    [Fact]
    public void Reopening_an_open_group_changes_nothing()
    {
        var a = _ui.Group("A");
        var b = _ui.Group("B");
        var manager = _ui.Built();
        manager.InitWindowFindByName("A");

        // The group is already open, so neither its own method nor the lookup by name may add a
        // second history entry.
        a.OpenWindow();
        manager.InitWindowFindByName("A");

        Assert.Equal([a], manager.openWindowGroups);
        Assert.True(UiFixture.Shown(a));
        Assert.False(b.IsEnabledWidnow);
    }

    [Fact]
    public void A_name_on_two_groups_opens_only_the_first()
    {
        var first = _ui.Group("Same", "First");
        var second = _ui.Group("Same", "Second");
        var manager = _ui.Built();

        manager.InitWindowFindByName("Same");

        Assert.True(first.IsEnabledWidnow);
        Assert.False(second.IsEnabledWidnow);
        Assert.Equal([first], manager.openWindowGroups);
    }

    [Fact]
    public void An_unknown_name_is_an_error_and_leaves_the_open_group()
    {
        var a = _ui.Group("A");
        var manager = _ui.Built();
        manager.InitWindowFindByName("A");

        // The lookup has to fail before anything is closed, or A would disappear with nothing in
        // its place.
        manager.InitWindowFindByName("X");

        Assert.Equal([Error("Окно X не существует!")], Errors);
        Assert.True(UiFixture.Shown(a));
        Assert.Equal([a], manager.openWindowGroups);
    }

    [Fact]
    public void Groups_do_nothing_without_a_manager()
    {
        var a = _ui.Group("A");

        // No manager has been created here; the calls must return quietly and must not create one
        // themselves.
        a.OpenWindow();
        a.OpenLastWindow();

        Assert.False(a.IsEnabledWidnow);
        Assert.False(KivoSingleton<KivoUiManager>.HasInstance);
    }

    [Fact]
    public void Windows_are_built_once_inactive_under_a_canvas_that_ends_under_the_manager()
    {
        var a = _ui.Group("A");
        var shared = a.windows[0]!;
        var b = _ui.Group("B");
        // The same window asset now sits in both groups and must still give only one instance.
        b.windows.Add(shared);
        var elsewhere = new GameObject("Pager").Transform;
        var early = UiFixture.Window("Early");
        a.windows.Add(early);
        // Built ahead of the manager and under another parent. The manager must keep this instance
        // where it is, which is why it is missing from the canvas children listed below.
        early.Init(elsewhere);
        var earlyInstance = early.InitWindow;

        var manager = _ui.Built();

        Assert.True(manager.AwaitInitAllWindow());
        Assert.Same(manager.Transform, manager.mainCanvas!.Transform.Parent);
        Assert.Same(KivoRootForSingletons.Instance, manager.Transform.Parent);
        Assert.Same(earlyInstance, early.InitWindow);
        Assert.Same(elsewhere, early.InitWindow!.Transform.Parent);
        Assert.Equal(["AWindow(Clone)", "BWindow(Clone)"], manager.mainCanvas.Transform.Children.Select(c => c.GameObject.Name));
        Assert.All(manager.mainCanvas.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Elements_are_found_on_direct_children_by_name_and_type()
    {
        var template = UiFixture.WindowTemplate("Menu");
        UiFixture.Element<Text>(template, "Title");
        UiFixture.Element<Image>(template, "Icon");
        var deep = UiFixture.Element<Image>(template, "Holder");
        // A grandchild of the window, so a search among direct children must not find it.
        UiFixture.Element<Button>(deep, "Deep");
        var group = _ui.Group("A");
        group.windows[0] = UiFixture.Window("Menu", template);
        var other = UiFixture.WindowTemplate("Other");
        UiFixture.Element<Button>(other, "Icon");
        _ui.Group("B").windows[0] = UiFixture.Window("Other", other);
        var manager = _ui.Built();

        Assert.Equal("Title", manager.GetUiElement<Text>("Title")!.GameObject.Name);
        Assert.Null(manager.GetUiElement<Button>("Deep"));
        Assert.Null(manager.GetUiElement<Text>("Missing"));
        // The first "Icon" has no button: the search goes on to the next window's.
        Assert.Same(_ui.Settings.windowGroups[1]!.windows[0]!.InitWindow, manager.GetUiElement<Button>("Icon")!.GameObject.Transform.Parent!.GameObject);
        // The list holds the direct children in the order they were added; Deep is left out.
        Assert.Equal(["Title", "Icon", "Holder"], group.windows[0]!.ListKivoUiElements!.Select(e => e.nameElements));
    }

    [Fact]
    public void Looking_up_an_element_before_the_windows_are_built_passes_over_them()
    {
        var template = UiFixture.WindowTemplate("Menu");
        UiFixture.Element<Text>(template, "Title");
        _ui.Group("A").windows[0] = UiFixture.Window("Menu", template);
        var built = UiFixture.Window("Built", template);
        _ui.Group("B").windows[0] = built;
        var manager = _ui.Start();
        // Only B's window gets an instance. A's window comes first and its template has the same
        // element, but the search must pass over it and return the one from B.
        built.Init(null);

        Assert.Same(built.InitWindow, manager.GetUiElement<Text>("Title")!.GameObject.Transform.Parent!.GameObject);
    }

    /// <summary>
    /// Pairs the name of a damage, matched by the switch in the test below, with the single error
    /// it must cause.
    /// </summary>
    public static TheoryData<string, string> DamagedSettings => new()
    {
        { "no canvas", "'KivoUiManagerSettings' has no main canvas template; the windows go on a plain canvas" },
        { "null group", "'KivoUiManagerSettings' has no window group at 0; it is skipped" },
        { "null window", "Group 'Broken' has no window at 0; it is skipped" },
        { "no template", "Window 'Empty' has no template and is not built" },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void A_damaged_asset_is_reported_by_name_and_the_rest_is_built(string damage, string error)
    {
        switch (damage)
        {
            case "no canvas": _ui.Settings.mainCanvas = null; break;
            case "null group": _ui.Settings.windowGroups.Add(null); break;
            case "null window": _ui.Group("Broken").windows[0] = null; break;
            case "no template": _ui.Group("Broken").windows[0] = DataAsset.Create<KivoUiWindow>("Empty"); break;
        }
        // Added after the damage, so the build has to get past a bad group or window to reach this
        // one.
        var good = _ui.Group("Good");

        var manager = _ui.Built();
        manager.InitWindowFindByName("Good");

        Assert.Equal([Error(error)], Errors);
        Assert.True(manager.isInitAllWindow);
        Assert.True(UiFixture.Shown(good));
        // A canvas must exist in all four cases; when the template is null, a plain one takes its
        // place.
        Assert.NotNull(manager.mainCanvas!.GetComponent<Canvas>());
    }

    [Fact]
    public void Without_its_asset_the_manager_reports_it_and_builds_nothing()
    {
        KivoSingleton<KivoUiManager>.InstantiateSingleton(true);
        _ui.Host.Step();
        var manager = _ui.Manager;

        // The host step and this direct call together must log the missing asset only once.
        manager.InitWindows();

        Assert.Equal([Error("KivoUiSettings Not Loaded == null")], Errors);
        Assert.False(manager.AwaitInitAllWindow());
        Assert.Null(manager.mainCanvas);
        Assert.Empty(manager.windows);
    }
}
