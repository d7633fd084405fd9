/*
 * Hangs each of a building's two zones under the point whose array index equals the level, so both
 * point arrays need an entry for every level used.
 */
using System.Numerics;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Moves a building's entry and upgrade zones to the points of its level.</summary>
public sealed class QVSettingsUpgrade : Behaviour
{
    public Transform? _zoneEnter;

    public Transform? _zoneUpgrade;

    public Transform[] _pointZoneEnter = [];

    public Transform[] _pointZoneUpgrade = [];

    public void SetLevel(int level)
    {
        Place(_zoneEnter, _pointZoneEnter, level, BuildingTuning.EntryZoneScale);
        Place(_zoneUpgrade, _pointZoneUpgrade, level, Vector3.One);
    }

    private void Place(Transform? zone, Transform[] points, int level, Vector3 scale)
    {
        if (zone == null) return;
        // With 3 points, levels 0 to 2 pass; level 3 or an empty slot logs an error and leaves the
        // zone under its old parent.
        if (level < 0 || level >= points.Length || points[level] == null)
        {
            KivoLog.LogError(GameObject.Name, $"No zone point for level {level}; the zone '{zone!.Name}' stays where it is.");
            return;
        }
        // The zone takes the point's frame instead of keeping its world place, so zeroing the
        // local position next puts it exactly on the point.
        zone!.SetParent(points[level], worldPositionStays: false);
        zone.LocalPosition = Vector3.Zero;
        zone.LocalScale = scale;
    }
}
