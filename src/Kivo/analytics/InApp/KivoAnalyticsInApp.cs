namespace Kivo.Analytics;

/// <summary>
/// Purchase, trade and reward reports, and the records describing what changed hands. Unlike the other
/// facades these log synchronously: a failure of the hub or a subscriber reaches the caller.
/// </summary>
public static partial class KivoAnalyticsInApp
{
    public const string Unknown = "unknown";

    /// <summary>Reports buying <paramref name="amount"/> of item <paramref name="itemId"/>, paid in real money when an amount is given.</summary>
    public static void InAppPurchase(int amount, string? itemType, string? itemId, string? purchaseLocation = "General",
        string? currencyType = "USD", int? currencyAmount = null)
    {
        var received = new Product(itemId, itemType, amount);
        var spent = currencyAmount is { } paid ? new Product(new RealCurrency(currencyType, paid)) : null;
        InAppPurchase(new Transaction(Unknown, Unknown, purchaseLocation, received, spent));
    }

    /// <summary>
    /// Reports a transaction built by the caller. The hub adds its parameters to the transaction's own map,
    /// so reporting the same transaction twice fails with a duplicate key.
    /// </summary>
    public static void InAppPurchase(Transaction transaction)
        => KivoAnalytics.LogEvent(new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.IAP,
            EventParams = transaction.GetTransactionParams(),
        });

    public static void InAppPurchaseWithReciept(int amount, string? itemType, string? itemId,
        string? purchaseLocation = "General", string? currencyType = "USD")
        => throw new NotImplementedException("IAP Receipt events not implemented!");

    /// <summary>The nine transaction parameters, always present and in this order; values are kept as given.</summary>
    public static OrderedDictionary<string, object?> BuildParameters(string? transactionId, string? transactionName,
        string? transactionReceipt = "", string? transactionReceiptSignature = "", string? transactionServer = "",
        string? transactionType = "", string? transactorId = "", string? purchaseLocation = "",
        Product? receivedProducts = null, Product? spentProducts = null)
        => KivoEventParams.From(
            (EventParam.TransactionID, transactionId),
            (EventParam.TransactionName, transactionName),
            (EventParam.TransactionReceipt, transactionReceipt),
            (EventParam.TransactionReceiptSignature, transactionReceiptSignature),
            (EventParam.TransactionServer, transactionServer),
            (EventParam.TransactionType, transactionType),
            (EventParam.TransactorID, transactorId),
            (EventParam.ProductsReceived, receivedProducts),
            (EventParam.ProductsSpent, spentProducts));
}
