using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Round icons drawn in code: a disc in a colour with a white rim, so the marker reads on any ground.</summary>
internal static class MarkerIcons
{
    private const int Size = 64;

    public static Sprite Disc(string name, Color fill)
    {
        var texture = new Texture2D(Size, Size) { Name = name };
        var centre = (Size - 1) / 2f;
        var outer = Size / 2f - 1f;
        var rim = outer - 6f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
            var colour = d > outer ? new Color(1f, 1f, 1f, 0f) : d > rim ? Color.white : fill;
            // A soft outer pixel keeps the edge from looking jagged when scaled.
            if (d > outer - 1f && d <= outer) colour.a = outer - d;
            texture.SetPixel(x, y, colour);
        }
        texture.Apply();
        return Sprite.Create(texture);
    }
}
