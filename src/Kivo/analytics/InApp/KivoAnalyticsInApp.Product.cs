/*
 * Groups what one side of a transaction hands over; each constructor fills at most one of the
 * three fields and leaves the others null, so readers must expect null in each.
 */
namespace Kivo.Analytics;

public static partial class KivoAnalyticsInApp
{
    /// <summary>What one side of a transaction hands over: items, real money or in-game currencies.</summary>
    public sealed class Product
    {
        public KivoAnalyticsItem[]? items;
        public RealCurrency? realCurrency;
        public VirtualCurrency[]? virtualCurrencies;

        public Product() { }

        public Product(string? name, int amount) => items = [new KivoAnalyticsItem(name, amount)];

        public Product(string? name, string? type, int amount) => items = [new KivoAnalyticsItem(name, type, amount)];

        /// <summary>
        /// Keeps the caller's array itself, so replacing an element later changes this product too.
        /// </summary>
        public Product(KivoAnalyticsItem[]? items) => this.items = items;

        public Product(RealCurrency? currency) => realCurrency = currency;

        public Product(VirtualCurrency[]? currencies) => virtualCurrencies = currencies;
    }
}
