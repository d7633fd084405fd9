/*
 * Checks that the player's trigger reports a unit only when it is both Homeless and tagged "Unit",
 * by calling OnTriggerEnter directly, without physics.
 */
using Kivo.Engine;
using Kivo.Game.Tests.Units;

namespace Kivo.Game.Tests.Player;

public sealed class QVPlayerColliderTests
{
    /// <summary>
    /// The last row has the right state but the wrong tag, and the Pet to Disable rows the reverse,
    /// so both conditions are tested separately.
    /// </summary>
    [Theory]
    [InlineData(UnitState.Homeless, "Unit", true)]
    [InlineData(UnitState.Pet, "Unit", false)]
    [InlineData(UnitState.Work, "Unit", false)]
    [InlineData(UnitState.GrowingUp, "Unit", false)]
    [InlineData(UnitState.Disable, "Unit", false)]
    [InlineData(UnitState.Homeless, "Untagged", false)]
    public void Only_a_touched_stray_tagged_unit_is_reported(UnitState state, string tag, bool reported)
    {
        using var host = TestHost.Create().BootEmpty();
        var collider = new GameObject("Player").AddComponent<QVPlayerCollider>();
        var touched = new List<Unit>();
        collider.handleCollisionUnit.AddListener(touched.Add);
        using var f = new AnimalFixture().Stray();
        f.Animal.GameObject.Tag = tag;
        f.Animal.CurrentUnitState = state;

        collider.OnTriggerEnter(f.Animal.GetComponent<Collider>()!);

        Assert.Equal(reported ? [f.Animal] : [], touched);
    }
}
