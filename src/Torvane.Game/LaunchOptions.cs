namespace Torvane.Game;

/// <summary>What the host decides about one launch of the game.</summary>
public sealed record LaunchOptions
{
    /// <summary>The <see cref="GameLog"/> categories to switch on.</summary>
    public IReadOnlyCollection<string> LogCategories { get; init; } = [];

    /// <summary>Whether a player who has never finished a run goes straight into one.</summary>
    public bool SkipsMenuForNewPlayer { get; init; } = true;
}
