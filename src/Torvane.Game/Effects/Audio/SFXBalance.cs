/*
 * Turns rows of name, volume, offset, pitch variation and volume variation into a dictionary keyed
 * by sound name. A file in the data folder replaces the shipped one whole; the two are not merged.
 * Sounds without a usable row are simply absent, and SFXManager gives them the default entry.
 */
using System.Globalization;

namespace Torvane.Game.Effects;

/// <summary>Reads each sound's place in the mix: from the data folder's balance file, else from the shipped one.</summary>
internal static class SFXBalance
{
    private const string FilePath = "Balance/SFXBalance.csv";

    public static Dictionary<string, SFXEntry> LoadCSV()
    {
        Dictionary<string, SFXEntry> entries = [];
        var own = Path.Combine(App.DataFolder, FilePath);
        var file = File.Exists(own) ? own : App.Content.PathOf(FilePath);
        if (!File.Exists(file))
            return entries;
        try
        {
            foreach (var line in File.ReadLines(file))
                ReadRow(line.Trim(), entries);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Rows read before the failure are kept.
            Log.Warning($"[SFXManager] Failed to read SFXBalance.csv: {error.Message}");
        }
        return entries;
    }

    private static void ReadRow(string line, Dictionary<string, SFXEntry> entries)
    {
        var fields = Array.ConvertAll(line.Split(','), field => StripNonAscii(field.Trim()));
        if (line.StartsWith('#') || fields[0] is "" or "name")
            return;
        // Volume and offset are required, the variations optional: "shot,0.8" is skipped, while
        // "shot,0.8,0" gets variations of 0.05 and 0.08.
        if (Number(fields, 1) is not { } volume || Number(fields, 2) is not { } offset)
            return;

        // A later row of the same name replaces the earlier one.
        entries[fields[0]] = new SFXEntry(
            volume,
            offset,
            Number(fields, 3) ?? SFXEntry.DefaultPitchVariation,
            Number(fields, 4) ?? SFXEntry.DefaultVolumeVariation
        );
    }

    /// <summary>
    /// Null for a missing, unreadable or non-finite field. The invariant culture keeps "0.5" the
    /// same on machines that write decimals with a comma.
    /// </summary>
    private static float? Number(string[] fields, int index) =>
        index < fields.Length
        && float.TryParse(fields[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
        && float.IsFinite(number)
            ? number
            : null;

    // Spreadsheets leave invisible marks in what they export.
    private static string StripNonAscii(string text) => string.Concat(text.Where(char.IsAscii));
}
