/*
 * Checks which graphics a pointer ray hits and in what order, and how groups and fill change what
 * is drawn. The hit tests build a tree, call RaycastAt with a point in screen pixels and compare
 * the names gathered in _hits, without stepping a frame first. The drawing test steps one frame
 * and reads the UI system's draw list instead.
 */
using System.Numerics;

namespace Kivo.Engine.Tests.UI;

public sealed class RaycastTests
{
    /// <summary>
    /// Refilled by each RaycastAt. A test that casts twice compares the whole list both times, so
    /// RaycastAll has to replace the old hits, not add to them.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();

    [Fact]
    public void HitsComeFrontMostFirstAcrossCanvasesAndSiblings()
    {
        using var host = TestHost.Create().BootEmpty();
        var back = UiFixture.ScreenCanvas(sortingOrder: 0);
        var front = UiFixture.ScreenCanvas(sortingOrder: 5);
        var background = UiFixture.Element<Image>(back.Transform, "Background", new Rect(0, 0, 1080, 1920));
        var first = UiFixture.Element<Image>(back.Transform, "First", new Rect(100, 100, 400, 400));
        var second = UiFixture.Element<Image>(back.Transform, "Second", new Rect(200, 200, 400, 400));
        second.Tag = "Blocker";
        var popup = UiFixture.Element<Image>(front.Transform, "Popup", new Rect(300, 300, 100, 100));
        // Lies exactly over the popup and comes after it, so it would be the first hit if this
        // text took part in raycasts.
        var label = UiFixture.Element<Text>(front.Transform, "Label", new Rect(300, 300, 100, 100));

        // (350, 350) units = (175, 175) px on the half-size screen
        _ = new EventSystem();
        RaycastAt(new Vector2(175, 175));

        Assert.Equal(["Popup", "Second", "First", "Background"], _hits.Select(h => h.GameObject!.Name));
        Assert.Equal("Blocker", _hits[1].GameObject!.Tag);
        Assert.DoesNotContain(_hits, h => h.Graphic == label);

        // Hidden between two casts with no frame in between, so the second cast has to see the
        // change at once.
        second.GameObject.SetActive(false);
        RaycastAt(new Vector2(175, 175));
        Assert.Equal(["Popup", "First", "Background"], _hits.Select(h => h.GameObject!.Name));
    }

    [Theory]
    [InlineData(true, false, true, new[] { "Button", "Background" })] // the group only fades
    [InlineData(false, false, true, new[] { "Background" })] // the group lets the pointer through
    [InlineData(false, true, true, new[] { "Button", "Background" })] // a lower group ignores its parents
    [InlineData(true, false, false, new[] { "Background" })] // the button is no raycast target
    public void CanvasGroupsAndRaycastTargetsDecideWhatBlocks(bool groupBlocks, bool childIgnoresParent, bool raycastTarget, string[] expected)
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        UiFixture.Element<Image>(canvas.Transform, "Background", new Rect(0, 0, 1080, 1920));
        // Stretched over the whole canvas by its anchors, but it has no graphic, so it never
        // appears among the hits itself.
        var window = UiFixture.Panel(canvas.Transform, "Window", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var group = window.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = groupBlocks;
        group.Alpha = 0.5f;
        var button = UiFixture.Element<Image>(window.Transform, "Button", new Rect(0, 0, 200, 200));
        button.RaycastTarget = raycastTarget;
        // A group of its own lets the button ignore BlocksRaycasts = false on the window above it.
        if (childIgnoresParent) button.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        RaycastAt(new Vector2(50, 50));

        Assert.Equal(expected, _hits.Select(h => h.GameObject!.Name));
    }

    [Fact]
    public void FadedGroupsDrawWithTheirAlphaAndFilledImagesDrawTheirPart()
    {
        using var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var bar = UiFixture.Element<Image>(canvas.Transform, "Bar", new Rect(0, 0, 400, 100));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        bar.Color = new Color(1, 0, 0, 0.8f);

        host.Step();
        var cmd = host.World.GetSystem<UiSystem>().DrawList.Commands[0];

        // A quarter of 400 units is 100, and the half-size screen makes that 50 px; the height of
        // 100 units becomes 50 px too.
        Assert.Equal(new Rect(0, 0, 50, 50), cmd.Rect);
        // The image's own alpha times the group's: 0.8 * 0.5.
        Assert.Equal(0.4f, cmd.Color.a, 0.0001f);
    }

    /// <summary>
    /// Goes through World.Require(), not a host argument, so the test must have booted its world
    /// before calling this.
    /// </summary>
    private void RaycastAt(Vector2 point) => World.Require().GetSystem<UiSystem>().RaycastAll(point, _hits);
}
