namespace Torvane.Game.Meta;

/// <summary>Writes a save from before heroes had their own upgrades, so that a tester can watch it migrate.</summary>
public static class LegacySave
{
    private static readonly string[] NewerKeys =
    [
        SaveKeys.UpgradeKeyFor("wizard"),
        SaveKeys.UpgradeKeyFor("ranger"),
        SaveKeys.KeySelectedCharacter,
        SaveKeys.KeyGeneration,
        .. Enumerable.Range(0, SaveKeys.EarnedPages).Select(SaveKeys.EarnedPageKey),
        SaveKeys.KeyPurchases,
        SaveKeys.KeyChoiceTimes,
        SaveKeys.KeyFormat,
    ];

    /// <summary>Changes the cloud alone; the next launch merges it with the local backup.</summary>
    public static async Task Seed()
    {
        if (!Services.IsSignedIn)
        {
            Log.Error("[SeedLegacy] Not signed in — cannot write cloud save.");
            return;
        }
        Log.Info("[SeedLegacy] Writing legacy save data to current authenticated user...");
        var cloud = Services.Current.Saves;
        foreach (var key in NewerKeys)
            await DeleteIfPossible(cloud, key);
        try
        {
            await cloud.SaveAsync(
                new SaveData
                {
                    [SaveKeys.KeyGold] = 500,
                    [SaveKeys.KeyUpgrades] =
                        """{"ids":["MetaHP","MetaDamage","MetaArmor"],"counts":[3,2,1]}""",
                    [SaveKeys.KeyBestDistance] = 800,
                    [SaveKeys.KeyBestDistancePerLevel] = """{"shadowlands":800}""",
                    [SaveKeys.KeyHasPlayed] = true,
                    [SaveKeys.KeyPlayerName] = "TestMigration",
                }
            );
            Log.Info("[SeedLegacy] Done! Force-close the app and relaunch to test migration.");
            Log.Info("  Gold: 500, Upgrades: MetaHP x3 + MetaDamage x2 + MetaArmor x1");
            Log.Info("  Per-character keys deleted. Migration should trigger on next launch.");
        }
        catch (Exception error)
        {
            Log.Error($"[SeedLegacy] Failed: {error.Message}");
        }
    }

    private static async Task DeleteIfPossible(ICloudSaves cloud, string key)
    {
        try
        {
            await cloud.DeleteAsync(key);
        }
        catch (Exception)
        {
            // The key may never have been written, and the others are still worth deleting.
        }
    }
}
