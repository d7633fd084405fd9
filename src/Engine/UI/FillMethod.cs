namespace Kivo.Engine;

/// <summary>Directions a filled image grows in. Radial fills are drawn as a vertical fill.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
