namespace Torvane.Playtest.Runs;

/// <summary>
/// Picks cards as a sensible player does: a few weapons, then deeper rather than wider, and defence when hurt.
/// Its tastes differ from run to run, so that every card gets played.
/// </summary>
internal sealed class CardSense(Random whim)
{
    private const int EnoughWeapons = 3;
    private const float TasteSpread = 2.5f;

    private readonly Dictionary<UpgradeDefinition, float> _tastes = [];
    private readonly HashSet<UpgradeDefinition> _picked = [];

    /// <summary>The index of the card to tap.</summary>
    public int Choose(IReadOnlyList<UpgradeDefinition> offer)
    {
        var (index, card) = offer.Index().MaxBy(entry => Worth(entry.Item) + TasteFor(entry.Item));
        _picked.Add(card);
        return index;
    }

    private static bool IsWeapon(UpgradeDefinition card) => card.weaponPrefab is not null;

    private float Worth(UpgradeDefinition card)
    {
        var weapons = _picked.Count(IsWeapon);
        var hurt = Scene.Find<PlayerHealth>() is { } hero ? 1f - hero.CurrentHP / hero.MaxHP : 0f;
        if (IsWeapon(card))
            return _picked.Contains(card) ? 5f
                : weapons < EnoughWeapons ? 6f
                : 2.5f;
        return card.upgradeType switch
        {
            UpgradeType.Recovery => (_picked.Contains(card) ? 3.5f : 5f) + 4f * hurt,
            UpgradeType.MaxHP or UpgradeType.Armor => 3f + 4f * hurt,
            UpgradeType.Damage or UpgradeType.StartingWeaponModifier => 4.5f,
            UpgradeType.ArcaneDash or UpgradeType.PassiveAbilityUpgrade => _picked.Contains(card) ? 3f : 5f,
            UpgradeType.Area or UpgradeType.CooldownReduction => 1f + Math.Min(weapons, EnoughWeapons),
            UpgradeType.XPMultiplier or UpgradeType.MagnetRange => _picked.Count < EnoughWeapons ? 3f : 1f,
            _ => 3.5f,
        };
    }

    private float TasteFor(UpgradeDefinition card)
    {
        if (!_tastes.TryGetValue(card, out var taste))
            _tastes[card] = taste = TasteSpread * whim.NextSingle();
        return taste;
    }
}
