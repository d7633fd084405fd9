using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Everything the game knows of one kind of building apart from its timings, which live in its settings file
/// "Buildings/&lt;FileName&gt;.json": its sign, its looks, where the level places it, its work, the need it
/// serves and whether taking an animal in charges a bill.
/// </summary>
internal sealed record BuildingKind(
    RequirementTypeBuild Kind,
    string FileName,
    string Caption,
    Color Wall,
    Color Roof,
    BuildingRoof DrawRoof,
    Vector3 Position,
    BuildingWork Work,
    NeedKind? Need = null,
    bool ChargesOnEntry = false)
{
    /// <summary>The resource name of the kind's settings asset.</summary>
    public string SettingsName => "Buildings/" + FileName;
}
