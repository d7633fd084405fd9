namespace Kivo.Analytics;

public static partial class KivoAnalyticsInApp
{
    /// <summary>A named reward and the products it grants.</summary>
    public sealed class Reward
    {
        public string? rewardName;
        public Product[]? rewardProducts;

        public Reward(string? name, int amount)
        {
            rewardName = name;
            rewardProducts = [new Product(name, amount)];
        }

        public Reward(RealCurrency? currency) : this(currency?.realCurrencyType, currency) { }

        public Reward(string? name, RealCurrency? currency)
        {
            rewardName = name;
            rewardProducts = [new Product(currency)];
        }

        public Reward(string? name, VirtualCurrency[]? currencies)
        {
            rewardName = name;
            rewardProducts = [new Product(currencies)];
        }

        /// <summary>Named after the first currency; an empty list sets nothing.</summary>
        public Reward(VirtualCurrency[]? currencies)
        {
            if (currencies is not { Length: > 0 }) return;
            rewardName = currencies[0].virtualCurrencyName;
            rewardProducts = [new Product(currencies)];
        }

        /// <summary>Named after the first item, like the currency form; an empty list sets nothing.</summary>
        public Reward(KivoAnalyticsItem[]? items)
        {
            if (items is not { Length: > 0 }) return;
            rewardName = items[0].itemName;
            rewardProducts = [new Product(items)];
        }
    }
}
