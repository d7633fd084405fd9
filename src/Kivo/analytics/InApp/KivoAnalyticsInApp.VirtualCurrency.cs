/*
 * Holds one in-game currency entry of a product; name comes before type in the constructor, and
 * swapping the two strings would still compile.
 */
namespace Kivo.Analytics;

public static partial class KivoAnalyticsInApp
{
    /// <summary>An amount of one in-game currency.</summary>
    public sealed class VirtualCurrency
    {
        public int virtualCurrencyAmount;
        public string? virtualCurrencyName;
        public string? virtualCurrencyType;

        public VirtualCurrency(string? name, string? type, int amount)
        {
            virtualCurrencyName = name;
            virtualCurrencyType = type;
            virtualCurrencyAmount = amount;
        }
    }
}
