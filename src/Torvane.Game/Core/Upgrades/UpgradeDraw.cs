/*
 * Filters the pool down to cards that still have an effect, then draws from them one by one by
 * weight. Each drawn card leaves the list of candidates, so it can't come twice in an offer. The
 * picks and the build are only read, which lets a reroll repeat the draw without side effects on
 * them.
 */
namespace Torvane.Game.Core;

/// <summary>Draws the cards of one offer from those that can still do something, favouring the hero's picks.</summary>
internal sealed class UpgradeDraw(UpgradePicks picks, HeroBuild build)
{
    private const float PickedWeightMultiplier = 3f;

    /// <summary>
    /// Returns fewer than count cards when the candidates run out, and an empty list when there are
    /// none.
    /// </summary>
    public List<UpgradeDefinition> From(IReadOnlyList<UpgradeDefinition> pool, int count)
    {
        GameLog.Log(
            GameLog.Upgrades,
            $"[UpgradeSystem] PickRandomUpgrades — _availableUpgrades.Count={pool.Count}, _weaponManager=OK, _playerHealth=OK"
        );
        var candidates = pool.Where(IsCandidate).ToList();
        var offers = new List<UpgradeDefinition>(count);
        while (offers.Count < count && candidates.Count > 0)
            offers.Add(TakeOne(candidates));
        return offers;
    }

    private UpgradeDefinition TakeOne(List<UpgradeDefinition> candidates)
    {
        // Weights are taken off the draw until it falls below zero. With weights 3, 1, 1 and a
        // draw of 3.5, the first leaves 0.5 and the second -0.5, so the second card is taken. The
        // loop stops at the last card, so a draw equal to the sum, or a rounding error, still
        // yields one. The list must not be empty.
        var draw = Chance.Between(0f, candidates.Sum(GetUpgradeWeight));
        var index = 0;
        while (index < candidates.Count - 1 && (draw -= GetUpgradeWeight(candidates[index])) >= 0f)
            index++;

        var taken = candidates[index];
        candidates.RemoveAt(index);
        return taken;
    }

    private float GetUpgradeWeight(UpgradeDefinition card) =>
        picks.Of(card) > 0 && card.upgradeType is not (UpgradeType.MaxHP or UpgradeType.MagnetRange)
            ? PickedWeightMultiplier
            : 1f;

    /// <summary>
    /// The index is the card's place in the pool and serves only the log, which shows rejected
    /// cards too.
    /// </summary>
    private bool IsCandidate(UpgradeDefinition card, int index)
    {
        var isMaxed = IsAtMaxLevel(card);
        GameLog.Log(
            GameLog.Upgrades,
            $"[UpgradeSystem]   [{index}] '{card.upgradeName}' type={card.upgradeType} picked={picks.Of(card.upgradeType)} "
                + $"maxLevel={card.maxLevel} isMaxed={isMaxed} weaponPrefab={card.weaponPrefab?.Name ?? "NULL"}"
        );
        return !isMaxed && !LacksASlot(card);
    }

    /// <summary>
    /// Weapons already owned can still be levelled in a full loadout.
    /// </summary>
    private bool LacksASlot(UpgradeDefinition card) =>
        card.upgradeType == UpgradeType.WeaponUpgrade && build.Loadout.IsFull && build.WeaponOf(card) is null;

    /// <summary>
    /// Weapons and powers go by their actual level; one not yet owned gives null, which compares as
    /// false. Modifiers and abilities count picks of the card itself. Other cards share the count
    /// of their type: with maxLevel 5, three picks of one Armor card and two of another exhaust
    /// both.
    /// </summary>
    private bool IsAtMaxLevel(UpgradeDefinition card) =>
        card.upgradeType switch
        {
            UpgradeType.WeaponUpgrade
            or UpgradeType.FlowerPower
            or UpgradeType.PepperPot
            or UpgradeType.ThunderInMyVeins => build.WeaponOf(card)?.Level >= WeaponBase.MaxLevel,
            UpgradeType.StartingWeaponModifier
            or UpgradeType.PassiveAbilityUpgrade
            or UpgradeType.AbilityUpgrade => picks.Of(card) >= card.maxLevel,
            _ => picks.Of(card.upgradeType) >= card.maxLevel,
        };
}
