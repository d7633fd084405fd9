/*
 * Covers two small packages, haptics and text labels, each in its own booted host. The haptics
 * test listens to the request event and the captured log. The label test follows values from a
 * template into the Text component of a copy.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests;

public sealed class SmallPackagesTests
{
    /// <summary>
    /// The log line needs both a desktop platform and a debug build: Linux with debug gives 1,
    /// Linux without it 0, and Android with debug 0. The count and the event don't depend on
    /// either.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, true, 1)]
    [InlineData(RuntimePlatform.LinuxPlayer, false, 0)]
    [InlineData(RuntimePlatform.Android, true, 0)]
    public void A_light_impact_is_counted_and_logs_only_on_a_desktop_debug_build(RuntimePlatform platform, bool debug, int lines)
    {
        using var host = TestHost.Create(new WorldOptions { Platform = platform, IsDebugBuild = debug }).BootEmpty();
        using var log = new LogCapture();
        var asked = new List<string>();
        Haptics.ImpactRequested += asked.Add;

        Haptics.LightImpact();

        Assert.Equal(1, Haptics.LightImpactCount);
        Assert.Equal(["light"], asked);
        Assert.Equal(lines, log.Lines.Count(l => l.Text.StartsWith("Haptics", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_label_set_on_a_template_reaches_the_text_of_its_copies()
    {
        using var host = TestHost.Create().BootEmpty();
        var template = GameObject.CreateTemplate("price");
        var label = template.AddComponent<TextLabel>();
        label.Text = "+50$";
        label.FontSize = 20;
        label.Color = Color.Red;
        label.Alignment = TextAnchor.UpperLeft;

        // The test adds no Text itself, so the copy must already have one beside its label, filled
        // with the template's values.
        var copy = EngineObject.Instantiate(template).GetComponent<TextLabel>()!;
        var text = copy.GetComponent<Text>()!;
        Assert.Equal("+50$", text.Value);
        Assert.Equal(20, text.FontSize);
        Assert.Equal(Color.Red, text.Color);
        Assert.Equal(TextAnchor.UpperLeft, text.Alignment);

        copy.SetText("1.5K");
        Assert.Equal("1.5K", text.Value);
        // Changing the copy must not write back to the template.
        Assert.Equal("+50$", label.Text);
    }
}
