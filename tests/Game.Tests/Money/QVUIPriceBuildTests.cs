/*
 * Checks that a building's price sign recolours its text and sprite as soon as CountDollar
 * changes, with 50 as the lowest amount that enables it, and that other values leave it alone.
 */
using Kivo.Engine;
using Kivo.Game.Tests.Buildings;

namespace Kivo.Game.Tests.Money;

public class QVUIPriceBuildTests
{
    [Fact]
    public void The_price_sign_greys_out_below_one_bill_and_ignores_the_pet_count()
    {
        using var f = new BuildingFixture();
        var build = f.Building(RequirementTypeBuild.Food);
        var sign = build._buttonUpgrade!.GetComponent<QVUIPriceBuild>()!;
        f.Data.CountDollar = 50;
        Assert.Equal(sign._enabldeColor, sign._textCost!.Color);
        Assert.Equal(sign._enabldeColor, sign._sprite!.Color);
        f.Data.CountDollar = 0;
        Assert.Equal(sign._disableColor, sign._textCost.Color);
        f.Data.CountPets = 3;
        Assert.Equal(sign._disableColor, sign._sprite.Color);
        f.Data.CountDollar = 50;
        Assert.Equal(sign._enabldeColor, sign._sprite.Color);
        Assert.Throws<ArgumentOutOfRangeException>(() => sign.UpdateCountDollar((TypeUpdateValue)7, 0));

        // After the sign is destroyed, a drop to 0 must not reach it, so the last colour stays.
        EngineObject.Destroy(sign);
        f.Host.Step();
        f.Data.CountDollar = 0;
        Assert.Equal(sign._enabldeColor, sign._sprite.Color);
    }
}
