using System.Globalization;
using System.Numerics;
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Game;

/// <summary>
/// The daily-rewards demo ("--demo KivoDailyRewardsDemo"): the service placed in the scene, so the cards show their
/// state on entry, seven day cards whose buttons claim their day, and a status line with the time to the next reward.
/// </summary>
public static class DailyRewardsDemoScene
{
    public const string Name = "KivoDailyRewardsDemo";
    public const int Days = 7;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(300f, 360f);
    private static readonly Color Backdrop = new(0.16f, 0.2f, 0.3f);

    [SceneBuilder(Name)]
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        // Placed before the cards, so they find it when they are enabled.
        new GameObject("DailyRewards").AddComponent<KivoDailyRewards>();

        var canvas = SceneKit.ScreenCanvas("Canvas").Transform;
        SceneKit.Label("Title", canvas, Top, new Vector2(0f, -130f), new Vector2(1000f, 110f), "Daily rewards", 76, Color.White);
        var label = new GameObject("Status").AddComponent<DailyRewardsStatusLabel>();
        label.status = SceneKit.Label("Next", canvas, Top, new Vector2(0f, -250f), new Vector2(1000f, 70f), "", 44, Color.White);
        label.total = SceneKit.Label("Coins", canvas, Top, new Vector2(0f, -330f), new Vector2(1000f, 70f), "", 44, DailyRewardDayCard.ReadyColor);

        for (var day = 1; day <= Days; day++) Card(canvas, day);
        SceneKit.Label("Hint", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1000f, 60f),
            "One reward a day: claim the golden card", 36, new Color(0.8f, 0.84f, 0.9f));

        if (EngineObject.FindFirstObjectByType<EventSystem>(includeInactive: true) is null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>Three cards a row; the seventh day sits alone and wide below them.</summary>
    private static void Card(Transform canvas, int day)
    {
        var row = (day - 1) / 3;
        var column = (day - 1) % 3;
        var last = day == Days;
        var size = last ? new Vector2(CardSize.X * 2f + 40f, CardSize.Y) : CardSize;
        var position = new Vector2(last ? 0f : (column - 1) * (CardSize.X + 40f), 330f - row * (CardSize.Y + 40f));

        var button = SceneKit.Button("Day " + day.ToString(CultureInfo.InvariantCulture), canvas, Middle, position, size,
            DailyRewardDayCard.LockedColor, "", 40);
        var face = button.Transform;
        var card = button.GameObject.AddComponent<DailyRewardDayCard>();
        card.day = day;
        card.background = button.GetComponent<Image>();
        card.button = button;
        SceneKit.Label("Day", face, Top, new Vector2(0f, -50f), new Vector2(size.X, 70f),
            "Day " + day.ToString(CultureInfo.InvariantCulture), 48, Color.White);
        card.amount = SceneKit.Label("Amount", face, Middle, new Vector2(0f, 10f), new Vector2(size.X, 100f), "", 72, Color.White);
        card.caption = SceneKit.Label("State", face, new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(size.X, 60f), "", 40, Color.White);
        button.OnClick.AddBound(card, nameof(DailyRewardDayCard.GiveReward));
    }
}
