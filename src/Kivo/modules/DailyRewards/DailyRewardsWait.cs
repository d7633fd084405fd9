using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>
/// How the reward widgets wait for the service: 5 ms steps of scaled time, measured on the frame loop, so a time
/// scale of 0 holds them. Waiting never creates the service.
/// </summary>
internal static class DailyRewardsWait
{
    public const int StepMilliseconds = 5;

    /// <summary>Registers once the service exists (at once when it does), unless <paramref name="stillWanted"/> turns false first.</summary>
    public static void Register(Func<bool> stillWanted, Action<KivoDailyRewards> register) => RegisterAsync(stillWanted, register).Forget();

    /// <summary>Unregisters once the service exists (at once when it does), unless <paramref name="stillDisabled"/> turns false first.</summary>
    public static void UnRegister(Func<bool> stillDisabled, Action<KivoDailyRewards> unregister) => UnRegisterAsync(stillDisabled, unregister).Forget();

    private static async Task RegisterAsync(Func<bool> stillWanted, Action<KivoDailyRewards> register)
    {
        if (await ForService(stillWanted) && stillWanted()) register(KivoDailyRewards.Instance);
    }

    private static async Task UnRegisterAsync(Func<bool> stillDisabled, Action<KivoDailyRewards> unregister)
    {
        if (await ForService(stillDisabled)) unregister(KivoDailyRewards.Instance);
    }

    private static async Task<bool> ForService(Func<bool> keepWaiting)
    {
        while (!KivoDailyRewards.HasInstance)
        {
            await FrameTask.Delay(StepMilliseconds);
            if (!keepWaiting()) return false;
        }
        return true;
    }
}
