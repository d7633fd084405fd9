namespace Kivo.Engine.Packages;

/// <summary>
/// What the install-attribution client calls back with once it has matched the install to a campaign.
/// The client calls these on the main thread, only after it has been started.
/// </summary>
public interface IConversionDataListener
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string failure);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string failure);
}
