using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Paints the game's small flat icons into textures: discs, rings, bars and dots on a clear square.</summary>
internal sealed class IconPainter
{
    // Bytes, as the texture keeps them: a float colour array of a 96-pixel icon is large enough for the
    // large-object heap, where the start-up's dozen icons left megabytes until a full collection.
    private readonly Color32[] _pixels;

    public IconPainter(int size)
    {
        Size = size;
        _pixels = new Color32[size * size];
    }

    public int Size { get; }

    /// <summary>A filled circle; centre and radius in fractions of the icon's size.</summary>
    public IconPainter Disc(float cx, float cy, float r, Color color) => Fill(color, p => Vector2.Distance(p, new Vector2(cx, cy)) <= r);

    /// <summary>A filled ellipse, for sprites drawn wider than tall: radii in fractions of the size.</summary>
    public IconPainter Ellipse(float cx, float cy, float rx, float ry, Color color)
        => Fill(color, p => MathF.Pow((p.X - cx) / rx, 2f) + MathF.Pow((p.Y - cy) / ry, 2f) <= 1f);

    public IconPainter Ring(float cx, float cy, float r, float width, Color color)
        => Fill(color, p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) <= width / 2f);

    /// <summary>An axis-aligned rectangle from (x0, y0) to (x1, y1), fractions of the size.</summary>
    public IconPainter Bar(float x0, float y0, float x1, float y1, Color color) => Fill(color, p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1);

    /// <summary>The lower (smile) or upper (frown) half of a ring.</summary>
    public IconPainter Arc(float cx, float cy, float r, float width, bool lower, Color color)
        => Fill(color, p => (lower ? p.Y <= cy : p.Y >= cy) && MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) <= width / 2f);

    public IconPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Fill(color, p =>
    {
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    });

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(Size, Size) { Name = name, FilterMode = FilterMode.Bilinear };
        texture.SetPixels32(_pixels);
        texture.Apply();
        var sprite = Sprite.Create(texture);
        sprite.Name = name;
        return sprite;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    private IconPainter Fill(Color32 color, Func<Vector2, bool> inside)
    {
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            if (inside(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size))) _pixels[y * Size + x] = color;
        return this;
    }
}
