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

    private Color _color;
    private Texture2D? _mainTexture;
    private bool _unlit;
    private SurfaceShading _shading;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    public Texture2D? MainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Version++;
        }
    }

    /// <summary>Drawn at full colour, without the light's shading.</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            _unlit = value;
            Version++;
        }
    }

    /// <summary>A shading of its own for the host (water); plain by default.</summary>
    public SurfaceShading Shading
    {
        get => _shading;
        set
        {
            _shading = value;
            Version++;
        }
    }

    /// <summary>Moves on with every change, so the renderers' copies of how it looks are read again.</summary>
    internal int Version { get; private set; }
}
