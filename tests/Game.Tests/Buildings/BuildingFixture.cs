using System.Numerics;
using Kivo.Engine;
using Kivo.Game.Tests.Squad;
using Kivo.Game.Tests.Units;

namespace Kivo.Game.Tests.Buildings;

/// <summary>
/// A booted world with a player (squad with eight follow points, money stack, shared data) and real buildings
/// made by the level's factory, with timings chosen per test.
/// </summary>
internal sealed class BuildingFixture : IDisposable
{
    public readonly HeadlessHost Host = TestHost.Create().BootEmpty();
    public readonly QVGameData Data = DataAsset.Create<QVGameData>();
    public readonly QVPlayerController Player;
    public readonly QVSquadPlayer Squad;
    public readonly QVStackDollar Stack;
    private readonly List<AnimalFixture> _animals = new();

    public BuildingFixture(int followPoints = 8)
    {
        Screen.Width = 720;
        Screen.Height = 1280;
        var canvas = SceneKit.ScreenCanvas("Canvas");
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 0f, -20f);
        Squad = SquadFixture.AddSquad(player, Data, followPoints, canvas.Transform);
        var stackObject = new GameObject("StackDollar");
        stackObject.Transform.SetParent(player.Transform, false);
        Stack = stackObject.AddComponent<QVStackDollar>();
        Stack._gameData = Data;
        Player = player.AddComponent<QVPlayerController>();
        Player.squadPlayer = Squad;
        Player.stackDollar = Stack;
        Player.gameData = Data;
    }

    public static BuildingSettings Settings(RequirementTypeBuild kind, float timeJob = 4f, float timeGiveAnimal = 0.5f)
    {
        var settings = DataAsset.Create<BuildingSettings>(kind.ToString());
        settings.typeBuild = kind;
        settings.TimeJob = timeJob;
        settings.timeGiveAnimal = timeGiveAnimal;
        return settings;
    }

    /// <summary>A building of <paramref name="kind"/> at the origin, started, at <paramref name="level"/>.</summary>
    public Build Building(RequirementTypeBuild kind, float timeJob = 4f, int level = 0)
    {
        var build = BuildingsFactory.Create(kind, Vector3.Zero, Data);
        build.buildingSettings = Settings(kind, timeJob);
        Host.Step();
        build.SetLoadLevel(level);
        return build;
    }

    /// <summary>A stray with a need of <paramref name="kind"/> and the sale, admitted to the squad.</summary>
    public QVAnimal Member(RequirementTypeBuild kind)
    {
        var animal = new AnimalFixture();
        _animals.Add(animal);
        animal.Animal.Init(AnimalFixture.NeedsFor(kind));
        Host.Step();
        Squad.AddUnit(animal.Animal);
        return animal.Animal;
    }

    /// <summary>Puts <paramref name="bills"/> bills on the stack with the money they are worth.</summary>
    public void GiveMoney(int bills, int money = -1)
    {
        for (var i = 0; i < bills; i++) Stack.AddObject(EngineObject.Instantiate(DollarFactory.BillTemplate()));
        Data.CountDollar = money >= 0 ? money : bills * GameTuning.DollarsPerBill;
    }

    public void Dispose()
    {
        foreach (var animal in _animals) animal.Dispose();
        Host.Dispose();
    }
}
