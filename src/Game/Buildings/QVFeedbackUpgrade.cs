/*
 * Announces a level change through an event, then points the two scale effects at the old and new
 * models and plays both feedback sets.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>The level-change effect: the new level's model grows in while the old one shrinks away.</summary>
public sealed class QVFeedbackUpgrade : Behaviour
{
    public FeedbackSet? _feedbacksUp;

    public FeedbackSet? _feedbacksDown;

    public ScaleFeedback? _feedbacksScaleUp;

    public ScaleFeedback? _feedbacksScaleDown;

    public EngineEvent handlePlayFeedback = new();

    public void ShowFeedback(Transform? lastModel, Transform? nextModel)
    {
        handlePlayFeedback.Invoke();
        // Both targets are set before either set plays; listeners of the event above run earlier,
        // while the targets of the previous call are still in place.
        if (_feedbacksScaleDown != null) _feedbacksScaleDown!.Target = lastModel;
        if (_feedbacksScaleUp != null) _feedbacksScaleUp!.Target = nextModel;
        if (_feedbacksUp != null) _feedbacksUp!.PlayFeedbacks();
        if (_feedbacksDown != null) _feedbacksDown!.PlayFeedbacks();
    }
}
