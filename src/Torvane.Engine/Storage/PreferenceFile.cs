/*
 * Loads the preferences from the main file, else from the copy, else starts empty, and writes both
 * files on each save. A file that can't be read is renamed before anything is written, so that a
 * save doesn't destroy what may be recovered from it. If the renaming fails too, writing is
 * refused.
 */
using System.Text.Json;

namespace Torvane.Engine.Storage;

/// <summary>The preferences on disk: one JSON file, and a copy of it to fall back on.</summary>
internal sealed class PreferenceFile(string folder)
{
    private static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    private readonly string _copyPath = System.IO.Path.Combine(folder, "preferences.backup.json");
    /// <summary>
    /// Once set it stays set, so each later Write throws; PreferenceStore catches the IOException
    /// and reports it as a failed save.
    /// </summary>
    private string? _stuckPath;

    public string Path { get; } = System.IO.Path.Combine(folder, "preferences.json");

    public Dictionary<string, string> Read(Action<string> warn) =>
        ReadOrSetAside(Path, warn) ?? ReadOrSetAside(_copyPath, warn) ?? [];

    public void Write(Dictionary<string, string> values)
    {
        if (_stuckPath is not null)
            throw new IOException($"{_stuckPath} could be neither read nor moved, and is left as it is.");

        var contents = JsonSerializer.SerializeToUtf8Bytes(values, Readable);
        Directory.CreateDirectory(folder);
        // One after the other: a crash between them leaves the new values in the main file, which
        // Read tries first, and the old ones in the copy.
        AtomicFile.Write(Path, contents);
        AtomicFile.Write(_copyPath, contents);
    }

    private Dictionary<string, string>? ReadOrSetAside(string path, Action<string> warn)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            // The serializer accepts both a bare null and {"a": null}; throwing here sends them
            // the same way as broken JSON.
            if (values is null || values.Values.Any(value => value is null))
                throw new JsonException("A value is missing.");
            return values;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            warn($"[Preferences] {path} is damaged and {SetAside(path)}: {error.Message}");
            return null;
        }
    }

    private string SetAside(string path)
    {
        // Takes the first free number: with damaged-1 and damaged-2 present, the file becomes
        // damaged-3, and earlier ones are kept.
        var aside = Enumerable
            .Range(1, int.MaxValue)
            .Select(number => $"{path}.damaged-{number}")
            .First(candidate => !System.IO.Path.Exists(candidate));
        try
        {
            File.Move(path, aside);
            return $"was set aside as {aside}";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _stuckPath = path;
            return "could not be set aside";
        }
    }
}
