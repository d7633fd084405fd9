/*
 * Builds a transaction's parameter map once, at construction, and hands out that same map for
 * logging. The shorter constructors all end in the ten-argument one, which passes its values to
 * BuildParameters. Texts they leave out become "" and products they leave out become null, but
 * their keys stay in the map.
 */
namespace Kivo.Analytics;

public static partial class KivoAnalyticsInApp
{
    /// <summary>
    /// A transaction as its parameter map. The purchase location is accepted but not reported: providers
    /// map exactly the nine transaction parameters.
    /// </summary>
    public sealed class Transaction
    {
        /// <summary>
        /// Shared and mutable: InAppPurchase passes this very instance on as the event's
        /// parameters, so entries added there stay in the transaction.
        /// </summary>
        public OrderedDictionary<string, object?> transactionParams;

        public Transaction(string? transcationId, string? transactionName)
            : this(transcationId, transactionName, "", "", "", "", "", "", null, null) { }

        public Transaction(string? transcationId, string? transactionName, Product? receivedProduct)
            : this(transcationId, transactionName, "", "", "", "", "", "", receivedProduct, null) { }

        public Transaction(string? transcationId, string? transactionName, Product? receivedProduct, Product? spentProduct)
            : this(transcationId, transactionName, "", "", "", "", "", "", receivedProduct, spentProduct) { }

        public Transaction(string? transcationId, string? transactionName, string? purchaseLocation,
            Product? receivedProduct, Product? spentProduct)
            : this(transcationId, transactionName, "", "", "", "", "", purchaseLocation, receivedProduct, spentProduct) { }

        /// <summary>
        /// A third text argument with no products after it binds here as the receipt, not as the
        /// purchase location.
        /// </summary>
        public Transaction(string? transactionId, string? transactionName, string? transactionReceipt = "",
            string? transactionReceiptSignature = "", string? transactionServer = "", string? transactionType = "",
            string? transactorId = "", string? purchaseLocation = "", Product? receivedProducts = null,
            Product? spentProducts = null)
            => transactionParams = BuildParameters(transactionId, transactionName, transactionReceipt,
                transactionReceiptSignature, transactionServer, transactionType, transactorId, purchaseLocation,
                receivedProducts, spentProducts);

        public OrderedDictionary<string, object?> GetTransactionParams() => transactionParams;
    }
}
