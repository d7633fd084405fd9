/*
 * Feeds pointer positions and keys to an on-screen stick, one host.Step per input, and reads back
 * its axes, direction and drag flag. Stick builds the canvas, event system and stick, and is
 * called after the world has booted. The stick's rectangle spans 100 to 300 on both axes, so its
 * radius is 100 px and an offset in pixels divided by 100 is the deflection expected before
 * clamping, snapping or the dead zone.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests;

public sealed class OnScreenStickTests
{
    /// <summary>A 200 px stick whose centre is at (200, 200) on an unscaled screen canvas.</summary>
    private static OnScreenStick Stick()
    {
        Screen.Width = 720;
        Screen.Height = 1280;
        new GameObject("Canvas").AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("Stick");
        go.Transform.SetParent(GameObject.Find("Canvas")!.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position below is the rectangle's lower left corner,
        // and adding half the size gives the centre (200, 200).
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(100, 100);
        rt.SizeDelta = new Vector2(200, 200);
        go.AddComponent<Image>();
        return go.AddComponent<OnScreenStick>();
    }

    [Theory]
    [InlineData("centre", 200f, 200f, false, 0f, 0f, 0f)]
    [InlineData("small", 210f, 200f, false, 0f, 0.1f, 0f)]
    [InlineData("small below", 200f, 180f, false, 0f, 0f, -0.2f)]
    [InlineData("full", 400f, 200f, false, 0f, 1f, 0f)]
    [InlineData("beyond the rim", 200f, 900f, false, 0f, 0f, 1f)]
    [InlineData("full diagonal", 400f, 400f, false, 0f, 0.7071f, 0.7071f)]
    [InlineData("snapped near the x axis", 300f, 220f, true, 0f, 1f, 0f)]
    [InlineData("snapped diagonal", 260f, 250f, true, 0f, 1f, 1f)]
    [InlineData("inside the dead zone", 210f, 200f, false, 0.2f, 0f, 0f)]
    public void A_drag_deflects_the_axes_and_raises_the_drag_flag(string _, float x, float y, bool snap, float deadZone, float horizontal, float vertical)
    {
        using var host = TestHost.Create().BootEmpty();
        var stick = Stick();
        stick.SnapX = stick.SnapY = snap;
        stick.DeadZone = deadZone;

        // Pressing at the centre first starts the drag without deflection; the second position
        // then moves it, which is how a target far outside the rectangle, such as y = 900, still
        // counts.
        Input.Feed(true, new Vector2(200, 200));
        host.Step();
        Assert.True(stick.OnDragStick);
        Input.Feed(true, new Vector2(x, y));
        host.Step();

        // The flag follows the press, not the deflection: it stays set in the dead zone row, where
        // both axes are 0.
        Assert.True(stick.OnDragStick);
        // For (400, 400) the offset is (2, 2), cut to length 1 as 0.7071 each. Snapping (0.6, 0.5)
        // gives 1 and 1, not shortened to the circle, while the 0.2 of (1, 0.2) snaps to 0.
        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);
        // The vertical axis goes to Z, so the direction lies in the ground plane.
        Assert.Equal(new Vector3(stick.Horizontal, 0, stick.Vertical), stick.Direction);

        Input.Feed(false, new Vector2(x, y));
        host.Step();
        Assert.False(stick.OnDragStick);
        Assert.Equal(Vector3.Zero, stick.Direction);
    }

    [Fact]
    public void A_press_outside_the_area_does_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        var stick = Stick();
        // Outside the 100 to 300 square, so the press is not the stick's and the later move must
        // not start a drag.
        Input.Feed(true, new Vector2(600, 1000));
        host.Step();
        Input.Feed(true, new Vector2(650, 1000));
        host.Step();
        Assert.False(stick.OnDragStick);
        Assert.Equal(Vector3.Zero, stick.Direction);
    }

    [Fact]
    public void A_floating_stick_centres_on_the_press()
    {
        using var host = TestHost.Create().BootEmpty();
        var stick = Stick();
        stick.Mode = StickMode.Floating;
        Input.Feed(true, new Vector2(150, 150));
        host.Step();
        // The press point becomes the centre, so there is no deflection yet; measured from (200,
        // 200) it would be -0.5 on both axes.
        Assert.Equal(Vector3.Zero, stick.Direction);
        Input.Feed(true, new Vector2(150, 200));
        host.Step();
        // 50 px above the new centre over a radius of 100 gives 0.5.
        Assert.Equal(0.5f, stick.Vertical, 3);
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Up, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.S, Key.Left, Key.Right }, 0f, -1f)]
    public void Keys_steer_the_stick_while_held_and_release_zeroes_it(Key[] keys, float horizontal, float vertical)
    {
        using var host = TestHost.Create().BootEmpty();
        var stick = Stick();

        // No pointer is pressed, so the keys alone must raise the flag. Up with D is shortened to
        // 0.7071 each, and Left with Right cancel out, leaving S alone at -1.
        Input.Feed(false, Vector2.Zero, keys);
        host.Step();
        Assert.True(stick.OnDragStick);
        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);

        Input.Feed(false, Vector2.Zero);
        host.Step();
        Assert.False(stick.OnDragStick);
        Assert.Equal(Vector3.Zero, stick.Direction);
    }
}
