namespace Torvane.Game.Meta;

/// <summary>The outside services of this launch.</summary>
public static class Services
{
    private static OnlineServices? _current;

    public static OnlineServices Current
    {
        get => _current ?? throw new InvalidOperationException("The game was launched without its services.");
        internal set => _current = value;
    }

    /// <summary>The signed-in player's id, or null.</summary>
    public static string? PlayerId => _current?.Identity.PlayerId;

    public static bool IsSignedIn => _current is { Identity.IsSignedIn: true };
}
