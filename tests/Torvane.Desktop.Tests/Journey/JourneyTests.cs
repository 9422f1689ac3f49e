/*
 * Plays one long scripted session against the game, where each step starts from the screen and the
 * saved state that the step before it left, so their order matters. Taps and keys go in through
 * the window, and results come back as log lines or as the colour of a control. The log is read
 * forwards only, so waits must follow the order in which the game logs. A running total of coins
 * is kept alongside and compared with the game's own, before and after a relaunch.
 */
using System.Globalization;
using Torvane.Game.UI;

namespace Torvane.Desktop.Tests.Journey;

/// <summary>The whole game in its real window, from a first launch to the next, by mouse and keyboard alone.</summary>
[Collection(nameof(QuickGame))]
public sealed class JourneyTests : IDisposable
{
    /// <summary>
    /// The group captures the run's coins, which PlayUntil and AwaitLog return as text: a line
    /// ending "Gold: 25" gives "25".
    /// </summary>
    private const string CoinsOfRun = @"EndGame — .* Gold: (\d+)";

    private readonly PlayedGame _played;
    private readonly OpenWindow _window;
    private readonly Player _player;
    /// <summary>
    /// The balance the game should hold, counted from zero for a new player; every gain or purchase
    /// must be added here or the later log checks fail.
    /// </summary>
    private int _coins;

    public JourneyTests()
    {
        // Skips the test unless on Linux with a Release build. The run is left deadly by default,
        // which the revive offer relies on.
        _played = new PlayedGame("A debug build is in testing mode, which locks no level.");
        (_window, _player) = (_played.Window, _played.Player);
    }

    public void Dispose() => _played.Dispose();

