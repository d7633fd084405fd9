using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Physics moves the body in 50 Hz steps while frames come at 60 Hz, so a view riding on it would stop every
/// sixth frame and the whole town would judder. Each frame this shifts the body's <see cref="_views"/> (the
/// model and the camera) back to where the body was between its last two steps, at the share of a step the
/// frame has reached; the body itself, its colliders and everyone reading its position stay on the step.
/// A move of more than <see cref="_snapDistance"/> in one step is a teleport and is shown at once.
/// </summary>
public sealed class FixedStepSmoothing : Behaviour
{
    /// <summary>Children drawn at the smoothed position.</summary>
    public List<Transform> _views = new();

    public float _snapDistance = 1f;

    [NotCloned] private Vector3 _beforeStep;
    [NotCloned] private Vector3 _applied;
    [NotCloned] private double _dropped;
    [NotCloned] private bool _sampled;

    /// <summary>The share of a physics step the frame has run past the last step, 0 up to 1.</summary>
    public static float StepFraction(double frameTime, double fixedTime, float fixedDelta, ref double dropped)
    {
        if (fixedDelta <= 0f) return 1f;
        var fraction = (frameTime - fixedTime - dropped) / fixedDelta;
        // A stall the loop could not catch up on leaves the fixed clock behind for good: it starts afresh.
        if (fraction > 1d + 1e-4d)
        {
            dropped = frameTime - fixedTime;
            return 0f;
        }
        return (float)Math.Clamp(fraction, 0d, 1d);
    }

    /// <summary>Where the body is drawn: between the position before its last step and now.</summary>
    public static Vector3 Smoothed(Vector3 beforeStep, Vector3 now, float fraction, float snapDistance)
    {
        if (Vector3.DistanceSquared(beforeStep, now) > snapDistance * snapDistance) return now;
        return Vector3.Lerp(beforeStep, now, fraction);
    }

    protected override void OnEnable()
    {
        _beforeStep = Transform.Position;
        _sampled = false;
    }

    protected override void OnDisable() => Apply(Vector3.Zero);

    // Physics moves the body after every behaviour's fixed update, so this sees it just before the step.
    protected override void FixedUpdate()
    {
        _beforeStep = Transform.Position;
        _sampled = true;
    }

    protected override void Update()
    {
        var now = Transform.Position;
        if (!_sampled) _beforeStep = now;
        var fraction = StepFraction(Time.TimeAsDouble, Time.FixedTimeAsDouble, Time.FixedDeltaTime, ref _dropped);
        Apply(Smoothed(_beforeStep, now, fraction, _snapDistance) - now);
    }

    /// <summary>Moves the views by the change of the offset only, so others may move them too.</summary>
    private void Apply(Vector3 worldOffset)
    {
        var local = Vector3.Transform(worldOffset, Quaternion.Inverse(Transform.Rotation));
        var change = local - _applied;
        if (change == Vector3.Zero) return;
        _applied = local;
        foreach (var view in _views)
            if (view != null) view.LocalPosition += change;
    }
}
