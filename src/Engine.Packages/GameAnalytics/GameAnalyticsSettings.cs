namespace Kivo.Engine.Packages;

/// <summary>
/// The game-analytics client's own settings, loaded by name ("GameAnalyticsSettings"): the game's key and
/// secret, empty until the game is registered with the service. Both stay here, out of code and logs.
/// </summary>
public sealed class GameAnalyticsSettings : DataAsset
{
    public const string ResourceName = "GameAnalyticsSettings";

    public string gameKey = "";
    public string secretKey = "";

    public bool HasKeys => gameKey.Length > 0 && secretKey.Length > 0;

    /// <summary>The settings from resources, or empty ones when the file is missing or damaged.</summary>
    public static GameAnalyticsSettings Load()
        => Resources.Load<GameAnalyticsSettings>(ResourceName) ?? Create<GameAnalyticsSettings>(ResourceName);
}
