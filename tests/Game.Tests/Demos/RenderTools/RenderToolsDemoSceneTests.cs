/*
 * Boots the render tools demo and checks that its buttons and quality dropdown change the settings
 * and that the status panel reports it. Tests act through the UI objects, run frames so the panel
 * can refresh, then search its single status text for a phrase. Since all switches share that
 * text, the phrases name the switch as well as its state.
 */
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game.Tests.Demos.RenderTools;

public sealed class RenderToolsDemoSceneTests
{
    /// <summary>
    /// Buttons are matched by object name, inactive ones included; Single throws on a missing or
    /// repeated name.
    /// </summary>
    private static Button ButtonNamed(string caption) => EngineObject.FindObjectsByType<Button>(includeInactive: true).Single(b => b.Name == caption);

    private static string Status() => EngineObject.FindFirstObjectByType<RenderToolsStatus>()!.text!.Value;

    /// <summary>
    /// A row holds the button name, the phrase at scene entry and the phrase after one press. The
    /// opaque texture starts as the pipeline has it, so its first press leads to on.
    /// </summary>
    public static TheoryData<string, string, string> Switches => new()
    {
        { "Shadows", "Shadows on", "Shadows off" },
        { "Post-processing", "Post-processing off", "Post-processing on" },
        { "Depth texture", "Depth texture off", "Depth texture on" },
        { "Opaque texture", "Opaque texture as the pipeline", "Opaque texture on" },
        { "Fog", "Fog off", "Fog on" },
        { "SRP batcher", "SRP batcher on", "SRP batcher off" },
        { "Dynamic batching", "Dynamic batching off", "Dynamic batching on" },
        { "Show / hide cube", "Cube shown", "Cube hidden" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_button_flips_its_switch_and_the_panel_shows_it(string caption, string before, string after)
    {
        using var host = TestHost.Create().Boot(RenderToolsDemoScene.Name, typeof(RenderToolsDemoScene).Assembly);
        using var log = new LogCapture();
        host.RunFrames(2);
        // Checking the starting phrase proves that the later one is caused by the press and was
        // not there from the start.
        Assert.Contains(before, Status(), StringComparison.Ordinal);

        // The click event is raised directly, so no pointer position or layout is involved.
        ButtonNamed(caption).OnClick.Invoke();
        host.Step();

        Assert.Contains(after, Status(), StringComparison.Ordinal);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_dropdown_lists_the_quality_names_shows_the_level_and_picks_one_and_the_scene_moves_and_scores()
    {
        using var host = TestHost.Create().Boot(RenderToolsDemoScene.Name, typeof(RenderToolsDemoScene).Assembly);
        host.RunFrames(2);
        var dropdown = EngineObject.FindFirstObjectByType<Dropdown>()!;
        // Taken before the frames run, to be compared with the position afterwards.
        var moon = GameObject.Find("Moon")!.Transform.Position;

        Assert.Equal(QualitySettings.Names, dropdown.Options.Select(o => o.Text));
        Assert.Equal(QualitySettings.GetQualityLevel(), dropdown.Value);
        // Assigning the value is enough to apply the level; index 0 is the one named Very Low.
        dropdown.Value = 0;
        host.RunFrames(30);

        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Contains("Quality Very Low", Status(), StringComparison.Ordinal);
        Assert.NotEqual(moon, GameObject.Find("Moon")!.Transform.Position);
        Assert.Contains("Hardware score", Status(), StringComparison.Ordinal);
        Assert.Equal(60, Application.TargetFrameRate);
    }
}
