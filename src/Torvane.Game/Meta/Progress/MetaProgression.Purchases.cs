namespace Torvane.Game.Meta;

// Gold, and the permanent upgrades that it buys for each hero.
public sealed partial class MetaProgression
{
    /// <summary>How much each purchase of an upgrade raises the price of the next.</summary>
    public static float CostScaleFactor => 1.5f;

    public static int GetScaledCost(int baseCost, int currentPurchaseCount) =>
        Maths.Round(MathF.Pow(CostScaleFactor, currentPurchaseCount) * baseCost);

    public IReadOnlyList<MetaUpgradeDefinition> GetUpgradeDefinitions() => upgradeDefinitions;

    public int GetGoldBalance() => _record.GoldBalance;

    /// <summary>Does not save: call <see cref="SaveNow"/> afterwards to keep the gold at once.</summary>
    public void AddGold(int amount)
    {
        if (amount <= 0)
            return;
        MarkDirty();
        ChangeGold(amount);
    }

    public bool SpendGold(int amount)
    {
        if (_record.GoldBalance < amount)
            return false;
        ChangeGold(-amount);
        SaveNow();
        return true;
    }

    public int GetPurchaseCount(string characterId, string upgradeId) =>
        _record.PerCharacterPurchases.GetValueOrDefault(characterId)?.GetValueOrDefault(upgradeId) ?? 0;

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
        if (_record.GoldBalance < cost)
        {
            GameLog.Log(GameLog.Meta, $"[MetaProgression] Not enough gold for {id} (need {cost}).");
            return false;
        }

        var level = owned + 1;
        ChangeGold(-cost);
        _record.PerCharacterPurchases.TryAdd(characterId, []);
        _record.PerCharacterPurchases[characterId][id] = level;
        SaveNow();

        AnalyticsManager.Instance?.LogMetaUpgradePurchased(id, level, cost, _record.GoldBalance, characterId);
        AnalyticsManager.Instance?.LogGoldSpent(cost, "meta_upgrade", id);
        GameLog.Log(
            GameLog.Meta,
            $"[MetaProgression] Purchased {id} for {characterId} (level {level}/{upgrade.maxPurchaseCount}). Cost: {cost}  Gold remaining: {_record.GoldBalance}"
        );
        return true;
    }

    private void ChangeGold(int change)
    {
        _record.GoldBalance += change;
        GameEvents.OnGoldCollected?.Invoke(change);
    }
}
