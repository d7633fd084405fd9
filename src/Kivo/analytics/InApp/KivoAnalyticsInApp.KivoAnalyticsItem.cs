/*
 * Holds one item entry of a product, storing name, type and amount as passed, so null names and
 * zero or negative amounts are kept.
 */
namespace Kivo.Analytics;

public static partial class KivoAnalyticsInApp
{
    /// <summary>An amount of one item.</summary>
    public sealed class KivoAnalyticsItem
    {
        public int itemAmount;
        public string? itemName;
        public string? itemType;

        /// <summary>
        /// An item without a type gets "", not null.
        /// </summary>
        public KivoAnalyticsItem(string? name, int amount) : this(name, "", amount) { }

        public KivoAnalyticsItem(string? name, string? type, int amount)
        {
            itemName = name;
            itemType = type;
            itemAmount = amount;
        }
    }
}
