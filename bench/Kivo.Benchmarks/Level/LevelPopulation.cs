using System.Numerics;
using Kivo.Engine;
using Kivo.Game;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// Puts animals into a running level scene: half of them strays standing about the ground, half pets
/// following the player in a squad (each one behind the one before it).
/// </summary>
public static class LevelPopulation
{
    public static void Spawn(int animals)
    {
        var player = GameObject.Find("Player") ?? throw new InvalidOperationException("The level has no player.");
        player.AddComponent<PlayerWalker>();
        var template = StandInAnimal.Template();
        var half = GameTuning.GroundSize / 2f * 0.9f;
        var leader = player.Transform;
        for (var i = 0; i < animals; i++)
        {
            if (i % 2 == 0)
            {
                var at = GameTuning.GroundCenter + new Vector3(Rng.Range(-half.X, half.X), 0.25f, Rng.Range(-half.Z, half.Z));
                var stray = EngineObject.Instantiate(template, at, Quaternion.Identity, null);
                stray.GetComponent<NavAgent>()!.Destination = at + new Vector3(1f, 0f, 1f);
            }
            else
            {
                var pet = EngineObject.Instantiate(template, leader.Position - new Vector3(0f, 0f, 0.8f), Quaternion.Identity, null);
                pet.GetComponent<NavDestination>()!.Target = leader;
                leader = pet.Transform;
            }
        }
    }
}
