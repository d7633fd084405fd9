/*
 * Walks a draw list in order, so later commands paint over earlier ones, and turns each into
 * textured rectangles, plain rectangles or text. Texts and labels both end in DrawRuns, which
 * measures the lines, shrinks them if asked, aligns the block and then draws run by run. The
 * scratch lists are refilled for each text, so their contents hold only during one call. The font
 * set and texture cache passed in are left to their owner; only fonts loaded here are disposed
 * here.
 */
using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

using Font = Raylib_cs.Font;

/// <summary>
/// Draws the UI draw lists (canvas, then overlay) in 2D over the 3D pass, flipping y to Raylib's top-left origin.
/// A text with its own font is drawn in it; each font file is rasterised once, on first use.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const float LineHeightFactor = 1.2f;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly List<TextRun> _plain = new();
    private readonly List<float> _lineWidths = new();
    private readonly Dictionary<string, FontSet> _ownFonts = new(StringComparer.Ordinal);

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(UiDrawList list, int screenHeight)
    {
        foreach (ref readonly var cmd in list.Commands)
        {
            var rect = ToRaylib(cmd.Rect, screenHeight);
            switch (cmd.Kind)
            {
                case UiDrawKind.Image when cmd.Texture is { } tex && !tex.IsDestroyed:
                {
                    var gpu = _textures.Get(tex);
                    var s = cmd.Source;
                    // Source rectangles count y from the bottom and Raylib from the top: in a
                    // 64-high texture, y 0 and height 16 become y 48.
                    var source = new Rectangle(s.x, tex.Height - s.y - s.height, s.width, s.height);
                    Raylib.DrawTexturePro(gpu, source, rect, Vector2.Zero, 0f, RaylibConvert.ToRaylib(cmd.Color));
                    break;
                }
                // Reached when the texture is null or destroyed, so the image still shows as a
                // block of its colour.
                case UiDrawKind.Image:
                    Raylib.DrawRectangleRec(rect, RaylibConvert.ToRaylib(cmd.Color));
                    break;
                case UiDrawKind.Text when cmd.Text is { } text:
                    // A width of 2 at font size 40 gives a share of 0.05; the size check keeps the
                    // division from a zero.
                    var outline = text.OutlineWidth > 0f && text.FontSize > 0 ? new Outline(text.OutlineColor, text.OutlineWidth / text.FontSize) : default;
                    DrawRuns(FontsOf(text), text.Runs, rect, cmd.FontSize * 1f, cmd.Alignment, cmd.Color, text.BestFit, text.LineSpacing, outline);
                    break;
                case UiDrawKind.Label when cmd.Label is { } label:
                    _plain.Clear();
                    var line = 0;
                    // An empty part still takes a line number, so blank lines keep their height.
                    foreach (var part in label.Split('\n')) _plain.Add(new TextRun(part, null, line++, false));
                    DrawRuns(_fonts, _plain, rect, cmd.FontSize, cmd.Alignment, cmd.Color, false, 1f, default);
                    break;
            }
        }
    }

    /// <summary>
    /// The y of the top edge: on a 600-high screen, y 10 and height 50 give 540.
    /// </summary>
    private static Rectangle ToRaylib(Rect r, int screenHeight) => new(r.x, screenHeight - r.y - r.height, r.width, r.height);

    private FontSet FontsOf(Text text)
    {
        if (text.Font is not { } font || font.IsDestroyed) return _fonts;
        if (!_ownFonts.TryGetValue(font.Path, out var set)) _ownFonts[font.Path] = set = FontSet.Load(font.Path);
        return set;
    }

    public void Dispose()
    {
        foreach (var set in _ownFonts.Values) set.Dispose();
        _ownFonts.Clear();
    }

    /// <summary>A rim round a text's glyphs: its colour and width as a share of the font size, so it shrinks with a best fit (none when 0).</summary>
    private readonly record struct Outline(Engine.Color Color, float Share);

    // Eight directions round a glyph; the diagonals a little shorter, so the rim is about as thick all round.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private void DrawRuns(FontSet fonts, IReadOnlyList<TextRun> runs, Rectangle rect, float size, TextAnchor align, Engine.Color color, bool bestFit, float lineSpacing, Outline outline)
    {
        if (runs.Count == 0 || size <= 0f) return;
        var font = fonts.For(size);
        // Takes the line count from the last run, so runs must come in line order; a higher line
        // earlier on would index past the widths.
        var lines = runs[^1].Line + 1;
        _lineWidths.Clear();
        for (var i = 0; i < lines; i++) _lineWidths.Add(0f);
        foreach (var run in runs) _lineWidths[run.Line] += Raylib.MeasureTextEx(font, run.Text, size, 0f).X;

        var widest = _lineWidths.Max();
        var lineHeight = size * LineHeightFactor * lineSpacing;
        // Only ever shrinks. A block 200 by 50 in a rectangle 100 by 40 takes the smaller of 0.5
        // and 0.8, so both sides fit. The widest check avoids dividing by zero when no line has
        // width.
        if (bestFit && (widest > rect.Width || lineHeight * lines > rect.Height) && widest > 0f)
        {
            var shrink = Math.Min(rect.Width / widest, rect.Height / (lineHeight * lines));
            size *= shrink;
            lineHeight *= shrink;
            // Widths are scaled, not measured again, though the font is picked afresh for the new
            // size.
            for (var i = 0; i < lines; i++) _lineWidths[i] *= shrink;
            font = fonts.For(size);
        }

        // Anchors count in rows of three from the top left: 4 gives column 1 and row 1, the
        // centre.
        var column = (int)align % 3;
        var row = (int)align / 3;
        var blockHeight = lineHeight * lines;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        var currentLine = -1;
        var x = 0f;
        foreach (var run in runs)
        {
            // A new line restarts x from its own width; further runs on that line continue where
            // the last one ended.
            if (run.Line != currentLine)
            {
                currentLine = run.Line;
                var w = _lineWidths[currentLine];
                x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2f, _ => rect.X + rect.Width - w };
            }
            // A run's own colour replaces the text's, but its alpha is multiplied so the run fades
            // with the text.
            var runColor = run.Color is { } c ? new Engine.Color(c.r, c.g, c.b, c.a * color.a) : color;
            // Centres the glyphs in the line: size 20 at spacing 1 has a 24 pitch, leaving 2
            // above.
            var y = top + currentLine * lineHeight + (lineHeight - size) / 2f;
            // The rim goes first so the run's glyphs cover its middle.
            if (outline.Share > 0f) DrawRim(font, run, new Vector2(x, y), size, outline, color.a);
            var rl = RaylibConvert.ToRaylib(runColor);
            Raylib.DrawTextEx(font, run.Text, new Vector2(x, y), size, 0f, rl);
            // Bold is a second copy shifted right by a thirtieth of the size, at least one pixel;
            // the shift isn't added to the advance.
            if (run.Bold) Raylib.DrawTextEx(font, run.Text, new Vector2(x + Math.Max(1f, size / 30f), y), size, 0f, rl);
            x += Raylib.MeasureTextEx(font, run.Text, size, 0f).X;
        }
    }

    /// <summary>The run drawn in the rim's colour, shifted round its place (it fades with the text).</summary>
    private static void DrawRim(Font font, TextRun run, Vector2 at, float size, Outline outline, float alpha)
    {
        // Uses the size after any best fit, and never goes under one pixel, so small text keeps a
        // visible rim.
        var width = Math.Max(1f, outline.Share * size);
        var rim = RaylibConvert.ToRaylib(new Engine.Color(outline.Color.r, outline.Color.g, outline.Color.b, outline.Color.a * alpha));
        foreach (var direction in OutlineDirections)
        {
            Raylib.DrawTextEx(font, run.Text, at + direction * width, size, 0f, rim);
            if (run.Bold) Raylib.DrawTextEx(font, run.Text, at + direction * width + new Vector2(Math.Max(1f, size / 30f), 0f), size, 0f, rim);
        }
    }
}
