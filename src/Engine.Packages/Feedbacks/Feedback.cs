namespace Kivo.Engine.Packages;

/// <summary>
/// One effect of a <see cref="FeedbackSet"/>. <see cref="Play"/> waits <see cref="InitialDelay"/>, calls
/// <see cref="OnPlay"/>, then <see cref="OnProgress"/> every frame with the time since it began until
/// <see cref="Duration"/> has passed (0: one call); <see cref="Stop"/> ends it where it is.
/// </summary>
public abstract class Feedback : Behaviour
{
    public float InitialDelay;

    /// <summary>Count real time, so a paused game (time scale 0) still plays the effect.</summary>
    public bool UseUnscaledTime;

    [NotCloned] private float _elapsed;
    [NotCloned] private bool _started;

    public bool IsPlaying { get; private set; }

    public virtual float Duration => 0f;

    public void Play()
    {
        _elapsed = -InitialDelay;
        _started = false;
        IsPlaying = true;
        if (InitialDelay <= 0f) Advance(0f);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        OnStop();
    }

    protected override void Update()
    {
        if (IsPlaying) Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    private void Advance(float dt)
    {
        _elapsed += dt;
        if (_elapsed < 0f) return;
        if (!_started)
        {
            _started = true;
            OnPlay();
        }
        var t = MathF.Min(_elapsed, Duration);
        OnProgress(t);
        if (_elapsed >= Duration)
        {
            IsPlaying = false;
            OnStop();
        }
    }

    protected virtual void OnPlay() { }

    /// <summary>The effect at <paramref name="time"/> seconds into its duration (clamped to it).</summary>
    protected virtual void OnProgress(float time) { }

    protected virtual void OnStop() { }
}
