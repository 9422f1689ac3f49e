/*
 * Ends runs in different ways and leaves the screen that follows. EndAt is the common path: it
 * plays for a while, moves the hero to a distance and ends the game, after which some stages type
 * a name or tap on. Revive kills the hero instead, and Victory brings the winning time forward.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The screens at the end of a run, with ordinary figures and with the largest.</summary>
internal sealed class RunEndPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures =>
        [
            new("screen-revive-wizard", game => Revive(game, "wizard", seconds: 0.5f)),
            new("screen-revive-ranger", game => Revive(game, "ranger", seconds: 5.2f)),
            new("screen-game-over", Result),
            new("screen-game-over-largest", LargestResult),
            new("screen-game-over-victory", Victory),
            new("screen-game-over-name", game => EndAt(game, 87)),
            new("screen-game-over-name-longest", LongestName),
            new("screen-game-over-unlock", game => EndAt(game, UnlockDistances.Min())),
            new("screen-game-over-unlock-all", game => EndAt(game, UnlockDistances.Max())),
        ];

    /// <summary>
    /// Zero and negative distances are left out, so Min gives the nearest upgrade that has to be
    /// unlocked. Min and Max throw when nothing is left, so the catalogue must hold at least one
    /// such upgrade.
    /// </summary>
    private static IEnumerable<int> UnlockDistances =>
        Catalog.All<UpgradeDefinition>().Select(upgrade => upgrade.unlockDistanceFt).Where(feet => feet > 0);

    private static void Revive(HeadlessGame game, string hero, float seconds)
    {
        game.StartRun(hero);
        game.RunSeconds(8f);
        game.KillHero();
        // The two callers differ here: 0.5 seconds shows the screen soon after the death, 5.2
        // shows it well into its course.
        game.RunSeconds(seconds);
    }

    private static void Result(HeadlessGame game)
    {
        EndAt(game, 87);
        game.Tap("ConfirmBtn");
    }

    private static void LargestResult(HeadlessGame game)
    {
        EndAt(game, 9888);
        game.Tap("OKBtn");
        game.RunSeconds(0.3f);
        game.Tap("ConfirmBtn");
        // Raised by hand once the real result has been confirmed, to put figures on the screen
        // that a 12-second run doesn't earn.
        GameEvents.OnGameOver?.Invoke(1200f, 28888, 1977);
    }

    private static void Victory(HeadlessGame game)
    {
        game.StartRun();
        game.Progress.PlayerName = "Ada";
        game.ClimbTo(87);
        WaveManager.Instance?.VictoryTime = 8f;
        // Nine seconds pass the winning time of eight even if it were counted from here.
        game.RunSeconds(9f);
    }

    private static void LongestName(HeadlessGame game)
    {
        EndAt(game, 87);
        // Fills the field exactly to the length allowed, with a wide letter.
        game.Type("NameInput", new string('W', MetaProgression.MaxNameLength));
    }

    private static void EndAt(HeadlessGame game, int feet)
    {
        game.StartRun();
        game.RunSeconds(12f);
        game.ClimbTo(feet);
        game.State.EndGame();
        game.RunSeconds(0.5f);
    }
}
