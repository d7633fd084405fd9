using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>The on-screen stick at the bottom centre of the screen: a pale ring with a knob that follows the drag.</summary>
public static class StickFactory
{
    /// <summary>Size of the stick's ring and knob in canvas units (the canvas is 1080 wide).</summary>
    private const float BaseSize = 380f;
    private const float KnobSize = 170f;
    private const float HeightAboveBottom = 330f;

    public static OnScreenStick Create(Transform canvas)
    {
        // The stick hears the pointer only through the event system; a scene without one gets it here.
        if (EngineObject.FindFirstObjectByType<EventSystem>(includeInactive: true) is null)
            new GameObject("EventSystem").AddComponent<EventSystem>();

        var ring = new IconPainter(128).Disc(0.5f, 0.5f, 0.49f, new Color(1f, 1f, 1f, 0.28f)).Ring(0.5f, 0.5f, 0.46f, 0.05f, new Color(1f, 1f, 1f, 0.85f))
            .ToSprite("StickBase");
        var knob = new IconPainter(128).Disc(0.5f, 0.5f, 0.49f, new Color(1f, 1f, 1f, 0.95f)).Disc(0.5f, 0.5f, 0.36f, new Color(0.98f, 0.62f, 0.2f))
            .ToSprite("StickKnob");

        var background = SceneKit.Image("Stick", canvas, new Vector2(0.5f, 0f), new Vector2(0f, HeightAboveBottom), new Vector2(BaseSize, BaseSize), Color.White, ring);
        background.RaycastTarget = true;
        var handle = SceneKit.Image("Knob", background.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize), Color.White, knob);

        var stick = background.GameObject.AddComponent<OnScreenStick>();
        stick.Background = background.RectTransform;
        stick.Handle = handle.RectTransform;
        stick.Mode = StickMode.Fixed;
        return stick;
    }
}
