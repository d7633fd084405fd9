using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Everything the framework and the game configure as data rather than code: level scenes, splash colour,
/// console switches, one switch (and key or template where needed) per outside service, the outside links
/// each paired with the remote key that may override it, and the prefix of the remote version keys.
/// Loaded by name ("KivoGameSettings") from resources.
/// </summary>
public sealed class KivoGameSettingsAsset : DataAsset
{
    /// <summary>The splash scene the start-up opens and the loader closes.</summary>
    public const string SplashScreenSceneName = "[Kivo]SplashScreen";

    /// <summary>Where every link points until the asset names its own.</summary>
    public const string MakerSite = "https://kivo.games";

    public enum UrlType
    {
        Site = 0,
        UpdateAndroid = 1,
        UpdateIos = 2,
        Merch = 3,
        YouTube = 4,
        Discord = 5,
        TicTok = 6,
        Instagram = 7,
    }

    public string[]? gameScenes;
    public Color splashScreenColor = new(0f, 0f, 0f, 0f);
    public bool adEnabled;
    public bool isPortalAndroid;
    public bool debugConsoleInRelease;
    public bool debugConsoleInDebug = true;
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? debugConsoleTemplate;
    public bool fpsConsoleInRelease;
    public bool fpsConsoleInDebug = true;
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? fpsConsoleTemplate;
    public bool kivoAnalyticsEnabled;
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? kivoAnalyticsTemplate;
    public bool facebookEnabled;
    public bool facebookInEditorEnabled;
    public bool gameAnalyticsEnabled;
    public bool gameAnalyticsInEditorEnabled;
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? gameAnalyticsTemplate;
    public bool pelkinAnalyticsEnabled;
    public bool pelkinAnalyticsInEditorEnabled;
    /// <summary>The publisher analytics gateway's address; "{0}" receives the server name. Empty sends nothing.</summary>
    public string pelkinAnalyticsGatewayUrl = "";
    public bool adjustEnabled;
    public bool adjustEnabledInEditor;
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? adjustTemplate;
    public string? adjustIOSToken;
    public string? adjustAndroidToken;
    public bool appsFlayerEnabled;
    public bool appsFlayerEnabledInEditor;
    public string? appsFlayerDevKey;
    public string? appsFlayerAppID;
    public string? appsFlayerUWPAppID;
    public bool yandexMetricaEnabled;
    public bool yandexMetricaInEditor;
    public string? yandexMetricaApiKey;
    public bool flurryEnabled;
    public bool flurryEnabledInEditor;
    public string? flurryIosApiKey;
    public string? flurryAndroidApiKey;
    public string urlSite = MakerSite;
    public string urlRemoteKeySite = "kivo.url.site";
    public string urlUpdateAndroid = MakerSite;
    public string urlRemoteKeyUpdateAndroid = "kivo.version.android.updateurl";
    public string urlUpdateIos = MakerSite;
    public string urlRemoteKeyUpdateIos = "kivo.version.ios.updateurl";
    public string urlMerch = MakerSite;
    public string urlRemoteKeyMerch = "kivo.url.merch";
    public string urlYoutube = MakerSite;
    public string urlRemoteKeyYoutube = "kivo.url.youtube";
    public string urlDiscord = MakerSite;
    public string urlRemoteKeyDiscord = "kivo.url.discord";
    public string urlTikTok = MakerSite;
    public string urlRemoteKeyTikTok = "kivo.url.tiktok";
    public string urlInstagram = MakerSite;
    public string urlRemoteKeyInstagram = "kivo.url.instagram";
    public string gameprefix = "";

    /// <summary>
    /// A hand-edited file may set a link or its remote key to null. A null key fails every remote read of that
    /// link and a null link leaves nothing to open, so each one goes back to its default with an error naming it.
    /// </summary>
    public override void OnLoaded()
    {
        var defaults = new KivoGameSettingsAsset();
        RestoreIfNull(ref urlSite, defaults.urlSite);
        RestoreIfNull(ref urlRemoteKeySite, defaults.urlRemoteKeySite);
        RestoreIfNull(ref urlUpdateAndroid, defaults.urlUpdateAndroid);
        RestoreIfNull(ref urlRemoteKeyUpdateAndroid, defaults.urlRemoteKeyUpdateAndroid);
        RestoreIfNull(ref urlUpdateIos, defaults.urlUpdateIos);
        RestoreIfNull(ref urlRemoteKeyUpdateIos, defaults.urlRemoteKeyUpdateIos);
        RestoreIfNull(ref urlMerch, defaults.urlMerch);
        RestoreIfNull(ref urlRemoteKeyMerch, defaults.urlRemoteKeyMerch);
        RestoreIfNull(ref urlYoutube, defaults.urlYoutube);
        RestoreIfNull(ref urlRemoteKeyYoutube, defaults.urlRemoteKeyYoutube);
        RestoreIfNull(ref urlDiscord, defaults.urlDiscord);
        RestoreIfNull(ref urlRemoteKeyDiscord, defaults.urlRemoteKeyDiscord);
        RestoreIfNull(ref urlTikTok, defaults.urlTikTok);
        RestoreIfNull(ref urlRemoteKeyTikTok, defaults.urlRemoteKeyTikTok);
        RestoreIfNull(ref urlInstagram, defaults.urlInstagram);
        RestoreIfNull(ref urlRemoteKeyInstagram, defaults.urlRemoteKeyInstagram);
        RestoreIfNull(ref gameprefix, defaults.gameprefix);
    }

    private static void RestoreIfNull(ref string field, string defaultValue, [CallerArgumentExpression(nameof(field))] string name = "")
    {
        if (field is not null) return;
        KivoLog.LogError(KivoGameSettings.LogSystem, $"'{name}' is null; using \"{defaultValue}\"");
        field = defaultValue;
    }

    /// <summary>The (remote key, default link) pair of a link kind; an unknown kind gets the site's pair.</summary>
    public (string remoteKey, string url) GetUrl(UrlType urlType) => urlType switch
    {
        UrlType.UpdateAndroid => (urlRemoteKeyUpdateAndroid, urlUpdateAndroid),
        UrlType.UpdateIos => (urlRemoteKeyUpdateIos, urlUpdateIos),
        UrlType.Merch => (urlRemoteKeyMerch, urlMerch),
        UrlType.YouTube => (urlRemoteKeyYoutube, urlYoutube),
        UrlType.Discord => (urlRemoteKeyDiscord, urlDiscord),
        UrlType.TicTok => (urlRemoteKeyTikTok, urlTikTok),
        UrlType.Instagram => (urlRemoteKeyInstagram, urlInstagram),
        _ => (urlRemoteKeySite, urlSite),
    };
}
