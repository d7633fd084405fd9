/*
 * Plays feedback components through a FeedbackSet and observes their effects: a transform's scale
 * after a number of fixed frames, or the lines that listeners add to a list. The scale test steps
 * the world by 0.02 s a frame and compares with the curve's value at that time. The sound and
 * event test registers listeners, plays, removes them and plays again, so the list must hold only
 * what came before the removal.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests;

public sealed class FeedbackTests
{
    /// <summary>A 1 s scale from 0 to 2; frames are 0.02 s so times fall on whole frames.</summary>
    [Theory]
    [InlineData(false, 0f, 0, 0f)]
    [InlineData(false, 0f, 25, 1f)]
    [InlineData(false, 0f, 50, 2f)]
    [InlineData(false, 0f, 80, 2f)]
    [InlineData(true, 0f, 12, 0.2903f)]
    [InlineData(true, 0f, 25, 1f)]
    [InlineData(true, 0f, 38, 1.7097f)]
    [InlineData(false, 0.2f, 10, 0f)]
    [InlineData(false, 0.2f, 35, 1f)]
    public void A_scale_feedback_moves_its_target_along_the_curve(bool smooth, float delay, int frames, float expected)
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        var model = new GameObject("model");
        var owner = new GameObject("effects");
        var scale = owner.AddComponent<ScaleFeedback>();
        scale.Target = model.Transform;
        scale.FromScale = Vector3.Zero;
        scale.ToScale = new Vector3(2f);
        scale.ScaleDuration = 1f;
        scale.InitialDelay = delay;
        scale.Curve = smooth ? EaseCurve.EaseInOut() : EaseCurve.Linear();
        var set = owner.AddComponent<FeedbackSet>();
        // A delayed row may end while the scale has not begun to move; starting from zero makes
        // its expected 0 hold whether or not the feedback writes during the delay.
        if (delay > 0f) model.Transform.LocalScale = Vector3.Zero;

        set.PlayFeedbacks();
        host.RunFrames(frames);

        // Smooth rows follow 3t² - 2t³: 12 frames are t = 0.24, which gives 0.1452, times 2 is
        // 0.2903. With a 0.2 s delay, 35 frames are 0.7 s, so t = 0.5 and the linear scale is 1.
        Assert.Equal(expected, model.Transform.LocalScale.X, 3);
        var end = delay + 1f;
        // Within half a frame of the end, as with 50 frames and no delay, rounding could decide
        // either way, so IsPlaying is left unchecked there.
        if (MathF.Abs(frames * 0.02f - end) > 0.01f) Assert.Equal(frames * 0.02f < end, set.IsPlaying);
    }

    [Fact]
    public void Sound_requests_and_named_events_reach_their_listeners_until_they_stop()
    {
        using var host = TestHost.Create().BootEmpty();
        var heard = new List<string>();
        void OnSfx(AudioClip clip, AudioMixerGroup? group, float volume, float pitch) => heard.Add($"{clip.Name} {volume} {pitch}");
        SfxEvent.Register(OnSfx);
        var listener = new Listener(heard);
        GameEvents.StartListening(listener);
        // Registered twice on purpose: the event must still appear once in the list.
        GameEvents.StartListening(listener);

        var owner = new GameObject("fx");
        var sound = owner.AddComponent<SoundFeedback>();
        sound.Clip = AudioClip.Create("pop", 100, 1, 44100);
        sound.Volume = 0.5f;
        owner.AddComponent<FeedbackSet>().PlayFeedbacks();
        GameEvents.Trigger("inventoryOpens");
        SfxEvent.Unregister(OnSfx);
        GameEvents.StopListening(listener);
        // Same set and sound as before, but with the handlers gone nothing may be added to the
        // list.
        owner.GetComponent<FeedbackSet>()!.PlayFeedbacks();
        GameEvents.Trigger("inventoryCloses");

        Assert.Equal(["pop 0.5 1", "event inventoryOpens"], heard);
    }

    private sealed class Listener(List<string> log) : IGameEventListener
    {
        public void OnGameEvent(GameEvent gameEvent) => log.Add("event " + gameEvent.EventName);
    }
}
