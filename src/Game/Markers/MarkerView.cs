using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Draws the screen marker from what <see cref="TargetUI"/> decided: hidden while the marker is off; over a
/// building in view, a bobbing pin above it; off screen, the building's icon and name on the edge with a chevron
/// turned by the arrow's angle (canvas images do not rotate, so the chevron is laid out from small squares).
/// Runs after the marker on the same object, so it always shows this frame's placement.
/// </summary>
public sealed class MarkerView : Behaviour
{
    public TargetUI? targetUI;

    /// <summary>Everything drawn for the marker; switched off with it.</summary>
    public GameObject? visuals;

    /// <summary>The chevron's squares, tip first, then the wings outward.</summary>
    public RectTransform[] chevron = [];

    public Text? label;

    /// <summary>Distance from the marker's centre to the chevron's tip, in canvas units.</summary>
    public float tipDistance = 78f;

    public float wingStep = 15f;

    public float pinHeight = 150f;

    protected override void LateUpdate()
    {
        if (targetUI is null || visuals is null) return;
        var showing = targetUI._enabled && targetUI.target != null;
        if (visuals.ActiveSelf != showing) visuals.SetActive(showing);
        if (!showing) return;

        var offScreen = targetUI.imageCursor is { } cursor && cursor.GameObject.ActiveSelf;
        Vector2 direction, tip;
        if (offScreen)
        {
            var angle = (targetUI.arrow?.Transform.LocalEulerAngles.Z ?? 0f) * MathUtil.Deg2Rad;
            direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
            tip = direction * tipDistance;
        }
        else
        {
            direction = new Vector2(0f, -1f);
            tip = new Vector2(0f, pinHeight + 12f * MathF.Sin(Time.TimeSinceStart * 5f));
        }
        LayChevron(tip, direction);

        if (label is not null)
        {
            label.GameObject.SetActive(offScreen);
            if (offScreen) label.Value = NameOf(targetUI.target!.GetComponent<Build>());
        }
    }

    private void LayChevron(Vector2 tip, Vector2 direction)
    {
        var across = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < chevron.Length; i++)
        {
            var step = (i + 1) / 2;
            var side = i == 0 ? 0f : i % 2 == 1 ? 1f : -1f;
            chevron[i].AnchoredPosition = tip - direction * (wingStep * step) + across * (wingStep * step * side);
        }
    }

    private static string NameOf(Build? build)
        => build is not null && build.buildingSettings is { } settings ? BuildingKinds.Find(settings.typeBuild)?.Caption ?? "" : "";
}
