namespace Torvane.Harness;

/// <summary>Gives the hero of a run its upgrades without the level-ups that would earn them.</summary>
public static class UpgradeGranting
{
    /// <summary>Picks a card, unlocked or not, until it has been picked <paramref name="level"/> times.</summary>
    public static void Grant(this HeadlessGame game, string upgradeId, int level = 1)
    {
        if (!game.State.IsRunOn || UpgradeSystem.Instance is not { } upgrades)
            throw new InvalidOperationException("Start a run first.");
        var card = Catalog.Get<UpgradeDefinition>(upgradeId);
        while (upgrades.GetPerDefCount(card) < level)
            upgrades.ApplyUpgrade(card);
    }

    /// <summary>Grants a card, and returns the weapon, power or ability that it gives.</summary>
    public static T Grant<T>(this HeadlessGame game, string upgradeId, int level = 1)
        where T : Component
    {
        game.Grant(upgradeId, level);
        return ActiveHero.Figure?.GetInChildren<T>()
            ?? throw new InvalidOperationException($"\"{upgradeId}\" gave the hero no {typeof(T).Name}.");
    }
}
