namespace Torvane.Online;

/// <summary>
/// The game's one number for a run: feet × 10000 plus 9999 less the whole seconds survived, so that a board
/// ranks farther runs first and, at equal distance, faster ones.
/// </summary>
internal static class RunScore
{
    private const double FeetFactor = 10000;
    private const int MaxSeconds = 9999;

    /// <summary>Refuses a score that no run of the game can produce.</summary>
    public static void Check(double score, StoreRules rules)
    {
        Limits.Require(
            double.IsFinite(score) && score >= 0 && score == Math.Floor(score),
            "A score is a whole number that is not negative."
        );
        var feet = Math.Floor(score / FeetFactor);
        var seconds = MaxSeconds - (score - feet * FeetFactor);
        Limits.Require(feet <= rules.MaxFeet, $"No run climbs more than {rules.MaxFeet} ft.");
        Limits.Require(seconds <= rules.VictorySeconds, $"No run lasts more than {rules.VictorySeconds} s.");
        // The seconds are whole ones, cut down: the run may have lasted almost one more.
        Limits.Require(
            feet <= rules.FastestClimb * (seconds + 1),
            $"No hero climbs {feet} ft in {seconds} s."
        );
    }
}
