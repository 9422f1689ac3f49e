/*
 * Checks what a finished run leaves behind: gold, personal bests, unlocks, affordable upgrades and
 * leaderboard entries. Most tests play a run with the helpers of the base class and then read
 * Progress, while the leaderboard tests look at the entries the fake services received or call the
 * score and metadata helpers directly. Without a bonus a run pays one coin per 5 ft, and many
 * expected numbers follow from that.
 */
namespace Torvane.Game.Tests.Meta;

public sealed class RunBookkeepingTests : MetaTest
{
    [Fact]
    public void A_run_that_ends_twice_credits_only_the_difference_and_a_tie_is_no_new_best()
    {
        Assert.True(Progress.IsNewPlayer);
        PlayTo(240);
        Assert.Equal(
            (true, true, 48),
            (Progress.WasFirstRunCompletion, ReviewPromptState.NewPersonalBest, Progress.GoldAwardedThisRun)
        );

        // The revived run ends again at 300 ft, worth 60 in total. 48 were already paid, so 12 are
        // added and the balance is 60, not 108.
        Game.State.ResumeAfterRevive();
        EndRunAt(300);
        Assert.Equal(
            (false, 60, 60),
            (Progress.WasFirstRunCompletion, Progress.GoldAwardedThisRun, Progress.GetGoldBalance())
        );

        // The tie pays its own 60 coins, and the count of 2 shows that the revived run was counted
        // once.
        PlayTo(300);
        Assert.Equal(
            (false, 2, 120),
            (Progress.NewPersonalBest, Progress.RunCount, Progress.GetGoldBalance())
        );
    }

    [Theory]
    [InlineData("wizard", 125, 27)]
    [InlineData("wizard", 175, 39)]
    [InlineData("ranger", 175, 35)]
    public void The_gold_bonus_is_the_playing_heros_and_rounds_halves_to_even(string hero, int feet, int gold)
    {
        // One level adds 10 %, rounded apart from the base: 125 ft give 25 + 2.5, kept as 2, and
        // 175 ft give 35 + 3.5, kept as 4. The ranger gets the plain 35, since the wizard owns the
        // upgrade.
        Buy("wizard", "MetaGold");
        PlayTo(feet, hero);

        Assert.Equal(gold, Progress.GetGoldBalance());
    }

    [Fact]
    public void Each_unlock_is_announced_once_by_the_run_that_reaches_it()
    {
        // The game's own progress object has to go before one with these four cards takes its
        // place.
        Progress.Destroy();
        Game.RunFrames();
        UpgradeDefinition[] cards =
        [
            .. new[] { 0, 700, 300, 1500 }.Select(feet => new UpgradeDefinition { unlockDistanceFt = feet }),
        ];
        var progress = new SceneObject("Progress") { SurvivesReload = true }.Add(
            new MetaProgression([], cards)
        );
        var announced = new List<List<UpgradeDefinition>>();
        MetaProgression.OnNewUpgradesUnlocked += announced.Add;

        PlayTo(700);
        PlayTo(900);
        PlayTo(500);

        // The card at 0 ft isn't announced, and the two reached come in the order of the card
        // list, not by distance.
        Assert.Equal([cards[1], cards[2]], Assert.Single(announced));
        // The milestone is the highest unlock distance reached, so the run to 900 ft leaves it at
        // 700.
        Assert.Equal(700, progress.BestDistanceMilestone);
    }

    [Fact]
    public void Prices_rise_until_the_limit_and_one_coin_short_buys_nothing()
    {
        var upgrade = new MetaUpgradeDefinition { upgradeId = "Test" };
        // Before rounding, each price is 1.5 times the last: 112.5 is charged as 112, 168.75 as
        // 169 and 253.125 as 253. A refused purchase must keep the coins, or the one coin added
        // next wouldn't be enough.
        foreach (var price in new[] { 50, 75, 112, 169, 253 })
        {
            Progress.AddGold(price - 1);
            Assert.False(Progress.PurchaseUpgrade(upgrade));
            Progress.AddGold(1);
            Assert.True(Progress.PurchaseUpgrade(upgrade));
            Assert.Equal(0, Progress.GetGoldBalance());
        }

        Progress.AddGold(9999);
        Assert.False(Progress.PurchaseUpgrade(upgrade));
        Assert.Equal(
            (5, 0),
            (Progress.GetPurchaseCount("wizard", "Test"), Progress.GetPurchaseCount("ranger", "Test"))
        );
    }

    [Theory]
    [InlineData("wizard")]
    [InlineData("ranger")]
    public void A_first_decent_run_pays_for_one_of_the_heros_seven_upgrades(string hero)
    {
        PlayTo(600, hero);
        var track = ActiveHero.Definition.metaUpgrades;

        Assert.Equal(Enum.GetValues<MetaUpgradeType>(), track.Select(upgrade => upgrade.upgradeType));
        // Count makes the purchases as it goes, cheapest first; after the first one, what is left
        // of the 120 coins must buy none of the others.
        Assert.Equal(1, track.OrderBy(upgrade => upgrade.cost).Count(Progress.PurchaseUpgrade));
    }

    [Fact]
    public void A_run_is_entered_on_six_boards_even_when_one_fails()
    {
        var submissions = 0;
        // The counter moves only on submissions, so the second board fails whatever other calls
        // come between.
        Outside.BeforeCall = name =>
            name == "SubmitAsync" && ++submissions == 2 ? Failure : Task.CompletedTask;

        PlayTo(123, level: "bone_wastes");

        Assert.Equal(
            [
                "bone_wastes_daily_distance",
                "bone_wastes_monthly_distance",
                "daily_distance",
                "weekly_distance",
                "monthly_distance",
            ],
            Outside.Leaderboards.BoardIds
        );
        // 123 × 10000 + 9999 - 0 seconds: distance ranks first, then the shorter time.
        Assert.Equal(
            1239999,
            Answer(
                LeaderboardService.GetTopScoresAsync(
                    LeaderboardService.GetLeaderboardId(2, "bone_wastes"),
                    50
                )
            )
                ?.Results[0]
                .Score
        );

        Outside.BeforeCall = _ => Failure;
        Assert.Null(Answer(LeaderboardService.GetTopScoresAsync("daily_distance", 50)));
        Assert.Null(Answer(LeaderboardService.GetPlayerScoreAsync("daily_distance")));
    }

    [Theory]
    [InlineData(95.7f, 1239904, 95)]
    [InlineData(-3f, 1239999, 0)]
    [InlineData(20000f, 1230000, 9999)]
    public void A_score_holds_distance_and_time(float time, double score, int seconds)
    {
        // Time is cut to whole seconds and held within 0 to 9999, so 95.7 s gives 1230000 + 9999 -
        // 95 = 1239904.
        Assert.Equal(score, LeaderboardService.EncodeScore(123, time));
        Assert.Equal(
            (123, seconds),
            (LeaderboardService.DecodeDistance(score), LeaderboardService.DecodeTimeSec(score))
        );
    }

    [Fact]
    public void Another_players_odd_metadata_reads_as_no_name() =>
        Assert.All(
            ["", "{", "[]", """{"x":"Ann"}""", """{"n":" "}""", """{"n":7}"""],
            metadata =>
                Assert.Null(LeaderboardService.GetPlayerNameFromMetadata(new("id", "", 0, 0, metadata)))
        );
}
