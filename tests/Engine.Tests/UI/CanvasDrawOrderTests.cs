using System.Numerics;

namespace Kivo.Engine.Tests.UI;

/// <summary>
/// The draw list goes world-space canvases far to near, then screen canvases by sorting order, ties in the
/// order the canvases were switched on; it must stay right as canvases move, come and go from frame to frame.
/// </summary>
public sealed class CanvasDrawOrderTests
{
    private static Canvas Labelled(string name, RenderMode mode, Vector3 position, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        var rect = go.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(100, 100);
        UiFixture.Element<Text>(go.Transform, name + " label", new Rect(-50, -50, 100, 100)).Value = name;
        return canvas;
    }

    /// <summary>The camera looks along +z, so a canvas's depth is how far ahead of it the canvas stands.</summary>
    private static string[] Expected(IEnumerable<Canvas> world, IEnumerable<Canvas> screen, Vector3 camera) =>
        world.OrderByDescending(c => c.Transform.Position.Z - camera.Z)
            .Concat(screen.OrderBy(c => c.SortingOrder)) // a stable sort: ties keep creation order
            .Select(c => c.Name).ToArray();

    [Theory]
    [InlineData(5)]  // few enough for a plain sort's small-list path
    [InlineData(60)]
    public void Order_holds_as_canvases_move_switch_off_and_arrive(int worldCount)
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 720;
        Screen.Height = 1280;
        var camera = new GameObject("Cam") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var rng = new Random(7);
        Vector3 Ahead() => new((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 4 - 2, 5 + (float)rng.NextDouble() * 40);
        var world = Enumerable.Range(0, worldCount).Select(i => Labelled("w" + i, RenderMode.WorldSpace, Ahead())).ToList();
        var screen = new List<Canvas>
        {
            Labelled("hud", RenderMode.ScreenSpaceOverlay, Vector3.Zero, sortingOrder: 2),
            Labelled("back", RenderMode.ScreenSpaceOverlay, Vector3.Zero, sortingOrder: -1),
            Labelled("hud twin", RenderMode.ScreenSpaceOverlay, Vector3.Zero, sortingOrder: 2),
        };
        // A canvas behind the camera is sorted but not drawn.
        Labelled("behind", RenderMode.WorldSpace, new Vector3(0, 0, -5));

        Assert.Equal(Expected(world, screen, Vector3.Zero), UiFixture.DrawnTexts(host));

        // A small drift keeps most of the order; a reshuffle turns it over completely.
        foreach (var c in world) c.Transform.Position += new Vector3(0, 0, (float)rng.NextDouble() * 2);
        Assert.Equal(Expected(world, screen, Vector3.Zero), UiFixture.DrawnTexts(host));
        foreach (var c in world) c.Transform.Position = Ahead();
        Assert.Equal(Expected(world, screen, Vector3.Zero), UiFixture.DrawnTexts(host));

        world[0].GameObject.SetActive(false);
        screen[0].Enabled = false;
        var arrived = Labelled("new", RenderMode.WorldSpace, new Vector3(0, 0, 20));
        var active = world.Skip(1).Append(arrived).ToList();
        var shown = screen.Skip(1).ToList();
        Assert.Equal(Expected(active, shown, Vector3.Zero), UiFixture.DrawnTexts(host));

        // Switched on again, the hud now ties after its twin.
        world[0].GameObject.SetActive(true);
        screen[0].Enabled = true;
        camera.Transform.Position = new Vector3(0, 0, 2);
        active.Add(world[0]);
        shown.Add(screen[0]);
        Assert.Equal(Expected(active, shown, new Vector3(0, 0, 2)), UiFixture.DrawnTexts(host));
    }

    [Fact]
    public void World_canvases_at_the_same_depth_draw_in_the_order_they_were_switched_on()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 720;
        Screen.Height = 1280;
        new GameObject("Cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        var names = Enumerable.Range(0, 40).Select(i => Labelled("c" + i, RenderMode.WorldSpace, new Vector3(i % 2 == 0 ? -1 : 1, 0, 10)).Name).ToArray();

        Assert.Equal(names, UiFixture.DrawnTexts(host));
        Assert.Equal(names, UiFixture.DrawnTexts(host));
    }

    [Fact]
    public void Canvases_switched_off_and_on_by_the_dozen_tie_in_the_order_they_were_switched_on()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 720;
        Screen.Height = 1280;
        var canvases = Enumerable.Range(0, 12).Select(i => Labelled("s" + i, RenderMode.ScreenSpaceOverlay, Vector3.Zero)).ToList();
        Assert.Equal(canvases.Select(c => c.Name), UiFixture.DrawnTexts(host));

        // More than half go dark at once (their rows are packed away), then some come back in a new order.
        int[] off = [0, 2, 3, 5, 7, 8, 11];
        foreach (var i in off) canvases[i].GameObject.SetActive(false);
        int[] back = [8, 0, 5];
        foreach (var i in back) canvases[i].GameObject.SetActive(true);

        var expected = Enumerable.Range(0, 12).Where(i => !off.Contains(i)).Concat(back).Select(i => "s" + i);
        Assert.Equal(expected, UiFixture.DrawnTexts(host));
    }
}
