using System.Numerics;
using Kivo.Engine;
using Kivo.Game;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// Puts the game's own cats and dogs into a running level scene, each with its food (or fun, or rest) need
/// and the sale: half of them strays standing about the ground, half pets in squads, the first few in the
/// player's own squad and the rest in trails, each pet following the one before it.
/// </summary>
public static class LevelPopulation
{
    public static void Spawn(int animals)
    {
        var player = EngineObject.FindFirstObjectByType<QVPlayerController>() ?? throw new InvalidOperationException("The level has no player.");
        var squad = player.squadPlayer ?? throw new InvalidOperationException("The player has no squad.");
        var needs = RequirementAssets.LoadHospitalNeeds();
        var sell = RequirementAssets.LoadSell();
        var half = GameTuning.GroundSize / 2f * 0.9f;
        Transform? leader = null;
        for (var i = 0; i < animals; i++)
        {
            var kind = i % 4 < 2 ? TypeAnimal.Cat : TypeAnimal.Dog;
            var at = GameTuning.GroundCenter + new Vector3(Rng.Range(-half.X, half.X), 0.25f, Rng.Range(-half.Z, half.Z));
            var animal = EngineObject.Instantiate(AnimalFactory.Template(kind), at, Quaternion.Identity, null).GetComponent<QVAnimal>()!;
            animal.Init([Copy(needs[i % needs.Count]), Copy(sell)]);
            if (i % 2 == 0) continue;
            if (squad.Units.Count < squad._pointsWay.Length) squad.AddUnit(animal);
            else if (leader is not null) animal.SetTarget(leader);
            leader = animal.GetPointFollow();
        }
    }

    private static Requirement? Copy(Requirement? need) => need == null ? null : EngineObject.Instantiate(need);
}
