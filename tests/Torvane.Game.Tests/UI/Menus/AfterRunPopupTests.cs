/*
 * Checks the two popups that can follow a run back to the menu: the offer to double its coins and
 * the request to rate the game. ReturnWithOffer arms the offer by writing the static
 * DoubleCoinsOfferState and then leaving the run, while the rating prompt depends on how many runs
 * have been played. Taps work on the open popup, and the outcome is read from widgets, saved
 * values, opened pages and analytics events.
 */
namespace Torvane.Game.Tests.UI;

public sealed class AfterRunPopupTests : MenuTest
{
    [Theory]
    [InlineData(false, "WatchAdBtn", "Click below to get  240 !")]
    [InlineData(true, "ClaimBtn", "New personal best! Claim  240  coins!")]
    public void Doubled_coins_are_granted_and_saved_once_however_often_the_button_is_tapped(
        bool gift,
        string button,
        string offer
    )
    {
        ReturnWithOffer(gift);
        Assert.Equal((offer, !gift), (Game.TextOf("OfferLine"), Game.Sees("NoThanksBtn")));

        // The offer shows 240 in total but the save gains 120: the base 120 counts as already
        // paid, so 240 - 120 is added. A second grant would leave 240.
        Tap(button, button, button);
        Assert.Equal("You earned  240  coins", Game.TextOf("Subtitle"));
        Game.RunSeconds(1.1f);
        Assert.True(Game.Sees("DoubleCoinsOverlay"));
        Game.RunSeconds(0.3f);
        // The overlay has to close by itself, since a tab under an open popup cannot be tapped.
        Tap("ShopTab", "PlayTab");

        Assert.False(Game.Sees("DoubleCoinsOverlay"));
        Assert.Equal(120L, Outside.Saved["meta_gold"]);
        Assert.Equal(["240 shadowlands"], Sent("double_coins_accepted"));
    }

    [Fact]
    public void The_review_prompt_comes_after_the_third_run_once_the_offer_is_answered()
    {
        PlayTo(100);
        PlayTo(200);
        Game.LeaveRun();
        Assert.False(Game.Sees("ReviewPromptOverlay"));
        PlayTo(300);
        ReturnWithOffer(gift: false);
        Assert.False(Game.Sees("ReviewPromptOverlay"));

        // Declining opens the prompt. Neither the scrim nor a submit without a star closes it.
        Tap("NoThanksBtn", "ReviewPromptOverlay/Scrim", "SubmitBtn");

        Assert.True(Game.Sees("ReviewPromptOverlay"));
        Assert.Throws<InvalidOperationException>(() => Game.Tap("ShopTab"));
        Assert.Equal(20 + 40 + 60, Progress.GetGoldBalance());
        Assert.Equal(["120"], Sent("double_coins_declined"));
    }

    [Theory]
    [InlineData("Star_3 Star_5 SubmitBtn", "5", true, false)]
    [InlineData("Star_5 Star_4 SubmitBtn", "4", false, true)]
    [InlineData("Star_5 DismissBtn", null, false, false)]
    public void The_rating_decides_where_the_prompt_leads_and_it_never_returns(
        string taps,
        string? rating,
        bool store,
        bool form
    )
    {
        // With two runs saved, the one below counts as the third.
        Outside.Saved["meta_run_count"] = 2L;
        PlayTo(100);
        Game.LeaveRun();

        // The last star tapped is the rating, and dismissing reports none even after a star was
        // chosen.
        Tap(taps.Split(' '));

        Assert.Equal(rating, Sent("review_prompt_rated").SingleOrDefault());
        Assert.Equal(store ? [new Uri("https://example.org/torvane")] : [], Game.Platform.OpenedPages);
        Assert.Equal((false, form), (Game.Sees("ReviewPromptOverlay"), Game.Sees("FeedbackPopup")));
        Launch();
        PlayTo(200);
        Game.LeaveRun();
        Assert.Single(Sent("review_prompt_shown"));
    }

    [Fact]
    public void Five_stars_are_thanked_where_there_is_no_store_to_open()
    {
        Outside.StoreListingAddress = null;
        Outside.Saved["meta_run_count"] = 2L;
        Launch();
        PlayTo(100);
        Game.LeaveRun();

        Tap("Star_5", "SubmitBtn");
        Assert.Contains("Thank you!", Game.VisibleTexts());
        Tap("OKBtn", "ShopTab");

        Assert.Empty(Game.Platform.OpenedPages);
    }

    /// <summary>
    /// Sets the amounts by hand, so they are 120 and 240 whatever distance was run. They must be in
    /// place before LeaveRun, which brings up the menu that shows them.
    /// </summary>
    private void ReturnWithOffer(bool gift)
    {
        Game.RunFrames();
        (DoubleCoinsOfferState.IsPending, DoubleCoinsOfferState.IsFreeGift) = (true, gift);
        (DoubleCoinsOfferState.BaseGoldEarned, DoubleCoinsOfferState.DoubledGoldAmount) = (120, 240);
        Game.LeaveRun();
    }
}
