using System.Globalization;
using System.Text.Json;

namespace Torvane.Game.Meta;

/// <summary>The copy of saved progress in the device's preferences. No operation throws.</summary>
public static class LocalSaveBackup
{
    public const string BackupKey = "meta_local_backup";
    public const string TimestampKey = "meta_backup_timestamp";

    /// <summary>
    /// The same record again, under a key that earlier games don't know: they rewrite the backup with the
    /// balances alone, and this copy tells what they changed since this game wrote it.
    /// </summary>
    public const string LastWrittenKey = "meta_last_written";

    private static readonly string[] IntegerKeyWords = ["gold", "distance", "kills", "played", "milestone"];

    /// <summary>
    /// Returns once the backup is on disk, and false when it can't be; the file then keeps the previous one.
    /// </summary>
    public static bool SaveBackup(SaveData? data)
    {
        if (data is not { Count: > 0 })
            return true;
        var backup = CompactJson.Write(
            new BackupData { Keys = [.. data.Keys], Values = [.. data.Keys.Select(data.GetString)] }
        );
        Preferences.SetString(BackupKey, backup);
        Preferences.SetString(LastWrittenKey, backup);
        Preferences.SetString(TimestampKey, Time.UtcNow.UtcDateTime.ToString("o"));
        if (Preferences.Save())
            return true;
        GameLog.Warn(
            GameLog.Meta,
            "[LocalSaveBackup] Failed to save backup: the preferences could not be written."
        );
        return false;
    }

    /// <summary>Answers null when there is no backup or it is damaged.</summary>
    public static SaveData? LoadBackup() => HasBackup() ? Load(BackupKey) : null;

    /// <summary>The record that this game last wrote to the backup; null when there is none.</summary>
    internal static SaveData? LoadLastWritten() =>
        Preferences.Has(LastWrittenKey) ? Load(LastWrittenKey) : null;

    private static SaveData? Load(string preference)
    {
        try
        {
            var backup = CompactJson.Read<BackupData>(Preferences.GetString(preference));
            if (backup.Keys.Count != backup.Values.Count)
                return null;
            var data = new SaveData();
            foreach (var (key, text) in backup.Keys.Zip(backup.Values))
                data[key ?? throw new JsonException("A key is missing.")] = Typed(key, text ?? "");
            return data;
        }
        catch (JsonException error)
        {
            GameLog.Damage($"[LocalSaveBackup] Failed to load backup: {error.Message}");
            return null;
        }
    }

    public static bool HasBackup() => Preferences.GetString(BackupKey).Length > 0;

    public static string? GetBackupTimestamp() =>
        Preferences.Has(TimestampKey) ? Preferences.GetString(TimestampKey) : null;

    public static void ClearBackup()
    {
        Preferences.Delete(BackupKey);
        Preferences.Delete(LastWrittenKey);
        Preferences.Delete(TimestampKey);
        Preferences.Save();
    }

    private static object Typed(string key, string text)
    {
        if (IntegerKeyWords.Any(key.Contains))
            return int.TryParse(text, CultureInfo.InvariantCulture, out var integer) ? integer : text;
        return key.Contains("time") && float.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : text;
    }

    private sealed class BackupData
    {
        public List<string> Keys { get; init; } = [];
        public List<string> Values { get; init; } = [];
    }
}
