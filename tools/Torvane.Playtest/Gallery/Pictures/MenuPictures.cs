/*
 * Stages the menu screens by tapping through them as a player would, after setting up the
 * progress, rankings or services that a screen is to show. Menu wraps each stage in a short run
 * before and after it, and Tap does the same between widgets, so a stage only names its path.
 * State that a screen reads, such as gold, rivals or a lost sign-in, is set before the tap that
 * opens the screen.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The screens between runs and their popups, with the longest names and the largest numbers.</summary>
internal sealed class MenuPictures : IPictureSet
{
    private const string WidestName = "WWWWWWWWWWWWWWWW";

    public IEnumerable<Picture> Pictures =>
        [
            Menu("main", _ => { }),
            Menu("main-locked", game => Tap(game, "Hero_ranger", "RightArrow")),
            Menu("upgrades", game => Upgrades(game, gold: 95, purchases: 0)),
            Menu("upgrades-rich", game => Upgrades(game, gold: 99_999_999, purchases: 4)),
            Menu("shop", game => Tap(game, "ShopTab")),
            Menu("shop-claimed", game => Tap(game, "ShopTab", "FreeCoins/BuyButton")),
            Menu("rankings", Rankings),
            Menu("rankings-empty", game => Tap(game, "RankingsTab", "Bone Wastes")),
            Menu("rankings-offline", Offline),
            Menu("settings", game => Tap(game, "SettingsButton", "PlayerId")),
            Menu("settings-testing", game => Testing(game, "God Armor")),
            Menu("settings-reset", game => Testing(game, "ResetButton")),
            Menu("feedback", game => Tap(game, "SettingsButton", "FeedbackButton", "SubmitButton")),
            Menu("feedback-full", FullFeedback),
            Menu("coins-offer", game => Offer(game, 120, gift: false)),
            Menu("coins-gift", game => Offer(game, 29_970, gift: true)),
            Menu("review", Review),
            Menu("review-thanks", game => ReviewThanks.Show(game.Widget<Widget>("Overlays"))),
        ];

    /// <summary>
    /// Gives the picture its name prefix and surrounds the stage with 0.2 seconds of play: the
    /// first lets the menu come up so that its widgets can be found, the second lets the last
    /// change reach the screen.
    /// </summary>
    private static Picture Menu(string name, Action<HeadlessGame> stage) =>
        new(
            $"screen-menu-{name}",
            game =>
            {
                game.RunSeconds(0.2f);
                stage(game);
                game.RunSeconds(0.2f);
            }
        );

    private static void Tap(HeadlessGame game, params string[] widgets)
    {
        foreach (var widget in widgets)
        {
            // Order matters, since a widget may exist only once the tap before it has opened its
            // popup or tab; the pause gives it time to appear.
            game.Tap(widget);
            game.RunSeconds(0.2f);
        }
    }

    private static void Upgrades(HeadlessGame game, int gold, int purchases)
    {
        game.Progress.AddGold(gold);
        foreach (var (index, upgrade) in ActiveHero.Definition.metaUpgrades.Index())
        {
            // Spreads the levels bought so that neighbouring upgrades differ: with 4 purchases,
            // indexes 0, 1 and 2 get 5, 4 and 3, and index 3 starts again at 5. The second
            // condition is needed for 0 purchases, where index 0 would otherwise still get one.
            for (var bought = 0; bought < purchases - index % 3 + 1 && purchases > 0; bought++)
                game.Progress.PurchaseUpgrade(upgrade);
        }
        Tap(game, "UpgradesTab");
    }

    private static void Rankings(HeadlessGame game)
    {
        string[] names = ["Morwen", WidestName, "<b>Bold</b>", "Ash", "Tobias the Bold", "", "Kestrel"];
        var boards = (MemoryLeaderboards)Services.Current.Leaderboards;
        // Sixty rivals share seven names in turn, with falling results: the first has 9990 and
        // 9999 seconds, the second 4995 and about 2000, the last 166 and about 42. The ids differ
        // even where names repeat, so the rivals stay separate entries.
        for (var rival = 0; rival < 60; rival++)
            boards.Enter(
                LeaderboardService.DailyId,
                $"rival{rival:D4}",
                LeaderboardService.EncodeScore(9990 / (rival + 1), 9999f / (rival * 4 + 1)),
                $$"""{"n":"{{names[rival % names.Length]}}"}"""
            );
        game.Progress.PlayerName = "Gwendolyn Thorne";
        // By distance, 1530 falls between the sixth rival's 1665 and the seventh's 1427, so the
        // player's own entry stands among the rivals near the top.
        LeaderboardService.SubmitScore(1530, 412f, game.Progress.PlayerName, null);
        Tap(game, "RankingsTab");
    }

    private static void Offline(HeadlessGame game)
    {
        ((MemoryServices)Services.Current.Identity).IsSignedIn = false;
        Tap(game, "RankingsTab");
    }

    private static void Testing(HeadlessGame game, string widget)
    {
        var folder = Directory.CreateDirectory(Path.Combine(App.DataFolder, "Balance"));
        File.WriteAllText(Path.Combine(folder.FullName, "GameBalance.csv"), "testing_mode,1");
        TestingConfig.Init();
        game.Progress.PlayerName = WidestName;
        // The testing settings and the name are in place before the run is left, so the menu that
        // the taps work on comes up with both.
        game.LeaveRun();
        Tap(game, "SettingsButton", widget);
    }

    private static void FullFeedback(HeadlessGame game)
    {
        Tap(game, "SettingsButton", "FeedbackButton");
        // Twenty repeats of a 36-character sentence make 720 characters.
        game.Type(
            "MessageInput",
            string.Concat(Enumerable.Repeat("The golem's spores are hard to see. ", 20))
        );
        game.Type("EmailInput", "gwendolyn@example.org");
        ((MemoryServices)Services.Current.Feedback).BeforeCall = _ =>
            Task.FromException(new BackendException("Connection refused (feedback.example.org:8443)"));
        // Submitted only after the service has been set to fail, so the picture shows how the
        // filled form reports the error.
        Tap(game, "SubmitButton");
    }

    private static void Offer(HeadlessGame game, int gold, bool gift)
    {
        // The offer is described entirely by this static state. It must be complete before
        // LeaveRun, as nothing afterwards opens the offer by hand.
        DoubleCoinsOfferState.IsPending = true;
        DoubleCoinsOfferState.IsFreeGift = gift;
        (DoubleCoinsOfferState.BaseGoldEarned, DoubleCoinsOfferState.DoubledGoldAmount) = (gold, 2 * gold);
        game.LeaveRun();
    }

    private static void Review(HeadlessGame game)
    {
        ReviewPromptUI.Create(game.Widget<Widget>("Overlays"), () => { }, game.Progress);
        // Lets the prompt appear before its star is tapped.
        game.RunSeconds(0.2f);
        Tap(game, "Star_4");
    }
}
