/*
 * Holds the string keys under which event values are written to the data JSON, so changing a value
 * renames that field in what is sent. The provider's level events use the level, count, status and
 * score keys. Some names differ from their text: HIGHEST_SCORE writes "best_score".
 */
using System.Diagnostics.CodeAnalysis;

namespace Kivo.Analytics.Pelkin;

/// <summary>The keys of the module's event data.</summary>
[SuppressMessage("Naming", "CA1707", Justification = "The constants keep the module's own names, which mirror the data keys they stand for.")]
public static class PelkinAnalyticsConstants
{
    public const string IAP_ID = "iap_id";
    public const string PRICE = "price";
    public const string CURRENCY = "currency";
    public const string LEVEL = "level";
    public const string GAME_COUNT = "game_count";
    public const string STATUS = "status";
    public const string SCORE = "score";
    public const string VALIDATED = "validated";
    public const string BUNDLE_ID = "bundle_id";
    public const string REWARDED_TYPE = "rv_type";
    public const string REWARDED_LOADED = "rv_loaded";
    public const string INTERSTITIAL_TYPE = "fs_type";
    public const string FILE_PATH = "file_path";
    public const string HIGHEST_SCORE = "best_score";
}
