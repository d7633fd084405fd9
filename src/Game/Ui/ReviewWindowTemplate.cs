/*
 * Builds the rating window as a template and returns its root together with the back button.
 * Create lays the card, texts, star row and button on the shared window root and binds the stars
 * to the review component on the row itself. The back button leaves here unbound:
 * FrameworkWindowAssets registers the window and ties the button to the review group it finds in
 * the manager's settings.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>The rating window: a card with the question, five star buttons (star N rates N) and a back button.</summary>
internal static class ReviewWindowTemplate
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const int StarCount = 5;
    private const float StarSize = 140f;
    private const float StarSpacing = 12f;
    /// <summary>
    /// StarCentre and the row in Create both start from this point, so the calculated centres
    /// follow when the row moves.
    /// </summary>
    private static readonly Vector2 StarsPosition = new(0f, -20f);

    /// <summary>Where the back button sits, in canvas units from the screen's centre (window tests press it).</summary>
    internal static readonly Vector2 BackPosition = new(0f, -240f);

    /// <summary>The centre of star <paramref name="n"/> (1 to 5), in canvas units from the screen's centre.</summary>
    internal static Vector2 StarCentre(int n)
        => StarsPosition + new Vector2((n - (StarCount + 1) / 2f) * (StarSize + StarSpacing), 0f);

    public sealed record Parts(GameObject Window, Button Back);

    public static Parts Create()
    {
        var window = WindowKit.Root("KivoReviewWindow");
        WindowKit.Element(SceneKit.Image("Card", window.Transform, Middle, Vector2.Zero, new Vector2(860f, 700f), GameColors.Card).GameObject, "Card");
        WindowKit.Element(WindowKit.Text(SceneKit.Label("Title", window.Transform, Middle, new Vector2(0f, 230f), new Vector2(760f, 110f), "Rate us", 72, GameColors.Ink)), "Title");
        WindowKit.Element(WindowKit.Text(SceneKit.Label("Question", window.Transform, Middle, new Vector2(0f, 130f), new Vector2(760f, 80f), "Do you like the game?", 44, GameColors.Ink)), "Question");

        // The width is 5 * 140 + 4 * 12 = 748, an exact fit, so the first star's centre lies at
        // -374 + 70 = -304, the x that StarCentre(1) gives: (1 - 3) * 152.
        var row = SceneKit.Rect("Stars", window.Transform, Middle, StarsPosition, new Vector2(StarCount * StarSize + (StarCount - 1) * StarSpacing, StarSize));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = StarSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var review = row.GameObject.AddComponent<KivoUiWindowReview>();
        // Both sprites are set before the loop, which gives each star starDisable as its first
        // picture.
        review.starEnabled = ScreenIcons.GoldStar();
        review.starDisable = ScreenIcons.EmptyStar();
        var stars = new Image?[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = SceneKit.Image("Star" + (i + 1), row.Transform, Middle, Vector2.Zero, new Vector2(StarSize, StarSize), Color.White);
            star.RaycastTarget = true;
            star.Sprite = review.starDisable;
            // The bound argument is the rating, not the index: star 0 of the loop passes 1 and
            // star 4 passes 5.
            star.GameObject.AddComponent<Button>().OnClick.AddBound(review, nameof(KivoUiWindowReview.ShowEnabledStar), i + 1);
            stars[i] = star;
        }
        review.stars = stars;
        WindowKit.Element(row.GameObject, "Stars");

        var back = SceneKit.Button("Back", window.Transform, Middle, BackPosition, new Vector2(420f, 130f), GameColors.Ink, "Back", 56);
        WindowKit.Text(back.GetComponentInChildren<Text>(includeInactive: true)!);
        WindowKit.Element(back.GameObject, "Back");
        return new Parts(window, back);
    }
}
