namespace Torvane.Game.UI;

/// <summary>The shop's free-coins card.</summary>
public static class AdCoinsSettings
{
    public const int Reward = 200;
    public const float CooldownHours = 10f;
}

/// <summary>The offer of doubled coins after a run.</summary>
public static class DoubleCoinsSettings
{
    public const float Multiplier = 2f;

    /// <summary>The least gold for which an offer is made.</summary>
    public const int MinGold = 10;

    /// <summary>Real seconds that the popup stays after its reward.</summary>
    public const float VfxDelay = 1f;
}

/// <summary>Drawing a level-up's cards again.</summary>
public static class RerollSettings
{
    public const int MaxPerLevelUp = 1;

    /// <summary>Whether the button shows outside testing mode.</summary>
    public static bool Enabled => false;
}

/// <summary>The request to rate the game.</summary>
public static class ReviewSettings
{
    public const int MinRunCount = 3;

    /// <summary>The store's listing page; a setting of the launch.</summary>
    public static string? StoreURL => Services.Current.Settings.StoreListingAddress?.OriginalString;
}

/// <summary>The one revive of a run.</summary>
public static class ReviveSettings
{
    public const float HPPercent = 50f;
    public const float IFramesDuration = 3f;

    /// <summary>Real seconds after which the offer ends the run by itself.</summary>
    public const float CountdownDuration = 8f;
}
