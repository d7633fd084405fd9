using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Images;

public sealed class KivoIconManagerTests
{
    // Pairs whose sums of w·10 + a·100 + b·1000 + r·100000 + g·10000 + h are equal: one float key would merge them.
    public static TheoryData<Color, int, int, Color, int, int> Colliding => new()
    {
        { new Color(0.1f, 0f, 0f), 1, 1, new Color(0f, 1f, 0f), 1, 1 },
        { Color.Black, 1, 11, Color.Black, 2, 1 },
        { new Color(0f, 0f, 1f), 1, 1, Color.Black, 101, 1 },
        { new Color(0f, 0f, 0f, 0.5f), 1, 1, new Color(0f, 0f, 0f, 0f), 1, 51 },
    };

    /// <summary>
    /// In the second pair, black at 1x11 gives 10 + 100 + 11 = 121 and black at 2x1 gives 20 + 100
    /// + 1 = 121, so a cache keyed on that sum would return the wrong size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Colliding))]
    public void Different_colours_or_sizes_get_their_own_textures(Color c1, int w1, int h1, Color c2, int w2, int h2)
    {
        using var host = TestHost.Create().BootEmpty();

        var first = KivoIconManager.GetIcon(c1, w1, h1);
        var second = KivoIconManager.GetIcon(c2, w2, h2);

        Assert.NotSame(first, second);
        Assert.Equal((w1, h1), (first.Width, first.Height));
        Assert.Equal((w2, h2), (second.Width, second.Height));
        // Both sides are compared as Color32 because the pixels are stored as bytes, and 0.1f or
        // 0.5f would not survive the round trip exactly.
        Assert.All(first.GetPixels32(), p => Assert.Equal((Color32)c1, p));
        Assert.All(second.GetPixels32(), p => Assert.Equal((Color32)c2, p));
    }

    [Fact]
    public void Same_request_shares_the_texture_until_it_is_destroyed()
    {
        using var host = TestHost.Create().BootEmpty();

        var first = KivoIconManager.GetIcon(Color.Red, 2, 3);
        Assert.Same(first, KivoIconManager.GetIcon(Color.Red, 2, 3));
        Assert.True(first.MipmapCount > 1); // the default format, with mipmaps

        EngineObject.DestroyImmediate(first);
        var remade = KivoIconManager.GetIcon(Color.Red, 2, 3);

        Assert.NotSame(first, remade);
        Assert.True(remade);
    }

    /// <summary>
    /// Eight hex digits carry alpha last: 80 is 128, hence 128 / 255. Unknown names, a wrong digit
    /// count and null all give black with alpha 1, not a transparent colour.
    /// </summary>
    [Theory]
    [InlineData("#ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("blue", 0f, 0f, 1f, 1f)]
    [InlineData("not a colour", 0f, 0f, 0f, 1f)]
    [InlineData("#12345", 0f, 0f, 0f, 1f)]
    [InlineData(null, 0f, 0f, 0f, 1f)]
    public void Html_colours_fall_back_to_opaque_black(string? html, float r, float g, float b, float a) =>
        Assert.Equal((Color32)new Color(r, g, b, a), (Color32)KivoIconManager.GetColorFromHtml(html));

    [Fact]
    public void Html_icon_is_one_pixel_of_the_parsed_colour_or_the_fallback()
    {
        using var host = TestHost.Create().BootEmpty();

        var green = KivoIconManager.GetIconFromHtmlColorString("#00ff00");
        var fallback = KivoIconManager.GetIconFromHtmlColorString("??", Color.Magenta);

        Assert.Equal((1, 1), (green.Width, green.Height));
        Assert.Equal((Color32)Color.Green, (Color32)green.GetPixel(0, 0));
        Assert.Equal((Color32)Color.Magenta, (Color32)fallback.GetPixel(0, 0));
        Assert.Same(green, KivoIconManager.GetIcon(Color.Green, 1, 1));
    }

    [Fact]
    public void Textures_by_path_come_from_resources_else_a_kept_one_pixel_stand_in()
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var registered = new Texture2D(8, 4);
        Resources.Register("icons/cat", registered);
        // A resource of another type must be treated like a missing one, without an exception or a
        // log line.
        Resources.Register("icons/not-a-texture", "text");

        Assert.Same(registered, KivoIconManager.GetIconAtPath("icons/cat"));
        var missing = KivoIconManager.GetIconAtPath("icons/missing");
        Assert.Equal((1, 1), (missing.Width, missing.Height));
        Resources.Register("icons/missing", new Texture2D(2, 2));
        Assert.Same(missing, KivoIconManager.GetIconAtPath("icons/missing"));
        var notTexture = KivoIconManager.GetIconAtPath("icons/not-a-texture");
        Assert.Equal((1, 1), (notTexture.Width, notTexture.Height));
        Assert.Empty(log.Lines);
    }
}
