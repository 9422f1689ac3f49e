namespace Torvane.Online;

/// <summary>
/// What a store takes from its players. The defaults fit the shipped game with room to spare: a score beyond
/// them is one that no run can produce.
/// </summary>
public sealed record StoreRules
{
    /// <summary>The farthest climb that a board takes, in feet: from the field's bottom to its top.</summary>
    public int MaxFeet { get; init; } = ClimbField.FarthestClimb;

    /// <summary>The longest run that a board takes, in seconds: the game ends a run at 1,200.</summary>
    public int VictorySeconds { get; init; } = 1_230;

    /// <summary>Feet a second that no hero outruns: the wizard's top speed is 17.1.</summary>
    public double FastestClimb { get; init; } = 20;

    /// <summary>The largest saved record of a player, which the game's largest fits.</summary>
    public int RecordBytes { get; init; } = ICloudSaves.LongestRecordBytes;

    /// <summary>
    /// The levels that have boards of their own; null takes any level id, which suits a store that serves one
    /// device alone.
    /// </summary>
    public IReadOnlySet<string>? Levels { get; init; }

    /// <summary>
    /// The room that the store may take on disk. Past it, no new players are made and records grow no further
    /// than an honest game's; everything else is still served. 0 for no limit.
    /// </summary>
    public long StoreBytes { get; init; } = 1L << 30;

    /// <summary>Feedback messages kept; past these the oldest give way.</summary>
    public int FeedbackKept { get; init; } = 1_000;
}
