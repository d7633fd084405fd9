namespace Kivo.Engine.Packages;

/// <summary>The object the attribution client lives on; the game's template carries it into the scene before the client starts.</summary>
public sealed class AttributionHost : Behaviour
{
}
