namespace Kivo.Engine;

/// <summary>How a shape looks: a colour and an optional texture; shared by every renderer that uses it.</summary>
public sealed class Material : EngineObject
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Unlit = source.Unlit;
        Shading = source.Shading;
    }

    public Color Color { get; set; }

    public Texture2D? MainTexture { get; set; }

    /// <summary>Drawn at full colour, without the light's shading.</summary>
    public bool Unlit { get; set; }

    /// <summary>A shading of its own for the host (water); plain by default.</summary>
    public SurfaceShading Shading { get; set; }
}
