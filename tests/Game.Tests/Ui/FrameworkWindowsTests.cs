/*
 * Boots the level headlessly, creates the framework singletons, builds the windows and checks them
 * through screen points and rectangles. xUnit constructs the class anew for every test case, so
 * the constructor is the common setup and Dispose ends the host and log capture. Tests find a
 * window by its group name and an element by its own name through the manager, and act either by
 * pressing pixels through Input or by opening a window directly. Screen sizes are static state, so
 * a test that changes them must step the host before measuring.
 */
using System.Numerics;
using Kivo.Core;
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Engine.Packages;
using Kivo.Ui;

namespace Kivo.Game.Tests.Ui;

/// <summary>The level with the shipped window assets, driven by pointer presses as a player would.</summary>
public sealed class FrameworkWindowsTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture already exists while the
    /// level boots and the windows are built.
    /// </summary>
    private readonly LogCapture _log = new();

    public FrameworkWindowsTests()
    {
        _host = TestHost.Create().Boot(GameTuning.LevelSceneName, typeof(LevelScene).Assembly);
        Screen.Width = 1080;
        Screen.Height = 1920;
        // The shipped settings name templates of the framework's own start-up, which this level-only boot leaves out.
        Resources.Register(KivoGameSettings.ResourceName, new KivoGameSettingsAsset());
        // Order matters: the settings asset is registered under its resource name before the
        // settings singletons are instantiated, and InitWindows runs only once the manager exists
        // and two frames have passed.
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        KivoSingleton<KivoUsesGameSettings>.InstantiateSingleton(true);
        KivoSingleton<KivoUiManager>.InstantiateSingleton(true);
        _host.RunFrames(2);
        Manager.InitWindows();
        // The version label polls for the settings service every 10 frames.
        _host.RunFrames(11);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private static KivoUiManager Manager => KivoSingleton<KivoUiManager>.Instance;

    /// <summary>
    /// Single throws if a group name is missing or used twice, so a misspelt name can't pass as a
    /// closed window. Only the first window of the group is looked at.
    /// </summary>
    private static GameObject Window(string group) => Manager.windows.Single(g => g!.nameGroup == group)!.windows[0]!.InitWindow!;

    /// <summary>
    /// Takes a point in screen pixels. Press and release each get a frame of their own, because
    /// both fed before one step would leave only the release to be seen.
    /// </summary>
    private void Click(Vector2 screenPoint)
    {
        Input.Feed(true, screenPoint);
        _host.Step();
        Input.Feed(false, screenPoint);
        _host.Step();
        // What the press opened starts on the next frame.
        _host.Step();
    }

    /// <summary>
    /// The press goes to the pixel at the target's centre, not to the component itself, so the
    /// target has to be on screen and able to receive it there.
    /// </summary>
    private void Click(Component target) => Click(target.GetComponent<RectTransform>()!.GetScreenRect().Center);

    private static T Element<T>(string name) where T : class => Manager.GetUiElement<T>(name)!;

    [Fact]
    public void The_gear_opens_three_setup_rows_rate_us_opens_the_stars_and_back_returns()
    {
        var stick = EngineObject.FindFirstObjectByType<OnScreenStick>()!;
        // Kept from before the gear is pressed, to show afterwards that the same press neither
        // moved the stick nor started a drag.
        var stickCentre = stick.Background!.GetScreenRect().Center;

        Click(EngineObject.FindFirstObjectByType<SettingsGear>()!);

        Assert.True(Window("Settings").ActiveInHierarchy);
        Assert.Equal(stickCentre, stick.Background.GetScreenRect().Center);
        Assert.False(stick.OnDragStick);
        var rows = Window("Settings").GetComponentsInChildren<KivoElementUserSetup>().Select(r => r.nameSetup!.Value);
        Assert.Equal(["Sound", "Music", "Vibration"], rows);
        Assert.StartsWith("v1.0.0-U", Element<Text>("Version").Value, StringComparison.Ordinal);

        var sound = Window("Settings").GetComponentsInChildren<KivoUiToggle>()[0];
        // The starting state is read rather than assumed. It is also the fallback given to GetBool
        // below, so a toggle that changes on screen but saves nothing fails: with a start of true,
        // the missing key reads true where false is expected.
        var before = sound.StateToggle;
        Click(sound);
        Assert.Equal(!before, sound.StateToggle);
        Assert.Equal(!before, SaveData.GetBool("kivo.user.sound", before));

        Click(Element<Button>("RateUs"));
        Assert.True(Window("Review").ActiveInHierarchy);
        Assert.False(Window("Settings").ActiveInHierarchy);

        var stars = Window("Review").GetComponentInChildren<KivoUiWindowReview>()!;
        // Index 2 is the third star, and pressing it must light it and the two before it, hence
        // the count of 3.
        Click(stars.stars[2]!);
        Assert.Equal(3, stars.stars.Count(s => s!.Sprite == stars.starEnabled));

        Click(Element<Button>("Back"));
        Assert.True(Window("Settings").ActiveInHierarchy);
        Assert.False(Window("Review").ActiveInHierarchy);

        Click(Element<Button>("Close"));
        Assert.False(Window("Settings").ActiveInHierarchy);
        Assert.True(_log.Errors.Length == 0, string.Join("\n", _log.Errors));
    }

    [Fact]
    public void The_button_places_that_window_tests_press_lie_on_the_buttons()
    {
        Manager.InitWindowFindByName("Settings");
        _host.RunFrames(2);
        var scale = Manager.mainCanvas!.GetComponent<Canvas>()!.ScaleFactor;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // Template positions are canvas units from the screen centre, so they are scaled to pixels
        // before the hit check. On the 1080 by 1920 screen the centre is (540, 960); at a scale of
        // 1.5 an offset of (100, 0) would land on (690, 960).
        bool On(Component c, Vector2 fromCentre) => c.GetComponent<RectTransform>()!.GetScreenRect().Contains(centre + fromCentre * scale);

        var toggles = Window("Settings").GetComponentsInChildren<KivoUiToggle>();
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(On(toggles[i], SettingsWindowTemplate.ToggleCentre(i)), $"row {i}"));
        Assert.True(On(Element<Button>("RateUs"), SettingsWindowTemplate.RateUsPosition));
        Assert.True(On(Element<Button>("Close"), SettingsWindowTemplate.ClosePosition));
        Manager.InitWindowFindByName("Review");
        _host.RunFrames(2);
        var stars = Window("Review").GetComponentInChildren<KivoUiWindowReview>()!.stars;
        // StarCentre counts from 1 and the array from 0, so star 5 is compared with stars[4].
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(On(stars[n - 1]!, ReviewWindowTemplate.StarCentre(n)), $"star {n}"));
        Assert.True(On(Element<Button>("Back"), ReviewWindowTemplate.BackPosition));
        var gear = EngineObject.FindFirstObjectByType<SettingsGear>()!;
        // The gear is measured from the corner at (Width, Height) instead of the centre, moving in
        // by the scaled inset on both axes.
        Assert.True(gear.GetComponent<RectTransform>()!.GetScreenRect().Contains(new Vector2(Screen.Width, Screen.Height) - new Vector2(SettingsGear.Inset, SettingsGear.Inset) * scale));
    }

    [Fact]
    public void An_open_window_keeps_presses_from_the_stick()
    {
        var stick = EngineObject.FindFirstObjectByType<OnScreenStick>()!;
        Manager.InitWindowFindByName("Settings");
        _host.Step();

        // The pointer stays down for the check, since a release could end a drag and hide that the
        // stick had taken the press. The point is 40 pixels off centre, where a stick that did
        // react would have a direction to follow.
        Input.Feed(true, stick.Background!.GetScreenRect().Center + new Vector2(40f, 0f));
        _host.Step();

        Assert.False(stick.OnDragStick);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1000, 700)]
    [InlineData(1920, 1080)]
    public void In_any_window_shape_the_stick_gear_and_counters_stay_clear_of_the_player_and_each_other(int width, int height)
    {
        // The constructor has already laid everything out at 1080 by 1920, so each case also
        // checks that the layout follows a later change of size.
        Screen.Width = width;
        Screen.Height = height;
        _host.Step();

        var stick = EngineObject.FindFirstObjectByType<OnScreenStick>()!.Background!.GetScreenRect();
        var gear = EngineObject.FindFirstObjectByType<SettingsGear>()!.GetComponent<RectTransform>()!.GetScreenRect();
        var player = Camera.Main!.WorldToScreenPoint(EngineObject.FindFirstObjectByType<QVPlayerMove>()!.Transform.Position);
        var counters = EngineObject.FindObjectsByType<QVShowUiInt>().Select(c => c.GetComponent<RectTransform>()!.GetScreenRect()).ToList();

        // A box 120 wide and 160 high around the player's screen point, reaching further up than
        // down: for a player at (540, 960) it spans x 480 to 600 and y 900 to 1060.
        var around = new Rect(player.X - 60f, player.Y - 60f, 120f, 160f);
        Assert.False(stick.Overlaps(around), $"stick {stick} over the player at {player}");
        Assert.All(counters, c => Assert.False(c.Overlaps(gear), $"counter {c} under the gear {gear}"));
        // One pixel in from the gear's far corner, so the result doesn't depend on whether
        // Contains counts the far edges.
        Assert.True(new Rect(0, 0, width, height).Contains(new Vector2(gear.XMax - 1f, gear.YMax - 1f)));
        Assert.True(stick.y >= 0f && stick.x >= 0f && stick.XMax <= width);
        // An open window fits the screen.
        Manager.InitWindowFindByName("Settings");
        _host.Step();
        var card = Element<Image>("Card").GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(card.x >= 0f && card.y >= 0f && card.XMax <= width && card.YMax <= height, $"card {card} in {width}x{height}");
    }
}
