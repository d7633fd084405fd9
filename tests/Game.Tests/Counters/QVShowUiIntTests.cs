/*
 * Checks the text that QVShowUiInt writes when a count in QVGameData changes: its number format
 * and suffix, which count it follows, and how long it stays subscribed. Each test boots an empty
 * world, creates its own data asset, builds a counter through Counter and then sets a count
 * property, whose change event drives the text. The world must be booted before the asset and
 * objects are created.
 */
using System.Globalization;
using Kivo.Engine;

namespace Kivo.Game.Tests.Counters;

public class QVShowUiIntTests
{
    private static QVShowUiInt Counter(QVGameData data, TypeShowUiInt format, TypeUpdateValue kind, string suffix = "")
    {
        var go = new GameObject("Counter");
        var text = go.AddComponent<Text>();
        // The object is inactive while the fields are filled, so the counter's enable code first
        // runs at SetActive(true), with its data and text already set.
        go.SetActive(false);
        var counter = go.AddComponent<QVShowUiInt>();
        counter._gameData = data;
        counter._text = text;
        counter._showUiInt = format;
        counter._typeUpdateValue = kind;
        counter._suffix = suffix;
        go.SetActive(true);
        return counter;
    }

    [Theory]
    [InlineData(TypeShowUiInt.WithConversion, 1500, " $", "1.5K $")]
    [InlineData(TypeShowUiInt.WithoutConversion, 1500, " $", "1500 $")]
    [InlineData(TypeShowUiInt.WithConversion, 950, "", "950")]
    [InlineData(TypeShowUiInt.WithConversion, 1_250_000, "", "1.25M")]
    [InlineData(TypeShowUiInt.WithoutConversion, 0, "x", "0x")]
    public void The_money_counter_writes_compact_or_plain_numbers(TypeShowUiInt format, int money, string suffix, string shown)
    {
        var culture = CultureInfo.CurrentCulture;
        // The expected "1.5K" and "1.25M" need a point as decimal separator; the machine's culture
        // could give a comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var host = TestHost.Create().BootEmpty();
            var data = DataAsset.Create<QVGameData>();
            var counter = Counter(data, format, TypeUpdateValue.CountDollar, suffix);
            // Enabling the counter writes nothing; the text waits for the first change of the
            // count.
            Assert.Equal("", counter._text!.Value);
            data.CountDollar = money;
            Assert.Equal(shown, counter._text.Value);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Each_counter_follows_only_its_own_count()
    {
        using var host = TestHost.Create().BootEmpty();
        var data = DataAsset.Create<QVGameData>();
        var money = Counter(data, TypeShowUiInt.WithoutConversion, TypeUpdateValue.CountDollar);
        var pets = Counter(data, TypeShowUiInt.WithoutConversion, TypeUpdateValue.CountPets);
        data.CountDollar = 100;
        data.CountPets = 3;
        // This second money change comes after the pets change, so a pets counter that took any
        // count would end on 150 instead of 3.
        data.CountDollar = 150;
        Assert.Equal("150", money._text!.Value);
        Assert.Equal("3", pets._text!.Value);
    }

    [Fact]
    public void A_counter_enabled_twice_listens_twice_and_destruction_lets_go_of_every_listener()
    {
        using var host = TestHost.Create().BootEmpty();
        var data = DataAsset.Create<QVGameData>();
        var baseline = data.updateCountDollar.RuntimeListenerCount;
        var counter = Counter(data, TypeShowUiInt.WithoutConversion, TypeUpdateValue.CountPets);
        counter.Enabled = false;
        counter.Enabled = true;
        // Disabling keeps the first listener and enabling adds another, hence two. A pets counter
        // is also found on the money event, so the kind is filtered when the event arrives, not
        // when subscribing.
        Assert.Equal(baseline + 2, data.updateCountDollar.RuntimeListenerCount);
        data.CountPets = 4;
        Assert.Equal("4", counter._text!.Value);

        EngineObject.Destroy(counter.GameObject);
        // Destroy is completed by the step, and only then are both listeners gone.
        host.Step();
        Assert.Equal(baseline, data.updateCountDollar.RuntimeListenerCount);
        data.CountPets = 5; // must not reach the destroyed text
        Assert.Equal("4", counter._text.Value);
    }

    [Fact]
    public void An_unknown_format_is_an_out_of_range_error()
    {
        using var host = TestHost.Create().BootEmpty();
        var data = DataAsset.Create<QVGameData>();
        var counter = Counter(data, (TypeShowUiInt)7, TypeUpdateValue.CountDollar);
        // ShowUi is called directly, so the exception reaches the assert without passing through
        // the event.
        Assert.Throws<ArgumentOutOfRangeException>(() => counter.ShowUi(TypeUpdateValue.CountDollar, 1));
    }
}
