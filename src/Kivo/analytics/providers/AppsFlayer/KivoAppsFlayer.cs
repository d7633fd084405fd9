using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>
/// Install-attribution provider kept so the provider list stays complete: it starts nothing and never
/// subscribes to the hub. Its conversion callbacks only log; the client that would call them is never started.
/// </summary>
public class KivoAppsFlayer : IAnalyticsProvider, IConversionDataListener
{
    public const string TAG = "KivoAppsFlayer";

    private static readonly Func<IAnalyticsProvider?> Factory = static () => new KivoAppsFlayer();

    /// <summary>The client's key; kept empty, as the client is never started here.</summary>
    protected string _token;

    public bool IsDebug;

    public KivoAppsFlayer()
    {
        _token = "";
    }

    [StartupHook(StartupStage.Registration)]
    public static void Registration()
    {
        KivoLog.Log(TAG, "SubsystemRegistration");
        KivoLoader.AnalyticsInitializeFuncList?.Add(Factory);
    }

    public virtual void Initialize(bool consent, Component root)
    {
    }

    public virtual void onConversionDataSuccess(string conversionData) => InstallAttributionLog.Write("didReceiveConversionData", conversionData);

    public virtual void onConversionDataFail(string failure) => InstallAttributionLog.Write("didReceiveConversionDataWithError", failure);

    public virtual void onAppOpenAttribution(string attributionData) => InstallAttributionLog.Write("onAppOpenAttribution", attributionData);

    public virtual void onAppOpenAttributionFailure(string failure) => InstallAttributionLog.Write("onAppOpenAttributionFailure", failure);

    /// <summary>For the client's request-response notices; nothing attaches it in this game.</summary>
    public void AppsFlyerOnRequestResponse(object? sender, EventArgs e) => KivoLog.Log("AppsFlyer", e?.ToString());
}
