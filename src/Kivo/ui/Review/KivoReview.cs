using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// The rating flow: a low rating opens the feedback link when one is set, a high one the store page of the
/// running platform. Its entry points are button targets; nothing starts it on its own.
/// </summary>
public static class KivoReview
{
    public const string URLMerch = "";
    public const string URLWebsite = "";
    public const string AppleID = "";

    public const string ReviewGroupName = "Review";
    private const string AndroidStorePrefix = "market://details?id=";
    private const string AppStoreReviewPrefix = "itms-apps://itunes.apple.com/app/id";
    private const string AppStoreReviewSuffix = "?action=write-review";

    public static void ShowReview()
    {
        if (KivoSingleton<KivoUiManager>.HasInstance) KivoSingleton<KivoUiManager>.Instance.InitWindowFindByName(ReviewGroupName);
    }

    /// <summary>1 to 3 open the feedback link, 4 and 5 the store page; any other value does nothing.</summary>
    public static void ResultRating(int rating)
    {
        switch (rating)
        {
            case >= 1 and <= 3:
                OpenWebsite(URLWebsite);
                break;
            case 4 or 5:
                OpenStore();
                break;
        }
    }

    /// <summary>
    /// The store page of this app: the market link on Android, the write-review link on iPhone, nothing
    /// elsewhere. Store links are not web links, so they go to the platform's opener directly.
    /// </summary>
    public static void OpenStore()
    {
        switch (Application.Platform)
        {
            case RuntimePlatform.Android:
                OpenStoreLink(AndroidStorePrefix + Application.Identifier);
                break;
            case RuntimePlatform.IPhonePlayer:
                OpenStoreLink(AppStoreReviewPrefix + AppleID + AppStoreReviewSuffix);
                break;
        }
    }

    /// <summary>Opens a web link; an unset (empty) link does nothing, so the default feedback flow is silent.</summary>
    public static void OpenWebsite(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        Application.OpenUrl(url);
    }

    private static void OpenStoreLink(string link)
    {
        try { Application.LinkOpener(link); }
        catch (Exception e) { Log.Error($"Could not open the store page '{link}': {e.Message}"); }
    }
}
