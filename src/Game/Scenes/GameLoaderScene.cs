using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The small scene shown while the level scene changes: a plain loading screen over everything.</summary>
public static class GameLoaderScene
{
    [SceneBuilder("WQGameLoaderScene")]
    public static void Build()
    {
        var canvas = SceneKit.ScreenCanvas("LoaderCanvas", sortingOrder: 50);
        SceneKit.Panel("Background", canvas.Transform, GameColors.Loading);
        SceneKit.Label("LoadingText", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 160f),
            "Loading...", 72, Color.White);
    }
}
