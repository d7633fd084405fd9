namespace Kivo.Engine.Packages;

/// <summary>
/// A group of feedbacks played together. Without a list set in scene data it plays the feedbacks on its
/// own object and its children.
/// </summary>
public sealed class FeedbackSet : Behaviour
{
    public List<Feedback> Feedbacks = new();

    public EngineEvent Played = new();

    public int PlayCount { get; private set; }

    public bool IsPlaying
    {
        get
        {
            foreach (var f in Current())
                if (f != null && f.IsPlaying) return true;
            return false;
        }
    }

    public void PlayFeedbacks()
    {
        PlayCount++;
        Played.Invoke();
        foreach (var f in Current())
            if (f != null) f.Play();
    }

    public void StopFeedbacks()
    {
        foreach (var f in Current())
            if (f != null) f.Stop();
    }

    private IReadOnlyList<Feedback> Current() => Feedbacks.Count > 0 ? Feedbacks : GetComponentsInChildren<Feedback>(includeInactive: true);
}
