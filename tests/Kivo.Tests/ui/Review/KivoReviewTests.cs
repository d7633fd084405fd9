/*
 * Checks which link a star rating opens and how the star row lights up. The constructor sets a
 * recorder as the link opener, so an opened address lands in _opened, and the tests compare that
 * list with the expected link. The platform is global state that the tests overwrite, so its value
 * is kept when the class is created and put back in Dispose.
 */
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Review;

public sealed class KivoReviewTests : IDisposable
{
    private const string Market = "market://details?id=com.kivo.pets";
    private const string AppStore = "itms-apps://itunes.apple.com/app/id?action=write-review";

    private readonly UiFixture _ui = new();
    private readonly RuntimePlatform _platform = Application.Platform;
    private readonly List<string> _opened = new();

    public KivoReviewTests() => Application.LinkOpener = _opened.Add;

    public void Dispose()
    {
        Application.Platform = _platform;
        _ui.Dispose();
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, 0, "")]
    [InlineData(RuntimePlatform.Android, 3, "")]
    [InlineData(RuntimePlatform.Android, 4, Market)]
    [InlineData(RuntimePlatform.Android, 5, Market)]
    [InlineData(RuntimePlatform.Android, 6, "")]
    [InlineData(RuntimePlatform.IPhonePlayer, 0, "")]
    [InlineData(RuntimePlatform.IPhonePlayer, 3, "")]
    [InlineData(RuntimePlatform.IPhonePlayer, 5, AppStore)]
    [InlineData(RuntimePlatform.IPhonePlayer, 6, "")]
    [InlineData(RuntimePlatform.LinuxPlayer, 0, "")]
    [InlineData(RuntimePlatform.LinuxPlayer, 1, "")]
    [InlineData(RuntimePlatform.LinuxPlayer, 3, "")]
    [InlineData(RuntimePlatform.LinuxPlayer, 5, "")]
    [InlineData(RuntimePlatform.LinuxPlayer, 6, "")]
    [InlineData(RuntimePlatform.LinuxPlayer, -1, "")]
    public void A_rating_opens_the_store_page_when_high_and_nothing_else(RuntimePlatform platform, int rating, string expected)
    {
        Application.Platform = platform;

        KivoReview.ResultRating(rating);

        // Joining the list checks the number of calls as well as the address: no call gives an
        // empty string, and a second call would add a comma.
        Assert.Equal(expected, string.Join(',', _opened));
        // The unset feedback link of a low rating is not a refusal worth an error.
        Assert.Empty(_ui.Log.Of(LogLevel.Error));
    }

    [Theory]
    [InlineData("https://kivo.games/feedback", "https://kivo.games/feedback", 0)]
    [InlineData("", "", 0)]
    [InlineData("file:///etc/passwd", "", 1)]
    public void A_set_feedback_link_opens_through_the_checked_opener(string url, string expected, int errors)
    {
        // The https address is passed on, the empty one is dropped without an error, and the file
        // address is refused with one error.
        KivoReview.OpenWebsite(url);

        Assert.Equal(expected, string.Join(',', _opened));
        Assert.Equal(errors, _ui.Log.Of(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void Choosing_a_star_lights_that_many_and_rates(int chosen, int lit)
    {
        Application.Platform = RuntimePlatform.Android;
        var review = StarRow(out var on, out var off);

        review.ShowEnabledStar(chosen);

        Assert.Equal(lit, review.stars.Count(s => s!.Sprite == on));
        Assert.Equal(5 - lit, review.stars.Count(s => s!.Sprite == off));
        // The counts alone would also pass with the wrong stars lit; this pins the lit ones to the
        // start of the row.
        Assert.True(review.stars.Take(lit).All(s => s!.Sprite == on));
        // A choice of 9 lights all five stars but opens nothing, so the cap on lit stars must not
        // turn the rating into a 5.
        Assert.Equal(chosen is 4 or 5 ? [Market] : [], _opened);
    }

    [Fact]
    public void Enabling_the_row_again_unlights_it_and_opens_nothing()
    {
        Application.Platform = RuntimePlatform.Android;
        var review = StarRow(out _, out var off);
        review.ShowEnabledStar(5);
        // The choice of 5 has already opened the store page; clearing the list leaves only what
        // enabling the row opens.
        _opened.Clear();

        review.GameObject.SetActive(false);
        review.GameObject.SetActive(true);

        Assert.All(review.stars, s => Assert.Same(off, s!.Sprite));
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_settings_asset_opens_the_review_group_and_passes_ratings_on()
    {
        Application.Platform = RuntimePlatform.Android;
        var review = _ui.Group(KivoReview.ReviewGroupName);
        _ui.Built();

        _ui.Settings.OpenReview();
        _ui.Settings.ResultReview(4);

        Assert.True(UiFixture.Shown(review));
        Assert.Equal([Market], _opened);
    }

    private static KivoUiWindowReview StarRow(out Sprite on, out Sprite off)
    {
        on = Sprite.Create(new Texture2D(2, 2) { Name = "on" });
        off = Sprite.Create(new Texture2D(2, 2) { Name = "off" });
        var row = new GameObject("Stars");
        // The row stays inactive while its fields are set, so that it is first enabled with its
        // sprites and stars in place.
        row.SetActive(false);
        var review = row.AddComponent<KivoUiWindowReview>();
        review.starEnabled = on;
        review.starDisable = off;
        review.stars = Enumerable.Range(0, 5).Select(i => new GameObject("Star" + i).AddComponent<Image>()).ToArray<Image?>();
        row.SetActive(true);
        return review;
    }
}
