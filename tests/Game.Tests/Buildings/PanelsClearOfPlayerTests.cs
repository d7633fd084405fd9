using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Buildings;

/// <summary>
/// A building's panel, seen from the level's camera, over the ground behind the building: it clears while the
/// player's feet or cap are under it on screen, and is whole again once the player has walked out.
/// </summary>
[Collection(WorldCollection.Name)]
public class PanelsClearOfPlayerTests
{
    public static TheoryData<Vector3, bool> Places() => new()
    {
        // Behind the building, where the panel hanging over the roof lies on screen.
        { new Vector3(0f, 0.5f, 4f), true },
        // Only the cap reaches up under the panel's lower edge.
        { new Vector3(0f, 0.5f, 2.8f), true },
        // In front of the building and well to its side: in plain sight.
        { new Vector3(0f, 0.5f, -6f), false },
        { new Vector3(9f, 0.5f, 4f), false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_panel_clears_only_while_the_player_is_under_it(Vector3 player, bool clear)
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 720;
        Screen.Height = 1280;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Kivo.Engine.Camera>().FieldOfView = GameTuning.CameraFieldOfView;
        camera.Transform.Position = new Vector3(0f, 0.5f, -6f) + GameTuning.CameraOffset;
        camera.Transform.Rotation = MathUtil.FromEuler(GameTuning.CameraPitchDegrees, 0f, 0f);
        var building = new GameObject("Building");
        var panel = BuildingPanelFactory.CreatePanel(building.Transform, 3);
        var walker = new GameObject("Player");
        walker.Transform.Position = player;
        var fade = walker.AddComponent<PanelsClearOfPlayer>();
        fade._player = walker.Transform;
        fade._panels.Add(panel.GetComponent<RectTransform>()!);

        host.Step();
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(clear ? fade._clearAlpha : 1f, group.Alpha);

        walker.Transform.Position = new Vector3(0f, 0.5f, -6f);
        host.Step();
        Assert.Equal(1f, group.Alpha);
    }
}
