namespace Torvane.Game.Meta;

// Gold, and the permanent upgrades that it buys for each hero.
public sealed partial class MetaProgression
{
    // Testing mode's starting gold, on top of the real balance; it is never saved.
    private long _testingGold;

    /// <summary>How much each purchase of an upgrade raises the price of the next.</summary>
    public static float CostScaleFactor => 1.5f;

    public static int GetScaledCost(int baseCost, int currentPurchaseCount) =>
        Maths.Round(MathF.Pow(CostScaleFactor, currentPurchaseCount) * baseCost);

    public IReadOnlyList<MetaUpgradeDefinition> GetUpgradeDefinitions() => upgradeDefinitions;

    /// <summary>Never below zero, even while two devices that spent the same coins owe them.</summary>
    public int GetGoldBalance() => (int)Math.Clamp(_record.Gold + _testingGold, 0, int.MaxValue);

    /// <summary>
    /// What new earnings pay back before the balance rises above zero: levels bought with testing gold once
    /// testing mode is off, or the same coins spent on two devices.
    /// </summary>
    public int GetGoldOwed() => (int)Math.Clamp(-(_record.Gold + _testingGold), 0, int.MaxValue);

    /// <summary>Does not save: call <see cref="SaveNow"/> afterwards to keep the gold at once.</summary>
    public void AddGold(int amount)
    {
        if (amount <= 0)
            return;
        MarkDirty();
        _record.Earn(Account, amount);
        GameEvents.OnGoldCollected?.Invoke(amount);
    }

    public bool SpendGold(int amount)
    {
        if (GetGoldBalance() < amount)
            return false;
        _record.Spend(Account, Math.Max(0, amount));
        GameEvents.OnGoldCollected?.Invoke(-amount);
        SaveNow();
        return true;
    }

    public int GetPurchaseCount(string characterId, string upgradeId) =>
        _record.GetPurchaseCount(characterId, upgradeId);

    public int GetPurchaseCount(string upgradeId) => GetPurchaseCount(_record.SelectedCharacterId, upgradeId);

    public bool IsPurchased(string upgradeId) => GetPurchaseCount(upgradeId) > 0;

    public bool PurchaseUpgrade(MetaUpgradeDefinition? upgrade) =>
        PurchaseUpgrade(_record.SelectedCharacterId, upgrade);

    /// <summary>Buys one level of an upgrade; false, with nothing changed, at its limit or for lack of gold.</summary>
    public bool PurchaseUpgrade(string? characterId, MetaUpgradeDefinition? upgrade)
    {
        if (upgrade is null || string.IsNullOrEmpty(characterId))
            return false;

        var id = upgrade.upgradeId;
        var owned = GetPurchaseCount(characterId, id);
        if (owned >= upgrade.maxPurchaseCount)
        {
            GameLog.Log(GameLog.Meta, $"[MetaProgression] {id} is already at max level for {characterId}.");
            return false;
        }
        var cost = GetScaledCost(upgrade.cost, owned);
        if (GetGoldBalance() < cost)
        {
            GameLog.Log(GameLog.Meta, $"[MetaProgression] Not enough gold for {id} (need {cost}).");
            return false;
        }

        var level = owned + 1;
        _record.Buy(new PurchaseKey(characterId, id, level), cost);
        GameEvents.OnGoldCollected?.Invoke(-cost);
        SaveNow();

        AnalyticsManager.Instance?.LogMetaUpgradePurchased(id, level, cost, GetGoldBalance(), characterId);
        AnalyticsManager.Instance?.LogGoldSpent(cost, "meta_upgrade", id);
        GameLog.Log(
            GameLog.Meta,
            $"[MetaProgression] Purchased {id} for {characterId} (level {level}/{upgrade.maxPurchaseCount}). Cost: {cost}  Gold remaining: {GetGoldBalance()}"
        );
        return true;
    }

    /// <summary>Today's price of one level of an upgrade, counted from 1; 0 for an upgrade the game doesn't know.</summary>
    private int PriceOf(string upgradeId, int level) =>
        upgradeDefinitions.FirstOrDefault(upgrade => upgrade.upgradeId == upgradeId) is { } upgrade
            ? GetScaledCost(upgrade.cost, level - 1)
            : 0;
}
