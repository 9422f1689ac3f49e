namespace Torvane.Game.Core;

/// <summary>How often each card, and each kind of card, has been picked in this run.</summary>
internal sealed class UpgradePicks
{
    private readonly OrderedDictionary<UpgradeType, int> _byKind = [];
    private readonly Dictionary<UpgradeDefinition, int> _byCard = [];

    public int Of(UpgradeType kind) => _byKind.GetValueOrDefault(kind);

    public int Of(UpgradeDefinition card) => _byCard.GetValueOrDefault(card);

    public OrderedDictionary<UpgradeType, int> CopyByKind() => new(_byKind);

    public void Add(UpgradeDefinition card)
    {
        _byKind[card.upgradeType] = Of(card.upgradeType) + 1;
        _byCard[card] = Of(card) + 1;
    }

    public void Clear()
    {
        _byKind.Clear();
        _byCard.Clear();
    }
}
