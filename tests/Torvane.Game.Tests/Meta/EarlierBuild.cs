using System.Globalization;
using System.Text.Json;

namespace Torvane.Game.Tests.Meta;

/// <summary>
/// Plays a build from before the record of earnings on a data folder and a cloud: it knows the balances alone,
/// joins the two copies by the larger of each, earns, and writes the balances back, over the whole backup and
/// over the cloud's balance keys.
/// </summary>
internal static class EarlierBuild
{
    private static readonly string[] Numbers =
    [
        "meta_best_distance",
        "meta_best_kills",
        "meta_best_distance_milestone",
        "meta_has_played",
        "meta_run_count",
        "meta_review_prompt_shown",
        "meta_new_personal_best",
    ];

    /// <summary>Earns, then buys the wizard's next level of an upgrade at its price, when one is given.</summary>
    public static void Play(
        string folder,
        Dictionary<string, object>? cloud,
        int earned,
        (string Upgrade, int Price)? bought = null
    )
    {
        using var preferences = new PreferenceStore(folder, _ => { });
        var backup = ReadBackup(preferences["meta_local_backup"]);
        var known = cloud is null ? backup : Join(Balances(cloud), backup);
        var gold = Number(known, "meta_gold") + earned;
        if (bought is var (upgrade, price))
        {
            var table = JsonSerializer.Deserialize<Table>(
                known.GetValueOrDefault("meta_upgrades_wizard", """{"ids":[],"counts":[]}""")
            )!;
            var at = table.ids.IndexOf(upgrade);
            if (at < 0)
            {
                at = table.ids.Count;
                table.ids.Add(upgrade);
                table.counts.Add(0);
            }
            table.counts[at]++;
            known["meta_upgrades_wizard"] = known["meta_upgrades"] = JsonSerializer.Serialize(table);
            gold -= price;
        }
        known["meta_gold"] = gold.ToString(CultureInfo.InvariantCulture);
        var keys = known.Keys.ToList();
        preferences["meta_local_backup"] = JsonSerializer.Serialize(
            new { keys, values = keys.Select(key => known[key]) }
        );
        preferences["meta_backup_timestamp"] = "2026-01-14T12:00:00.0000000Z";
        preferences.Save();
        if (cloud is null)
            return;
        foreach (var (key, value) in known)
            cloud[key] = long.TryParse(value, out var number) ? number : value;
    }

    /// <summary>Each key as the cloud holds it, else as the backup does.</summary>
    public static Dictionary<string, string> CloudOverBackup(
        Dictionary<string, string> cloud,
        Dictionary<string, string> backup
    )
    {
        var joined = new Dictionary<string, string>(backup);
        foreach (var (key, value) in cloud)
            joined[key] = value;
        return joined;
    }

    private static Dictionary<string, string> Join(
        Dictionary<string, string> cloud,
        Dictionary<string, string> backup
    )
    {
        var joined = CloudOverBackup(cloud, backup);
        // The copy that bought more levels holds the later gold; of two alike, the larger.
        var (cloudLevels, backupLevels) = (Levels(cloud), Levels(backup));
        joined["meta_gold"] = (
            cloudLevels == backupLevels
                ? Math.Max(Number(cloud, "meta_gold"), Number(backup, "meta_gold"))
                : Number(cloudLevels > backupLevels ? cloud : backup, "meta_gold")
        ).ToString(CultureInfo.InvariantCulture);
        foreach (var key in Numbers)
            joined[key] = Math.Max(Number(cloud, key), Number(backup, key))
                .ToString(CultureInfo.InvariantCulture);
        return joined;
    }

    private static Dictionary<string, string> Balances(Dictionary<string, object> cloud) =>
        cloud
            .Where(entry => !IsLedger(entry.Key))
            .ToDictionary(
                entry => entry.Key,
                entry => Convert.ToString(entry.Value, CultureInfo.InvariantCulture) ?? ""
            );

    private static Dictionary<string, string> ReadBackup(string? text)
    {
        if (text is null)
            return [];
        var backup = JsonSerializer.Deserialize<Backup>(text)!;
        return backup
            .keys.Zip(backup.values)
            .Where(pair => !IsLedger(pair.First))
            .ToDictionary(pair => pair.First, pair => pair.Second);
    }

    // Every key that it doesn't know: the ledger and its pages.
    private static bool IsLedger(string key) =>
        key.StartsWith("meta_earned", StringComparison.Ordinal)
        || key is "meta_generation" or "meta_purchases" or "meta_choice_times" or "meta_format";

    private static int Levels(Dictionary<string, string> copy) =>
        copy.Where(entry => entry.Key.StartsWith("meta_upgrades_", StringComparison.Ordinal))
            .Sum(entry => JsonSerializer.Deserialize<Table>(entry.Value)!.counts.Sum());

    private static long Number(Dictionary<string, string> copy, string key) =>
        long.TryParse(copy.GetValueOrDefault(key), out var number) ? number : 0;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006")]
    private sealed record Backup(List<string> keys, List<string> values);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006")]
    private sealed record Table(List<string> ids, List<int> counts);
}
