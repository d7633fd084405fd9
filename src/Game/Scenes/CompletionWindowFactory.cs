using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The level's completion window: a dimmed screen with a card holding a coloured header with the level's title,
/// three star slots that fill in one by one, a row each for the money, the pets and the time with its icon, and
/// the button that starts the next level.
/// </summary>
internal static class CompletionWindowFactory
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float CardWidth = 860f;
    private const float HeaderHeight = 300f;
    private const float StarSpacing = 210f;
    private const float RowIconX = -170f;

    public static GameObject Create(Transform canvas, QVLevelManager levelManager)
    {
        var window = SceneKit.Panel("WindowLevelComplete", canvas, GameColors.PanelDim);
        var card = SceneKit.Image("Card", window.Transform, Middle, Vector2.Zero, new Vector2(CardWidth, 1180f), GameColors.Card).Transform;
        SceneKit.Image("Header", card, Top, new Vector2(0f, -HeaderHeight / 2f), new Vector2(CardWidth, HeaderHeight), GameColors.Accent);
        levelManager._textCurrentLevelComplete = SceneKit.Label("LevelText", card, Top, new Vector2(0f, -HeaderHeight / 2f), new Vector2(800f, 240f), "", 76, Color.White);

        BuildStars(card);

        levelManager._textCurrentDollar = Row(card, "Dollar", 40f, ScreenIcons.Bill(), GameColors.Accent, 64);
        levelManager._textCurrentCountPets = Row(card, "Pets", -80f, ScreenIcons.Paw(), GameColors.Ink, 60);
        levelManager._textCurretnTimeLevel = Row(card, "Time", -200f, ScreenIcons.Clock(), GameColors.Ink, 56);

        var next = SceneKit.Button("ButtonNext", card, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 150f), GameColors.Accent, "NEXT", 64);
        next.OnClick.AddBound(levelManager, nameof(QVLevelManager.LoadNextLevel));

        window.SetActive(false);
        levelManager.windowLevelComplete = window;
        return window;
    }

    /// <summary>Grey slots stay while the gold stars, hidden on open, pop in over them.</summary>
    private static void BuildStars(Transform card)
    {
        var stars = new GameObject("Stars");
        stars.Transform.SetParent(card, false);
        var rect = stars.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(640f, 200f);
        rect.AnchoredPosition = new Vector2(0f, 230f);
        var showStars = stars.AddComponent<QVShowStars>();
        showStars._animator = stars.AddComponent<Animator>();
        var gold = ScreenIcons.GoldStar();
        var empty = ScreenIcons.EmptyStar();
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * StarSpacing, i == 1 ? 24f : 0f);
            var size = i == 1 ? new Vector2(190f, 190f) : new Vector2(160f, 160f);
            SceneKit.Image("Slot" + i, stars.Transform, Middle, at, size, Color.White).Sprite = empty;
            var star = SceneKit.Image("Star" + i, stars.Transform, Middle, at, size, Color.White);
            star.Sprite = gold;
            showStars._stars.Add(star.GameObject);
        }
        stars.AddComponent<StarsReveal>().stars = showStars;
    }

    /// <summary>An icon on the left and the value's text beside it, left-aligned so the rows line up.</summary>
    private static Text Row(Transform card, string name, float y, Sprite icon, Color color, int fontSize)
    {
        SceneKit.Image(name + "Icon", card, Middle, new Vector2(RowIconX, y), new Vector2(84f, 84f), Color.White).Sprite = icon;
        return SceneKit.Label(name + "Text", card, Middle, new Vector2(RowIconX + 250f, y), new Vector2(400f, 100f), "", fontSize, color, TextAnchor.MiddleLeft);
    }
}
