/*
 * Checks the values a weapon derives from its list of stats: combat power, the lookup of a stat by
 * kind, the text of a stat and the colour of a rarity. The weapons come from the inventory
 * fixture, where a null damage or accuracy leaves that stat out.
 */
using System.Globalization;
using Kivo.Modules;

namespace Kivo.Tests.Modules.Inventory;

public sealed class KivoItemWeaponTests : IDisposable
{
    private readonly InventoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Power is damage times accuracy divided by 60, with the fraction cut off: 1 times 59 over 60
    /// is 0.98 and gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(120f, 45f, 90)]
    [InlineData(1f, 59f, 0)]
    [InlineData(100f, 60f, 100)]
    // a missing stat counts as 0
    [InlineData(120f, null, 0)]
    [InlineData(null, 45f, 0)]
    public void Combat_power_is_damage_scaled_by_accuracy_out_of_60_truncated(float? damage, float? accuracy, int cp)
        => Assert.Equal(cp, InventoryFixture.Weapon("Gun", Rare.Common, damage, accuracy).Cp);

    [Fact]
    public void A_stat_is_found_by_its_kind_first_match_first()
    {
        var weapon = InventoryFixture.Weapon("Gun", Rare.Common, 10f, 20f);
        // A second Damage stat at the end of the list must not hide the first one, whose value is
        // 10.
        weapon.weaponsStates.Add(new KivoWeaponsState { typeStateWeapons = TypeStateWeapons.Damage, valueState = 99f });

        Assert.Equal(10f, weapon.GetState(TypeStateWeapons.Damage)!.valueState);
        Assert.Null(weapon.GetState(TypeStateWeapons.Range));
    }

    /// <summary>
    /// Zero reads as a bare dash without prefix or suffix. Other values are rounded, so -0.96
    /// becomes -1.0, and the decimal sign follows the current culture, as the comma for de-DE
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(0f, "+", "%", "", "-")]
    [InlineData(12.34f, "+", "%", "", "+12.3%")]
    [InlineData(12.34f, "", " m", "de-DE", "12,3 m")]
    [InlineData(-0.96f, "", "", "", "-1.0")]
    public void A_stat_reads_with_one_decimal_between_its_prefix_and_suffix(float value, string prefix, string suffix, string culture, string text)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var state = new KivoWeaponsState { valueState = value, prefix = prefix, suffix = suffix };
            Assert.Equal(text, state.GetTextData());
        }
        finally
        {
            // Put back even when the assertion fails, so that the culture does not leak into code
            // that runs later.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(Rare.Common, 0.49f, 0.54f, 0.57f)]
    [InlineData(Rare.Rare, 0.10f, 0.24f, 0.53f)]
    [InlineData(Rare.Epic, 0.35f, 0.07f, 0.55f)]
    [InlineData(Rare.Legendary, 0.57f, 0.19f, 0.51f)]
    public void Each_rarity_has_its_colour(Rare rare, float r, float g, float b)
        => Assert.Equal(new Kivo.Engine.Color(r, g, b, 1f), KivoItemUI.GetColorRare(rare));
}
