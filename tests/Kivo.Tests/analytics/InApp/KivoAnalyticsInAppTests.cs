/*
 * Checks what the in-app purchase calls report through the analytics hub, and how the transaction
 * and reward objects behind them are filled. Tests that report open an AnalyticsHost first, call a
 * static reporting method and then read the recorded events back from the host. The constructor
 * tests need no host, since they only inspect the objects they build. Between them the tests fix
 * the order and text of the parameters, the products received and spent, and which exceptions
 * reach the caller.
 */
using Kivo.Analytics;
using static Kivo.Analytics.KivoAnalyticsInApp;

namespace Kivo.Tests.Analytics.InApp;

public sealed class KivoAnalyticsInAppTests
{
    /// <summary>
    /// A parameter prints as its key, its value's text and its short type name. The text expected
    /// for a product is the full type name, which is what a class without a ToString of its own
    /// prints.
    /// </summary>
    private static readonly string ProductType = typeof(Product).FullName!;

    /// <summary>
    /// Each row holds a label, the call to make and the nine expected parameters. Empty text prints
    /// as "transactionServer=:String" and a missing value as "productsSpent=null:null", so the rows
    /// tell the two apart. The short purchase call fills in "unknown" for both ids, while a
    /// transaction built with null ids keeps them null.
    /// </summary>
    public static TheoryData<string, Action, string[]> Reports => new()
    {
        { "item purchase", () => InAppPurchase(1, "T", "I"),
            ["transactionID=unknown:String", "transactionName=unknown:String", "transactionReceipt=:String",
             "transactionReceiptSignature=:String", "transactionServer=:String", "transactionType=:String",
             "transactorID=:String", $"productsReceived={ProductType}:Product", "productsSpent=null:null"] },
        { "paid purchase", () => InAppPurchase(1, "T", "I", currencyAmount: 199),
            ["transactionID=unknown:String", "transactionName=unknown:String", "transactionReceipt=:String",
             "transactionReceiptSignature=:String", "transactionServer=:String", "transactionType=:String",
             "transactorID=:String", $"productsReceived={ProductType}:Product", $"productsSpent={ProductType}:Product"] },
        { "full transaction", () => InAppPurchase(new Transaction("id", "name", "r", "s", "srv", "type", "who", "shop", null, null)),
            ["transactionID=id:String", "transactionName=name:String", "transactionReceipt=r:String",
             "transactionReceiptSignature=s:String", "transactionServer=srv:String", "transactionType=type:String",
             "transactorID=who:String", "productsReceived=null:null", "productsSpent=null:null"] },
        { "null ids kept", () => InAppPurchase(new Transaction(null, null)),
            ["transactionID=null:null", "transactionName=null:null", "transactionReceipt=:String",
             "transactionReceiptSignature=:String", "transactionServer=:String", "transactionType=:String",
             "transactorID=:String", "productsReceived=null:null", "productsSpent=null:null"] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_is_one_IAP_event_with_the_nine_transaction_parameters_in_order(string label, Action report, string[] expected)
    {
        using var world = new AnalyticsHost();

        report();

        // The two lists are compared as sequences, so a parameter in the wrong place fails just as
        // a missing one does.
        Assert.Equal(expected, world.SingleProducerParams().Select(p => p.ToString()));
        var e = world.Events[0].Event;
        Assert.Equal(KivoAnalyticsEventType.IAP, e.KivoAnalyticsEventType);
        Assert.Equal(KivoAnalyticsIAPEventType.Undefined, e.KivoAnalyticsIAPEventType);
        Assert.Equal(KivoAnalyticsIAPEventStore.Undefined, e.KivoAnalyticsIAPStore);
        // The label only tells the rows apart in the test output; the discard counts as its use.
        _ = label;
    }

    /// <summary>
    /// Without an amount, ProductsSpent is null. With 199 it is a product whose real currency is
    /// EUR 199.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(199)]
    public void A_purchase_receives_the_item_and_spends_real_currency_only_when_an_amount_is_given(int? currencyAmount)
    {
        using var world = new AnalyticsHost();

        InAppPurchase(3, "T", "I", "menu", "EUR", currencyAmount);

        var e = world.Events[0].Event;
        var item = Assert.Single(e.TryGetParam<Product>(EventParam.ProductsReceived)!.items!);
        // The call takes the amount, then the type, then the name, so "T" ends up as the item's
        // type and "I" as its name.
        Assert.Equal(("I", "T", 3), (item.itemName, item.itemType, item.itemAmount));
        var spent = e.TryGetParam<Product>(EventParam.ProductsSpent);
        if (currencyAmount is null)
        {
            Assert.Null(spent);
            // There is no spent product in this case, so the checks below would dereference null.
            return;
        }
        // Paying with real money leaves the item and virtual currency lists null, not empty.
        Assert.Null(spent!.items);
        Assert.Null(spent.virtualCurrencies);
        Assert.Equal(("EUR", 199), (spent.realCurrency!.realCurrencyType, spent.realCurrency.realCurrencyAmount));
    }

    [Fact]
    public void Transaction_constructors_pass_their_products_and_keep_the_same_keys()
    {
        var received = new Product("gem", 5);
        var spent = new Product(new RealCurrency("USD", 99));

        // The forms run from ids only to ids with both products; the last one takes the extra text
        // "shop" ahead of the products.
        var forms = new[]
        {
            new Transaction("a", "b"),
            new Transaction("a", "b", received),
            new Transaction("a", "b", received, spent),
            new Transaction("a", "b", "shop", received, spent),
        };

        // Leaving a product out changes a value to null but keeps its key, so the key list is the
        // same for the four forms.
        foreach (var t in forms)
            Assert.Equal(BuildParameters("x", "y").Keys, t.GetTransactionParams().Keys);
        Assert.Null(forms[0].transactionParams[EventParam.ProductsReceived]);
        // Compares references: the transaction holds the very product it was given, not a copy.
        Assert.Same(received, forms[1].transactionParams[EventParam.ProductsReceived]);
        Assert.Null(forms[1].transactionParams[EventParam.ProductsSpent]);
        Assert.Same(spent, forms[2].transactionParams[EventParam.ProductsSpent]);
        Assert.Same(spent, forms[3].transactionParams[EventParam.ProductsSpent]);
    }

    [Fact]
    public void Reporting_the_same_transaction_twice_fails_in_the_caller()
    {
        using var world = new AnalyticsHost();
        var transaction = new Transaction("id", "name");
        // The first report succeeds but leaves the transaction in a state that a second report
        // rejects. The second call throws before another event is recorded, so the count stays at
        // one.
        InAppPurchase(transaction);

        Assert.Throws<ArgumentException>(() => InAppPurchase(transaction));
        Assert.Single(world.Events);
    }

    [Fact]
    public void A_failing_subscriber_reaches_the_caller_of_a_purchase_report()
    {
        using var world = new AnalyticsHost();
        KivoAnalytics.KivoEventDelegate failing = _ => throw new InvalidOperationException("down");
        KivoAnalytics.OnLogEvent += failing;
        // OnLogEvent is static, so the throwing handler is removed even when the assertion fails;
        // otherwise it would go on throwing in later tests.
        try { Assert.Throws<InvalidOperationException>(() => InAppPurchase(1, "T", "I")); }
        finally { KivoAnalytics.OnLogEvent -= failing; }
    }

    [Fact]
    public void Purchase_with_receipt_is_not_implemented_and_reports_nothing()
    {
        using var world = new AnalyticsHost();
        var error = Assert.Throws<NotImplementedException>(() => InAppPurchaseWithReciept(1, "T", "I"));
        Assert.Equal("IAP Receipt events not implemented!", error.Message);
        Assert.Empty(world.Events);
    }

    /// <summary>
    /// An explicit name wins; otherwise the name comes from the currency type or from the first
    /// element of the array.
    /// </summary>
    [Fact]
    public void Rewards_are_named_after_what_they_grant()
    {
        var byName = new Reward("coins", 50);
        Assert.Equal("coins", byName.rewardName);
        // A name and an amount are wrapped into one product with one item: "coins", an empty type
        // and 50.
        Assert.Equal(("coins", "", 50), Describe(Assert.Single(Assert.Single(byName.rewardProducts!).items!)));

        var real = new Reward(new RealCurrency("USD", 2));
        Assert.Equal("USD", real.rewardName);
        Assert.Equal(2, Assert.Single(real.rewardProducts!).realCurrency!.realCurrencyAmount);

        // Of the two currencies only the first gives the name, "gems", yet the whole array is
        // kept, by reference, in a single product.
        var gems = new[] { new VirtualCurrency("gems", "soft", 10), new VirtualCurrency("gold", "hard", 1) };
        var virtualReward = new Reward(gems);
        Assert.Equal("gems", virtualReward.rewardName);
        Assert.Same(gems, Assert.Single(virtualReward.rewardProducts!).virtualCurrencies);
        Assert.Equal("bonus", new Reward("bonus", gems).rewardName);

        var items = new[] { new KivoAnalyticsItem("sword", "weapon", 1) };
        var itemReward = new Reward(items);
        Assert.Equal("sword", itemReward.rewardName);
        Assert.Same(items, Assert.Single(itemReward.rewardProducts!).items);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reward_of_no_currencies_or_items_sets_nothing(bool asNull)
    {
        // The conditional has the array's type even when it yields null, so it still selects the
        // constructor for that element type.
        var fromCurrencies = new Reward(asNull ? null : Array.Empty<VirtualCurrency>());
        var fromItems = new Reward(asNull ? null : Array.Empty<KivoAnalyticsItem>());
        Assert.All([fromCurrencies, fromItems], r =>
        {
            Assert.Null(r.rewardName);
            Assert.Null(r.rewardProducts);
        });
    }

    private static (string?, string?, int) Describe(KivoAnalyticsItem item) => (item.itemName, item.itemType, item.itemAmount);
}
