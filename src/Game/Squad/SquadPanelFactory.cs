using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The squad's panel on the screen: a rounded bar of need icons with their counts over a small pointer,
/// anchored at the canvas's lower-left corner so the squad can move it to its screen position.
/// </summary>
public static class SquadPanelFactory
{
    private const float IconWidth = 83f;
    private const float BarHeight = 61f;

    public static void Build(QVSquadPlayer squad, Transform canvas)
    {
        var panel = SceneKit.Rect("SquadPanel", canvas, Vector2.Zero, new Vector2(-500f, -500f), new Vector2(250f, BarHeight));
        var background = SceneKit.Image("Background", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, BarHeight), new Color(1f, 1f, 1f, 0.9f));
        var content = SceneKit.Rect("Content", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, BarHeight));
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var cursor = SceneKit.Image("Cursor", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(26f, 26f), new Color(1f, 1f, 1f, 0.9f),
            new IconPainter(32).Triangle(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.1f), Color.White).ToSprite("SquadCursor"));

        squad._ui = panel.Transform;
        squad._bgCountIcon = background.RectTransform;
        squad._content = content.Transform;
        squad._cursor = cursor.GameObject;
        squad._templateIcon = IconTemplate();
    }

    /// <summary>One icon: the need's picture with the member count beside it.</summary>
    private static QVSquadAnimalIcon IconTemplate()
    {
        var root = GameObject.CreateTemplate("SquadIcon");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(IconWidth, BarHeight);
        var icon = root.AddComponent<QVSquadAnimalIcon>();
        icon._icon = SceneKit.Image("Icon", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(-16f, 0f), new Vector2(48f, 48f), Color.White);
        var count = SceneKit.Rect("Count", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(28f, 0f), new Vector2(36f, 50f)).GameObject.AddComponent<Text>();
        count.FontSize = 34;
        count.Color = new Color(0.2f, 0.2f, 0.25f);
        count.Alignment = TextAnchor.MiddleLeft;
        icon._textCountAnimal = count;
        return icon;
    }
}
