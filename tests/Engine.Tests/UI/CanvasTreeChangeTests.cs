using System.Numerics;

namespace Kivo.Engine.Tests.UI;

/// <summary>
/// The UI keeps what it worked out in one frame for the next (which canvases are roots), so every change to
/// the tree must show in the very next frame's draw list: nothing drawn twice, nothing lost, in the right order.
/// </summary>
public sealed class CanvasTreeChangeTests
{
    private static Canvas ScreenCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    private static GameObject Label(Transform parent, string name)
    {
        var text = UiFixture.Element<Text>(parent, name, new Rect(0, 0, 100, 40));
        text.Value = name;
        return text.GameObject;
    }

    /// <summary>
    /// Canvas "a" and canvas "b", which stands under a plain object or, nested, under "a" or under a canvas of its
    /// own; a nested canvas draws as part of the tree above it, a root one on its own, so a stale root check
    /// draws "b" twice or not at all.
    /// </summary>
    [Theory]
    [InlineData("moved under another canvas")]
    [InlineData("moved out of another canvas")]
    [InlineData("canvas added above")]
    [InlineData("canvas above destroyed")]
    [InlineData("canvas above switched off and on")]
    [InlineData("switched-off canvas above destroyed")]
    public void A_canvas_becomes_nested_or_root_the_frame_it_moves(string change)
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 540;
        Screen.Height = 960;
        var a = ScreenCanvas("a", 0);
        Label(a.Transform, "a");
        var holder = new GameObject("holder");
        holder.AddComponent<RectTransform>();
        Canvas? above = change.Contains("canvas above", StringComparison.Ordinal) ? AddCanvas(holder, 2) : null;
        var b = ScreenCanvas("b", 1, change == "moved out of another canvas" ? a.Transform : holder.Transform);
        Label(b.Transform, "b");
        // A switched-off canvas still holds the canvases under it: they wait for it, they do not draw as roots.
        if (change == "switched-off canvas above destroyed") above!.Enabled = false;
        Assert.Equal(change == "switched-off canvas above destroyed" ? ["a"] : ["a", "b"], UiFixture.DrawnTexts(host));

        switch (change)
        {
            case "moved under another canvas": b.Transform.SetParent(a.Transform, false); break;
            case "moved out of another canvas": b.Transform.SetParent(null, false); break;
            case "canvas added above": AddCanvas(holder, 2); break;
            case "canvas above destroyed" or "switched-off canvas above destroyed": EngineObject.DestroyImmediate(above); break;
            case "canvas above switched off and on":
                holder.SetActive(false);
                Assert.Equal(["a"], UiFixture.DrawnTexts(host));
                holder.SetActive(true);
                break;
        }

        Assert.Equal(["a", "b"], UiFixture.DrawnTexts(host));
        Assert.Equal(["a", "b"], UiFixture.DrawnTexts(host));
    }

    private static Canvas AddCanvas(GameObject go, int sortingOrder)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Canvas "s" holds x, y, z in that order and draws below canvas "t", which holds t.</summary>
    [Theory]
    [InlineData("element added", new[] { "x", "y", "z", "w", "t" })]
    [InlineData("element destroyed", new[] { "x", "z", "t" })]
    [InlineData("element moved to the front", new[] { "z", "x", "y", "t" })]
    [InlineData("element moved to another canvas", new[] { "x", "y", "t", "z" })]
    [InlineData("element switched off", new[] { "x", "z", "t" })]
    [InlineData("element switched off and on", new[] { "x", "y", "z", "t" })]
    [InlineData("graphic disabled", new[] { "x", "z", "t" })]
    [InlineData("sorting order raised", new[] { "t", "x", "y", "z" })]
    public void The_next_frame_draws_the_changed_tree(string change, string[] expected)
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 540;
        Screen.Height = 960;
        var s = ScreenCanvas("s", 0);
        var t = ScreenCanvas("t", 1);
        Label(s.Transform, "x");
        var y = Label(s.Transform, "y");
        var z = Label(s.Transform, "z");
        Label(t.Transform, "t");
        Assert.Equal(["x", "y", "z", "t"], UiFixture.DrawnTexts(host));

        switch (change)
        {
            case "element added": Label(s.Transform, "w"); break;
            case "element destroyed": EngineObject.DestroyImmediate(y); break;
            case "element moved to the front": z.Transform.SetAsFirstSibling(); break;
            case "element moved to another canvas": z.Transform.SetParent(t.Transform, false); break;
            case "element switched off": y.SetActive(false); break;
            case "element switched off and on":
                y.SetActive(false);
                Assert.Equal(["x", "z", "t"], UiFixture.DrawnTexts(host));
                y.SetActive(true);
                break;
            case "graphic disabled": y.GetComponent<Text>()!.Enabled = false; break;
            case "sorting order raised": s.SortingOrder = 2; break;
        }

        Assert.Equal(expected, UiFixture.DrawnTexts(host));
        Assert.Equal(expected, UiFixture.DrawnTexts(host));
    }

    [Fact]
    public void A_group_on_the_same_object_fades_a_graphic_listed_before_it()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 540;
        Screen.Height = 960;
        var canvas = ScreenCanvas("s", 0);
        var label = Label(canvas.Transform, "x");
        label.GetComponent<Text>()!.Color = new Color(1, 1, 1, 1);
        label.AddComponent<CanvasGroup>().Alpha = 0.5f;

        host.Step();
        var cmd = Assert.Single(host.World.GetSystem<UiSystem>().DrawList.Commands.ToArray());
        Assert.Equal(0.5f, cmd.Color.a, 3);
    }
}