    [Fact]
    public void A_new_player_runs_dies_shops_runs_again_and_finds_everything_kept()
    {
        PlayTheFirstRun();
        GiveAName();
        SpendFreeCoins();
        ChooseHeroAndLevel();
        FindTheRunInTheRankings();
        TurnTheMusicDown();
        PlayASecondRunForDoubledCoins();
        // Requires exit code 0 and no errors from the first launch, then starts reading the log
        // from its beginning again.
        _player.QuitAndRelaunch();
        FindEverythingKept();
        _player.AssertNoErrors();
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private void PlayTheFirstRun()
    {
        _player.AwaitLog("Phase changed to: Playing");
        _window.Do("keydown Up");
        // PlayUntil itself taps the first card offered, so this returns once that pick is logged,
        // with Up held throughout.
        _player.PlayUntil(@"\[UpgradeSystem\] Applied");
        _window.Do("keyup Up");
        _player.Pause();
        _player.Tap("ResumeButton");
        _player.AwaitLog("Game resumed");

        _player.PlayUntil("Phase changed to: ReviveOffer");
        _player.Tap("ReviveButton", Tone.Green);
        _player.AwaitLog("Revive completed");
        _coins += Number(_player.PlayUntil(CoinsOfRun));
    }

    private void GiveAName()
    {
        _player.AwaitTone("ConfirmBtn", Tone.Green);
        _player.Tap("NamePromptOverlay/NameInput", across: 0.05f);
        _window.Do("type Ada");
        _window.Do("key Return");
        _player.Tap("MainMenuButton", Tone.Green);
        _player.AwaitLog("Phase changed to: MainMenu");
        _player.AwaitTone("PlayButton", Tone.Green);
    }

    private void SpendFreeCoins()
    {
        _player.Tap("ShopTab");
        _player.Tap("FreeCoins/BuyButton", Tone.Green);
        _player.AwaitTone("FreeCoins/BuyButton", Tone.Unlit);
        _coins += AdCoinsSettings.Reward;

        _player.Tap("UpgradesTab");
        _player.Tap("Card0/BuyButton", Tone.Gold);
        _coins -= QuickGame.UpgradeCost;
        // The closing $ ties the balance to the line's end, so an expected 50 can't match 500.
        _player.AwaitLog($@"Purchased \w+ for wizard \(level 1/.* Gold remaining: {_coins}$");
    }

    private void ChooseHeroAndLevel()
    {
        _player.Tap("PlayTab");
        _player.AwaitTone("PlayButton", Tone.Green);
        _player.Tap("Hero_ranger", across: 0.05f);

        // The second level is locked: were Play to start a run, the arrow back would be gone.
        _player.Tap("Level/RightArrow");
        _player.Tap("PlayButton", Tone.Unlit);
        _player.Tap("Level/LeftArrow");
        _player.AwaitTone("PlayButton", Tone.Green);
    }

    private void FindTheRunInTheRankings()
    {
        _player.Tap("RankingsTab");
        _player.AwaitLog(@"\[RankingsUI\] Fetched");
        _player.Tap("Monthly");
        // Waiting for the board's name first keeps an earlier board's fetch from satisfying the
        // next wait.
        _player.AwaitLog("boardId='monthly_distance'");
        _player.AwaitLog("Fetched — entries=1 playerPlace=1");
    }

    private void TurnTheMusicDown()
    {
        OpenSettings();
        _player.Tap("MusicSlider", across: 0.9f);
        // The point at 0.3 is gold with the slider at 0.9 and unlit at 0.1, so seeing both shows
        // that the slider moved.
        _player.AwaitTone("MusicSlider", Tone.Gold, across: 0.3f);
        _player.Tap("MusicSlider", across: 0.1f);
        _player.AwaitTone("MusicSlider", Tone.Unlit, across: 0.3f);
        _player.Tap("CloseButton");
    }

    private void PlayASecondRunForDoubledCoins()
    {
        _window.Do("keydown w");
        StartRunAs("ranger");
        _player.PlayUntil("Wave 2 started");
        _window.Do("keyup w");
        var earned = QuitRun();

        _player.Tap("MainMenuButton", Tone.Green);
        _player.AwaitLog($"Showing double coins popup — base: {earned},");
        _player.Tap("WatchAdBtn", Tone.Green);
        _player.AwaitLog($"Double coins awarded — bonus: {earned},");
        _player.AwaitTone("PlayButton", Tone.Green);
        // The run's own coins plus an equal bonus: 25 earned adds 50.
        _coins += 2 * earned;
    }

    private void FindEverythingKept()
    {
        _player.AwaitLog($"Loaded — Gold: {_coins} .*Selected: ranger");
        _player.AwaitTone("PlayButton", Tone.Green);

        // The free coins are still spent, and the wizard's next purchase is his second.
        _player.Tap("ShopTab");
        // Unlit is whatever matches no other tone, so the play screen must be seen to go before
        // the next check means anything.
        _player.AwaitTone("PlayButton", Tone.Unlit);
        _player.AwaitTone("FreeCoins/BuyButton", Tone.Unlit);
        _player.Tap("PlayTab");
        _player.AwaitTone("PlayButton", Tone.Green);
        _player.Tap("Hero_wizard", across: 0.05f);
        _player.Tap("UpgradesTab");
        _player.Tap("Card0/BuyButton", Tone.Gold);
        _player.AwaitLog(@"Purchased \w+ for wizard \(level 2/");

        OpenSettings();
        _player.AwaitTone("MusicSlider", Tone.Unlit, across: 0.3f);
        _player.Tap("CloseButton");

        StartRunAs("wizard");
        _player.AwaitLog(@"\[HighScoreLine\] Active");
        QuitRun();
        _player.AwaitLog("Submitted to .* name='Ada'");
    }

    private void OpenSettings()
    {
        _player.Tap("PlayTab");
        _player.AwaitTone("PlayButton", Tone.Green);
        _player.Tap("SettingsButton");
        _player.AwaitTone("FeedbackButton", Tone.Blue);
    }

    private void StartRunAs(string hero)
    {
        _player.Tap("PlayButton", Tone.Green);
        _player.AwaitLog("StartGame called");
        // AwaitLog returns the captured id, so a wrong hero fails here by name rather than by
        // running out of time.
        Assert.Equal(hero, _player.AwaitLog(@"selectedId='(\w+)'"));
        _player.AwaitLog("Phase changed to: Playing");
    }

    /// <summary>
    /// Needs a run in progress; Pause takes any level-up cards that get in its way.
    /// </summary>
    private int QuitRun()
    {
        _player.Pause();
        _player.Tap("QuitButton");
        return Number(_player.AwaitLog(CoinsOfRun));
    }
}
