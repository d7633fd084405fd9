using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Splash;

/// <summary>The splash scene's canvas hides whatever loads behind it, in the settings' splash colour.</summary>
[Collection(WorldCollection.Name)]
public sealed class SplashScreenSceneTests
{
    public static TheoryData<Color?, Color> Colours() => new()
    {
        // The settings' colour, opaque even when the asset leaves its alpha at 0.
        { new Color(0.3f, 0.1f, 0.2f, 0f), new Color(0.3f, 0.1f, 0.2f, 1f) },
        { new Color(0.9f, 0.8f, 0.7f, 1f), new Color(0.9f, 0.8f, 0.7f, 1f) },
        // No settings: a dark blue still hides the level.
        { null, new Color(0.16f, 0.22f, 0.36f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_first_thing_the_splash_draws_is_an_opaque_backdrop_over_the_whole_screen(Color? settingsColour, Color expected)
    {
        using var host = TestHost.Create().BootEmpty();
        new GameObject("[Kivo] Loader").AddComponent<KivoLoader>();
        if (settingsColour is { } colour)
            Resources.Register(KivoGameSettings.ResourceName, new KivoGameSettingsAsset { splashScreenColor = colour });
        SplashScreenScene.Build();
        host.Step();

        var canvas = EngineObject.FindFirstObjectByType<Canvas>()!;
        var commands = World.Require().GetSystem<UiSystem>().DrawList.Commands;
        Assert.True(commands.Length >= 3, $"{commands.Length} commands");
        var backdrop = commands[0];
        Assert.Equal(UiDrawKind.Image, backdrop.Kind);
        Assert.Equal(expected, backdrop.Color);
        Assert.Equal(new Rect(0f, 0f, Screen.Width, Screen.Height), backdrop.Rect);
        // The logo and the status line come after it, so they stand on the backdrop.
        Assert.Contains(commands[1..].ToArray(), c => c.Text?.Value == "KIVO");
        Assert.True(canvas.SortingOrder > 0);
    }

    [Fact]
    public void Without_a_loader_to_close_it_the_splash_leaves_the_scene_behind_it_in_sight()
    {
        using var host = TestHost.Create().BootEmpty();
        SplashScreenScene.Build();
        host.Step();

        var commands = World.Require().GetSystem<UiSystem>().DrawList.Commands;
        Assert.DoesNotContain(commands.ToArray(), c => c.Kind == UiDrawKind.Image && c.Rect == new Rect(0f, 0f, Screen.Width, Screen.Height));
        Assert.Contains(commands.ToArray(), c => c.Text?.Value == "KIVO");
    }
}
