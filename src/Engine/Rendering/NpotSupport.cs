namespace Kivo.Engine;

/// <summary>How far textures whose sides are not powers of two are supported.</summary>
public enum NpotSupport
{
    None = 0,
    Restricted = 1,
    Full = 2,
}
