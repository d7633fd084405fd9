using System.Numerics;
using Kivo.Engine;
using Kivo.Game.Tests.Buildings;
using Kivo.Game.Tests.Units;

namespace Kivo.Game.Tests.Squad;

/// <summary>A squad with its real panel and three follow points, a radar with one building per need kind, and strays to admit.</summary>
internal sealed class SquadFixture : IDisposable
{
    public readonly QVGameData Data = DataAsset.Create<QVGameData>();
    public readonly QVSquadPlayer Squad;
    public readonly QVRadar Radar;
    public readonly TargetUI Marker;
    public readonly Dictionary<RequirementTypeBuild, Build> Buildings = new();
    public readonly List<int> SaleCounts = new();
    private readonly List<AnimalFixture> _animals = new();

    public SquadFixture(int points = 3)
    {
        Screen.Width = 720;
        Screen.Height = 1280;
        var canvas = SceneKit.ScreenCanvas("Canvas");
        var player = new GameObject("Player");
        Squad = AddSquad(player, Data, points, canvas.Transform);
        Squad.handleUpdateCountAnimalFromType.AddListener(SaleCounts.Add);

        Marker = new GameObject("Marker").AddComponent<TargetUI>();
        Radar = new GameObject("Radar").AddComponent<QVRadar>();
        Radar._targetUI = Marker;
        foreach (var kind in new[] { RequirementTypeBuild.Food, RequirementTypeBuild.Fun, RequirementTypeBuild.Rest, RequirementTypeBuild.Shop })
        {
            var build = new GameObject("Build" + kind).AddComponent<Build>();
            build.buildingSettings = BuildingFixture.Settings(kind);
            Buildings[kind] = build;
            Radar._builds.Add(build);
        }
    }

    /// <summary>A squad on <paramref name="player"/> with <paramref name="points"/> follow points in a row behind it and its panel.</summary>
    public static QVSquadPlayer AddSquad(GameObject player, QVGameData data, int points, Transform canvas)
    {
        var squad = player.AddComponent<QVSquadPlayer>();
        squad._gameData = data;
        squad._pointsWay = Enumerable.Range(0, points).Select(i =>
        {
            var point = new GameObject("Point" + i).Transform;
            point.SetParent(player.Transform, false);
            point.LocalPosition = new Vector3(i, 0f, -2f);
            return point;
        }).ToArray();
        SquadPanelFactory.Build(squad, canvas);
        return squad;
    }

    /// <summary>A stray whose current need is of <paramref name="kind"/>, the sale after it.</summary>
    public QVAnimal Stray(RequirementTypeBuild kind)
    {
        var animal = new AnimalFixture();
        _animals.Add(animal);
        animal.Animal.Init(AnimalFixture.NeedsFor(kind));
        return animal.Animal;
    }

    public string IconText(RequirementTypeBuild kind) => Squad.GetIconsFromRequirement(kind)!._textCountAnimal!.Value;

    public void Dispose()
    {
        foreach (var a in _animals) a.Dispose();
    }
}
