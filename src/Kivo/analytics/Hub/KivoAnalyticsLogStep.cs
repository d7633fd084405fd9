using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>
/// The fire-and-forget step the event facades log through: the event is built and logged inside the
/// caller's call, the step ends on the next frame, and any failure goes to the engine log instead of
/// reaching the game code that reported the event.
/// </summary>
internal static class KivoAnalyticsLogStep
{
    public static void Start(Func<KivoGameEvent> build) => Run(build).Forget();

    private static async Task Run(Func<KivoGameEvent> build)
    {
        KivoAnalytics.LogEvent(build());
        await FrameTask.NextFrame();
    }
}
