namespace Torvane.Playtest.Gallery;

/// <summary>What urges the hero upward: the first hint, the next unlock and the high-score line.</summary>
internal sealed class ClimbPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures =>
        [
            new("run-climb-cues", Cues),
            new("run-climb-unlock", game => NearUnlock(game, share: 0.7f)),
            new("run-climb-unlocked", game => NearUnlock(game, share: 1f)),
            new("run-climb-high-score", HighScore),
        ];

    /// <summary>As a new player sees them, told how to move.</summary>
    private static void Cues(HeadlessGame game)
    {
        Preferences.Delete(ControlsHint.LearnedKey);
        game.StartRun();
        game.RunSeconds(1f);
    }

    private static void NearUnlock(HeadlessGame game, float share)
    {
        game.StartRun();
        game.RunSeconds(3f);
        var first = Catalog
            .All<UpgradeDefinition>()
            .Select(card => card.unlockDistanceFt)
            .Where(feet => feet > 0)
            .Min();
        game.ClimbTo(share * first);
        game.RunSeconds(0.3f);
    }

    private static void HighScore(HeadlessGame game)
    {
        game.StartRun();
        game.ClimbTo(1200f);
        game.LeaveRun();
        game.StartRun();
        game.ClimbTo(1194f);
        game.RunSeconds(4f);
    }
}
