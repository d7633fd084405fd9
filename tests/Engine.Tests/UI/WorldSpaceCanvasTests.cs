using System.Numerics;

namespace Kivo.Engine.Tests.UI;

/// <summary>Camera-facing world panels: their size follows the distance, they vanish behind the camera, and screen UI stays on top.</summary>
public class WorldSpaceCanvasTests
{
    private static readonly Color SignColor = new(0.9f, 0.1f, 0.1f);
    private static readonly Color ScreenColor = new(0.1f, 0.1f, 0.9f);

    /// <summary>A camera at the origin looking along +Z with a 60° view over 540x960 pixels.</summary>
    private static Camera LookAlongZ()
    {
        // The pixel size enters the projection: at distance d the view is 2 x d x tan 30° high and
        // maps to 960 pixels.
        Screen.Width = 540;
        Screen.Height = 960;
        var go = new GameObject("Cam") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    private static Image Sign(Vector3 at)
    {
        var go = new GameObject("Sign");
        go.Transform.Position = at;
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 100f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // Centred anchors and pivot put the image's middle on the canvas origin, which lets a test
        // compare its screen centre with a projected world position.
        var image = UiFixture.Panel(go.Transform, "Back", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f))
            .GameObject.AddComponent<Image>();
        image.Color = SignColor;
        return image;
    }

    private static List<UiDrawCommand> Drawn(Color color)
    {
        var list = new List<UiDrawCommand>();
        // Colours must match exactly, so another element given the sign's colour would be counted
        // as a sign.
        foreach (var cmd in World.Require().GetSystem<UiSystem>().DrawList.Commands)
            if (cmd.Color == color) list.Add(cmd);
        return list;
    }

    /// <summary>
    /// The rejected depths lie behind the camera, just ahead of it but not past the near plane, and
    /// exactly at it. Zero depth can make a perspective divide blow up, hence the check for a
    /// finite width below.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(3f, -2f, 40f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 0.1f, false)]
    [InlineData(0f, 0f, 0f, false)]
    public void A_sign_is_drawn_only_in_front_of_the_near_plane(float x, float y, float z, bool drawn)
    {
        using var host = TestHost.Create().BootEmpty();
        LookAlongZ();
        Sign(new Vector3(x, y, z));
        host.Step();
        var commands = Drawn(SignColor);
        Assert.Equal(drawn ? 1 : 0, commands.Count);
        foreach (var cmd in commands)
        {
            Assert.True(float.IsFinite(cmd.Rect.width) && cmd.Rect.width < Screen.Width, $"rect {cmd.Rect}");
        }
    }

    [Fact]
    public void A_sign_twice_as_far_is_half_as_big_and_drawn_before_the_nearer_one()
    {
        using var host = TestHost.Create().BootEmpty();
        var camera = LookAlongZ();
        var far = Sign(new Vector3(0f, 0f, 20f));
        var near = Sign(new Vector3(0f, 0f, 10f));
        host.Step();

        var nearRect = near.RectTransform.GetScreenRect();
        var farRect = far.RectTransform.GetScreenRect();
        Assert.Equal(nearRect.width / 2f, farRect.width, 0.01f);
        // 200 canvas units of 0.01 world units at 10 units away, over a view 2 x 10 x tan 30° high.
        Assert.Equal(2f * 960f / (2f * 10f * MathF.Tan(MathF.PI / 6f)), nearRect.width, 0.01f);
        var centre = camera.WorldToScreenPoint(near.Transform.Position);
        Assert.Equal(centre.X, nearRect.Center.X, 0.01f);

        var commands = Drawn(SignColor);
        Assert.Equal(2, commands.Count);
        Assert.Equal(farRect.width, commands[0].Rect.width, 0.01f);
    }

    [Fact]
    public void Screen_ui_is_drawn_over_every_sign_whatever_its_sorting_order()
    {
        using var host = TestHost.Create().BootEmpty();
        LookAlongZ();
        var sign = Sign(new Vector3(0f, 0f, 5f));
        // 100 outranks the screen canvas's default order of 0, so sorting order alone would put
        // the sign on top.
        sign.GetComponentInParent<Canvas>()!.SortingOrder = 100;
        var screen = UiFixture.ScreenCanvas();
        UiFixture.Element<Image>(screen.Transform, "Counter", new Rect(0, 0, 1080, 1920)).Color = ScreenColor;
        host.Step();

        var commands = World.Require().GetSystem<UiSystem>().DrawList.Commands.ToArray();
        var signAt = Array.FindIndex(commands, c => c.Color == SignColor);
        var screenAt = Array.FindIndex(commands, c => c.Color == ScreenColor);
        // FindIndex gives -1 for no match, so requiring signAt >= 0 and screenAt > signAt also
        // proves that both were drawn.
        Assert.True(signAt >= 0 && screenAt > signAt, $"sign at {signAt}, screen at {screenAt}");
    }

    /// <summary>How a sign off to the side comes into view again; frames until it is drawn.</summary>
    public static TheoryData<string, int> BackIntoView => new()
    {
        // Moved in front of the camera: drawn in the very next frame.
        { "moved into view", 1 },
        // Left where it is, its back panel grown wide enough to reach the screen: found when it is laid out again.
        { "grown into view", 30 },
    };

    [Theory]
    [MemberData(nameof(BackIntoView))]
    public void A_sign_far_off_the_screen_is_left_out_and_drawn_again_once_it_reaches_into_view(string change, int withinFrames)
    {
        using var host = TestHost.Create().BootEmpty();
        LookAlongZ();
        var sign = Sign(new Vector3(0f, 0f, 10f));
        host.Step();
        Assert.Single(Drawn(SignColor));

        // About 2,300 pixels to the right of a 540-pixel screen: its panel reaches 100 of them.
        sign.Transform.Parent!.Position = new Vector3(40f, 0f, 10f);
        host.RunFrames(3);
        Assert.Empty(Drawn(SignColor));

        if (change == "moved into view") sign.Transform.Parent!.Position = new Vector3(0f, 0f, 10f);
        else sign.GetComponent<RectTransform>()!.SizeDelta = new Vector2(8000f, 100f);
        var frames = 0;
        while (Drawn(SignColor).Count == 0 && frames < 60)
        {
            host.Step();
            frames++;
        }
        Assert.InRange(frames, 1, withinFrames);
    }
}
