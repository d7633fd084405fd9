namespace Kivo.Analytics;

public static partial class KivoAnalyticsInApp
{
    /// <summary>An amount of real money in one currency (a code such as "USD").</summary>
    public sealed class RealCurrency
    {
        public int realCurrencyAmount;
        public string? realCurrencyType;

        public RealCurrency(string? type, int amount)
        {
            realCurrencyType = type;
            realCurrencyAmount = amount;
        }
    }
}
