namespace Torvane.Game.Meta;

// The game's door to the signed-in player's values in the cloud. Failures are the caller's to handle.
public sealed partial class GameManager
{
    private const string KeyLevel = "level";
    private const string KeyScore = "score";

    private static ICloudSaves Cloud => Services.Current.Saves;

    /// <summary>
    /// Stores the record only while the cloud's is still at the revision that it was joined with (any record,
    /// when that is null). Answers whether it was stored, which it is not when nobody is signed in, and the
    /// cloud's revision after it.
    /// </summary>
    /// <exception cref="SaveConflictException">Another game has saved since that revision.</exception>
    public static async Task<CloudAnswer> SaveMetaData(SaveData data, string? revision)
    {
        if (!Services.IsSignedIn)
        {
            GameLog.Warn(GameLog.Meta, "[GameManager] Cannot save meta — player is not signed in.");
            return new(false, revision);
        }
        return new(true, await Cloud.SaveAsync(data, revision));
    }

    /// <summary>
    /// Answers the stored keys of saved progress, leaving out any value that is not of its key's kind, and the
    /// revision that they were read at.
    /// </summary>
    public static async Task<CloudCopy> LoadMetaData()
    {
        var data = new SaveData();
        if (!Services.IsSignedIn)
            return new(data, null);

        var keys = SaveKeys.All(Catalog.All<CharacterDefinition>().Select(hero => hero.characterId));
        var stored = await Cloud.LoadAsync(keys);
        foreach (var key in keys)
        {
            if (SaveKeys.ReadTyped(stored, key) is { } value)
                data[key] = value;
        }
        data.Damaged.UnionWith(stored.Damaged);
        return new(data, stored.Revision);
    }

    public static async Task SaveGame(int level, int score)
    {
        if (!Services.IsSignedIn)
        {
            GameLog.Warn(GameLog.Core, "[GameManager] Cannot save — player is not signed in.");
            return;
        }
        GameLog.Log(GameLog.Core, $"[GameManager] Saving game — Level: {level}, Score: {score}");
        await Cloud.SaveAsync(new SaveData { [KeyLevel] = level, [KeyScore] = score });
        GameLog.Log(GameLog.Core, "[GameManager] Game saved successfully.");
    }

    public static async Task<(int Level, int Score)?> LoadGame()
    {
        if (!Services.IsSignedIn)
        {
            GameLog.Warn(GameLog.Core, "[GameManager] Cannot load — player is not signed in.");
            return null;
        }
        GameLog.Log(GameLog.Core, "[GameManager] Loading game...");
        var stored = await Cloud.LoadAsync([KeyLevel, KeyScore]);
        if (stored.GetInt(KeyLevel) is not { } level || stored.GetInt(KeyScore) is not { } score)
        {
            GameLog.Log(GameLog.Core, "[GameManager] No saved game data found.");
            return null;
        }
        GameLog.Log(GameLog.Core, $"[GameManager] Game loaded — Level: {level}, Score: {score}");
        return (level, score);
    }
}

/// <summary>The cloud's record as it was read, and its revision: null where the cloud keeps none.</summary>
public readonly record struct CloudCopy(SaveData Data, string? Revision);

/// <summary>Whether a save reached the cloud, and the cloud's revision after it.</summary>
public readonly record struct CloudAnswer(bool Stored, string? Revision);
