/*
 * Checks the money and pet counts of QVGameData and the one event that announces both. Make
 * returns fresh data with a listener that records each announcement as a pair of kind and value.
 * The tests then compare the whole list, which pins the order and number of announcements as well
 * as their values.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Data;

/// <summary>
/// Stays out of the world collection, as it works on a data asset alone and boots no world.
/// </summary>
public class QVGameDataTests
{
    private static (QVGameData data, List<(TypeUpdateValue, int)> events) Make()
    {
        var data = DataAsset.Create<QVGameData>();
        var events = new List<(TypeUpdateValue, int)>();
        data.updateCountDollar.AddListener((kind, value) => events.Add((kind, value)));
        return (data, events);
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(149, 149)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Setters_clamp_negative_counts_to_zero_and_announce_the_stored_value(int set, int stored)
    {
        var (data, events) = Make();
        data.CountDollar = set;
        data.CountPets = set;
        Assert.Equal(stored, data.CountDollar);
        Assert.Equal(stored, data.CountPets);
        Assert.Equal([(TypeUpdateValue.CountDollar, stored), (TypeUpdateValue.CountPets, stored)], events);
    }

    [Fact]
    public void Init_announces_pets_first_then_money()
    {
        var (data, events) = Make();
        data.CountDollar = 100;
        data.CountPets = 2;
        // Drops the two sets above, so the list holds only what Init announces as it returns both
        // counts to zero.
        events.Clear();
        data.Init();
        Assert.Equal([(TypeUpdateValue.CountPets, 0), (TypeUpdateValue.CountDollar, 0)], events);
    }

    [Fact]
    public void Every_set_is_announced_even_when_nothing_changes_and_the_listener_sees_the_new_value()
    {
        var (data, events) = Make();
        // Starts at -1 so that a listener which never ran cannot pass for one that saw 0.
        var seen = -1;
        data.updateCountDollar.AddListener((_, _) => seen = data.CountDollar);
        data.AddDollar(50);
        // Adding nothing still announces 50. Removing 100 from 50 then stops at 0 rather than -50.
        data.AddDollar(0);
        data.RemoveDollar(100);
        Assert.Equal([(TypeUpdateValue.CountDollar, 50), (TypeUpdateValue.CountDollar, 50), (TypeUpdateValue.CountDollar, 0)], events);
        Assert.Equal(0, seen);
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(50, 50, true)]
    [InlineData(49, 50, false)]
    public void IsHaveDollar_compares_with_at_least(int money, int asked, bool expected)
    {
        var (data, _) = Make();
        data.CountDollar = money;
        Assert.Equal(expected, data.IsHaveDollar(asked));
    }

    [Fact]
    public void Pets_add_and_remove_never_go_below_zero()
    {
        var (data, events) = Make();
        data.AddPets(1);
        // Taking 3 from 1 is clamped, and the event carries the stored 0, not -2.
        data.RemovePets(3);
        Assert.Equal(0, data.CountPets);
        Assert.Equal([(TypeUpdateValue.CountPets, 1), (TypeUpdateValue.CountPets, 0)], events);
    }
}
