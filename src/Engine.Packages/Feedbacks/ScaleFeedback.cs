using System.Numerics;

namespace Kivo.Engine.Packages;

/// <summary>Scales <see cref="Target"/> from <see cref="FromScale"/> to <see cref="ToScale"/> over <see cref="Duration"/> along <see cref="Curve"/>.</summary>
public sealed class ScaleFeedback : Feedback
{
    public Transform? Target;

    public Vector3 FromScale = Vector3.Zero;

    public Vector3 ToScale = Vector3.One;

    public float ScaleDuration = 0.5f;

    public EaseCurve Curve = EaseCurve.EaseInOut();

    public override float Duration => ScaleDuration;

    /// <summary>The scale the target has at <paramref name="time"/> seconds into the effect.</summary>
    public Vector3 ScaleAt(float time)
    {
        var t = ScaleDuration > 0f ? Math.Clamp(time / ScaleDuration, 0f, 1f) : 1f;
        return FromScale + (ToScale - FromScale) * Curve.Evaluate(t);
    }

    protected override void OnProgress(float time)
    {
        if (Target != null) Target.LocalScale = ScaleAt(time);
    }
}
