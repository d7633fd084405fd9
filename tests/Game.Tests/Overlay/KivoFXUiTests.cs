/*
 * Checks the emoji overlay: it loads its KivoFxData by resource name when constructed, puts emojis
 * on its canvas, and keeps only the latest one for three seconds. RegisterData must therefore run
 * before the KivoFXUi constructor; the test of the missing asset leaves it out and expects IsInit
 * to be false.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Overlay;

public class KivoFXUiTests
{
    private static readonly string[] PositiveEmojis = ["Happy", "Love"];

    /// <summary>
    /// The single negative template makes that choice certain, while a positive emoji may be either
    /// of two, so tests compare it with PositiveEmojis.
    /// </summary>
    private static KivoFxData RegisterData()
    {
        var data = DataAsset.Create<KivoFxData>(KivoFXUi.DataResourceName);
        data.CanvasTemplate = GameObject.CreateTemplate("FxCanvas");
        data.PositionSpawn = new Vector3(0f, 300f, 0f);
        data.PositiveEmojies = [GameObject.CreateTemplate("Happy"), GameObject.CreateTemplate("Love")];
        data.NegativaEmojies = [GameObject.CreateTemplate("Sad")];
        Resources.Register(KivoFXUi.DataResourceName, data);
        return data;
    }

    [Fact]
    public void Without_its_asset_the_overlay_reports_it_stays_uninitialised_and_shows_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var fx = new KivoFXUi();
        Assert.False(fx.IsInit);
        fx.ShowEmojis(KivoFXUi.TypeEmojis.Positive);
        Assert.Null(fx.CurrentEmoji);
        Assert.Contains("KivoFxUi: KivoFxUi Not Loaded == null", log.Errors);
    }

    [Fact]
    public void An_emoji_appears_on_the_canvas_replaces_the_last_one_and_goes_after_three_seconds()
    {
        using var host = TestHost.Create().BootEmpty();
        RegisterData();
        var fx = new KivoFXUi();
        Assert.True(fx.IsInit);
        var canvas = EngineObject.FindObjectsByType<Transform>().Single(t => t.Name.StartsWith("FxCanvas", StringComparison.Ordinal));

        fx.ShowEmojis(KivoFXUi.TypeEmojis.Negative);
        var first = fx.CurrentEmoji!;
        Assert.Same(canvas, first.Transform.Parent);
        Assert.Equal(new Vector3(0f, 300f, 0f), first.Transform.LocalPosition);
        Assert.StartsWith("Sad", first.Name, StringComparison.Ordinal);

        host.RunSeconds(1);
        fx.ShowEmojis(KivoFXUi.TypeEmojis.Positive);
        var second = fx.CurrentEmoji!;
        host.Step();
        Assert.True(first == null);
        // An instance is named after its template plus "(Clone)", which is cut off before the
        // lookup.
        Assert.Contains(second.Name[..^"(Clone)".Length], PositiveEmojis);

        // The second emoji has its own three seconds: it is still there after 2.9 and gone after
        // 3.1, although the first was shown a second earlier.
        host.RunSeconds(2.9);
        Assert.True(second != null);
        host.RunSeconds(0.2);
        Assert.True(second == null);
    }

    [Fact]
    public void An_unknown_emoji_kind_is_an_out_of_range_error_naming_it()
    {
        using var host = TestHost.Create().BootEmpty();
        RegisterData();
        var fx = new KivoFXUi();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => fx.ShowEmojis((KivoFXUi.TypeEmojis)5));
        Assert.Equal("typeEmojis", e.ParamName);
    }
}
