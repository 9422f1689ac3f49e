namespace Torvane.Game.Meta;

/// <summary>The keys of saved progress. Players' saves depend on them, so they never change.</summary>
public static class SaveKeys
{
    public const string KeyGold = "meta_gold";
    public const string KeyBestDistance = "meta_best_distance";
    public const string KeyBestTime = "meta_best_time";
    public const string KeyBestKills = "meta_best_kills";
    public const string KeyPlayerName = "meta_player_name";
    public const string KeyHasPlayed = "meta_has_played";
    public const string KeyBestDistanceMilestone = "meta_best_distance_milestone";
    public const string KeyBestDistancePerLevel = "meta_best_distance_per_level";
    public const string KeySelectedCharacter = "meta_selected_character";
    public const string KeyRunCount = "meta_run_count";
    public const string KeyReviewPromptShown = "meta_review_prompt_shown";
    public const string KeyNewPersonalBest = "meta_new_personal_best";

    /// <summary>The default hero's purchases, from before each hero had a key.</summary>
    public const string KeyUpgrades = "meta_upgrades";

    /// <summary>Raised by each reset; a record of a later generation replaces an earlier one everywhere.</summary>
    public const string KeyGeneration = "meta_generation";

    /// <summary>What each account (a device, or one launch of it) earned, spent and started.</summary>
    public const string KeyEarned = "meta_earned";

    /// <summary>
    /// How many values the ledger of <see cref="KeyEarned"/> may be spread over, that key first: each value the
    /// cloud keeps is of limited length (<see cref="ICloudSaves.LongestText"/>), and a player with many devices
    /// needs more than one.
    /// </summary>
    public const int EarnedPages = 16;

    /// <summary>The key of one page of the ledger, counted from 0, which is <see cref="KeyEarned"/> itself.</summary>
    public static string EarnedPageKey(int page) =>
        page == 0
            ? KeyEarned
            : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{KeyEarned}_{page}");

    /// <summary>Every level of a permanent upgrade, with the price paid for it.</summary>
    public const string KeyPurchases = "meta_purchases";

    /// <summary>When the name and the hero were chosen.</summary>
    public const string KeyChoiceTimes = "meta_choice_times";

    /// <summary>The version of the save format that wrote the record; missing in records of earlier games.</summary>
    public const string KeyFormat = "meta_format";

    /// <summary>
    /// What this game wrote beside the balances: a digest of them and of each value of the ledger, so that a
    /// record shows whether an earlier game has changed its balances since, or something else its ledger.
    /// </summary>
    public const string KeyWritten = "meta_written";

    /// <summary>
    /// Only in this device's backup: its record was begun where neither the cloud's record nor a backup could be
    /// read, so it holds this device's progress alone, to be added to the cloud's.
    /// </summary>
    public const string KeyStartedWithoutCloud = "meta_started_without_cloud";

    /// <summary>A device preference: the id of the account in saved progress that this data folder last used.</summary>
    public const string DeviceId = "device_id";

    /// <summary>A device preference: the account of each installation that has used this data folder.</summary>
    public const string DeviceIds = "device_ids";

    /// <summary>A device preference, which knows the chosen hero before progress has loaded.</summary>
    public const string LastSelectedCharacter = "last_selected_character";

    private const string HeroPrefix = "meta_upgrades_";

    public static string UpgradeKeyFor(string characterId) => HeroPrefix + characterId;

    /// <summary>The hero whose purchases a key holds, or null for any other key.</summary>
    internal static string? HeroOf(string key) =>
        key.StartsWith(HeroPrefix, StringComparison.Ordinal) ? key[HeroPrefix.Length..] : null;

    internal static string[] All(IEnumerable<string> heroIds) =>
        [
            KeyGold,
            KeyUpgrades,
            KeyBestDistance,
            KeyBestTime,
            KeyBestKills,
            KeyPlayerName,
            KeyHasPlayed,
            KeyBestDistanceMilestone,
            KeyBestDistancePerLevel,
            KeySelectedCharacter,
            KeyRunCount,
            KeyReviewPromptShown,
            KeyNewPersonalBest,
            KeyGeneration,
            .. Enumerable.Range(0, EarnedPages).Select(EarnedPageKey),
            KeyPurchases,
            KeyChoiceTimes,
            KeyFormat,
            KeyWritten,
            .. heroIds.Select(UpgradeKeyFor),
        ];

    /// <summary>A key's value as the type that the key stands for; null when it is missing or doesn't convert.</summary>
    internal static object? ReadTyped(IReadOnlyDictionary<string, object> stored, string key) =>
        key switch
        {
            KeyGold
            or KeyBestDistance
            or KeyBestKills
            or KeyBestDistanceMilestone
            or KeyRunCount
            or KeyGeneration
            or KeyFormat => stored.GetInt(key),
            KeyHasPlayed or KeyReviewPromptShown or KeyNewPersonalBest => stored.GetInt(key),
            KeyBestTime => stored.GetFloat(key),
            _ => stored.ContainsKey(key) ? stored.GetString(key) : null,
        };
}
