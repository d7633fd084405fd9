using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>Analytics provider kept so the provider list stays complete: it starts nothing and never subscribes to the hub.</summary>
public class KivoYandexAppmetrica : IAnalyticsProvider
{
    public const string TAG = "KivoYandexAppmetrica";

    private static readonly Func<IAnalyticsProvider?> Factory = static () => new KivoYandexAppmetrica();

    [StartupHook(StartupStage.Registration)]
    public static void Registration()
    {
        KivoLog.Log(TAG, "SubsystemRegistration");
        KivoLoader.AnalyticsInitializeFuncList?.Add(Factory);
    }

    public virtual void Initialize(bool consent, Component root)
    {
    }
}
