namespace Torvane.Harness;

/// <summary>Gives a player the progress of many runs at once.</summary>
public static class ProgressEarning
{
    /// <summary>Unlocks every card and level, and buys a hero all of its permanent upgrades. It ends on the menu.</summary>
    public static void EarnEverything(this HeadlessGame game, string hero)
    {
        var feet = Math.Max(
            Catalog.All<UpgradeDefinition>().Max(card => card.unlockDistanceFt),
            Catalog.All<LevelDefinition>().Max(level => level.unlockRequirement)
        );
        game.StartRun(hero);
        ActiveHero.Figure?.Position = new Vector2(0f, DistanceCounterUI.StartY + feet);
        game.RunFrames();
        game.LeaveRun();

        foreach (var upgrade in Catalog.Get<CharacterDefinition>(hero).metaUpgrades)
        {
            for (var owned = 0; owned < upgrade.maxPurchaseCount; owned++)
            {
                game.Progress.AddGold(MetaProgression.GetScaledCost(upgrade.cost, owned));
                game.Progress.PurchaseUpgrade(hero, upgrade);
            }
        }
    }
}
