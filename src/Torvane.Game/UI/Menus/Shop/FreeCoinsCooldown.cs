using System.Globalization;

namespace Torvane.Game.UI;

/// <summary>The wait between two claims of free coins. It is kept on the device, so it outlasts a restart.</summary>
public static class FreeCoinsCooldown
{
    public const string AdCoinsLastClaimKey = "ad_coins_last_claim_utc";

    public static bool IsAdCoinsOnCooldown() => GetAdCoinsCooldownRemaining() > TimeSpan.Zero;

    /// <summary>Zero when it is over, and when there is no readable claim.</summary>
    public static TimeSpan GetAdCoinsCooldownRemaining()
    {
        var stored = Preferences.GetString(AdCoinsLastClaimKey);
        if (
            !DateTimeOffset.TryParse(
                stored,
                CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal,
                out var claimed
            )
        )
            return TimeSpan.Zero;
        var remaining = TimeSpan.FromHours(AdCoinsSettings.CooldownHours) - (Time.UtcNow - claimed);
        return remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
    }

    public static void Start()
    {
        Preferences.SetString(AdCoinsLastClaimKey, Time.UtcNow.UtcDateTime.ToString("o"));
        Preferences.Save();
    }

    /// <summary>As in "9h 59m" or "40m". It counts down from the first instant, so a full wait never shows.</summary>
    public static string Describe()
    {
        var left = GetAdCoinsCooldownRemaining() - TimeSpan.FromTicks(1);
        return left.TotalHours >= 1 ? $"{(int)left.TotalHours}h {left.Minutes}m" : $"{left.Minutes}m";
    }
}
