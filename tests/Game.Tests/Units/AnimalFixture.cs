using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game.Tests.Units;

/// <summary>An animal made from the real cat template, with its own need copies, recording its events and log lines.</summary>
internal sealed class AnimalFixture : IDisposable
{
    public readonly QVAnimal Animal;
    public readonly List<UnitState> States = new();
    private readonly LogCapture _log = new();
    public int Joined;

    public AnimalFixture(TypeAnimal kind = TypeAnimal.Cat)
    {
        Animal = EngineObject.Instantiate(AnimalFactory.Template(kind)).GetComponent<QVAnimal>()!;
        Animal.handleUpdateUnitState.AddListener(States.Add);
        Animal.handleJoiningSquat.AddListener(_ => Joined++);
    }

    public IEnumerable<string> Lines => _log.Lines.Select(l => l.Text);

    public QVUnitUi Panel => Animal._unitUi!;

    public GameObject PanelObject => Panel._canvas!;

    public Kivo.Engine.Animator Animator => Animal.unitAnimations!._animator!;

    public FeedbackSet GrowUp => Animal.feedbackUp!;

    /// <summary>A need served by <paramref name="kind"/> and then the sale (the sale alone for the shop), as the hospital gives them.</summary>
    public static List<Requirement> NeedsFor(RequirementTypeBuild kind)
    {
        var need = NeedFor(kind);
        return kind == RequirementTypeBuild.Shop ? [need] : [need, Need<RequirementSell>()];
    }

    /// <summary>The need served by <paramref name="kind"/> (the sale for the shop).</summary>
    public static Requirement NeedFor(RequirementTypeBuild kind) => kind switch
    {
        RequirementTypeBuild.Food => Need<RequirementFood>(),
        RequirementTypeBuild.Fun => Need<RequirementFun>(),
        RequirementTypeBuild.Rest => Need<RequirementRest>(),
        _ => Need<RequirementSell>(),
    };

    public static T Need<T>(float time = 10f) where T : Requirement, new()
    {
        var need = DataAsset.Create<T>();
        need.time = time;
        need.typeBuild = typeof(T) == typeof(RequirementFood) ? RequirementTypeBuild.Food
            : typeof(T) == typeof(RequirementFun) ? RequirementTypeBuild.Fun
            : typeof(T) == typeof(RequirementRest) ? RequirementTypeBuild.Rest
            : RequirementTypeBuild.Shop;
        need.iconsRequirement = UnitIcons.Get(BuildingKinds.Of(need.typeBuild).Need!.Icon);
        return need;
    }

    /// <summary>A stray with a food need and the sale, as the hospital sends them.</summary>
    public AnimalFixture Stray(params Requirement[] needs)
    {
        Animal.Init(needs.Length > 0 ? needs : [Need<RequirementFood>(), Need<RequirementSell>()]);
        return this;
    }

    public void Clear()
    {
        States.Clear();
        _log.Clear();
    }

    /// <summary>Hands the animal to a building, finishes its current need there and lets it out, as a working building does.</summary>
    public void ServeCurrentNeed(bool complete)
    {
        var need = Animal.GetCurrentRequirement()!;
        Animal.MoveToBuild([new GameObject("Way").Transform]);
        if (complete) need.CompleteRequirement();
        else need.FailRequirement();
        Animal.ExitBuild(new GameObject("Exit").Transform);
    }

    public void Dispose() => _log.Dispose();
}
