/*
 * Fills one upgrade card. Describe sets what depends on the upgrade alone, while RefreshCard sets
 * what changes with the purchase count and the balance, so it has to run again after each purchase
 * or change of hero.
 */
namespace Torvane.Game.UI;

/// <summary>The card of one permanent upgrade in the shop.</summary>
public sealed record MetaCardRefs(
    Widget Root,
    Image Icon,
    Label NameLabel,
    Label DescriptionLabel,
    Label TotalLabel,
    IReadOnlyList<Image> PipImages,
    TextButton BuyBtn
)
{
    private static readonly Color ColGold = new(1f, 0.85f, 0.2f);
    private static readonly Color ColMaxBg = new(0.28f, 0.2f, 0.12f, 0.7f);

    public void Describe(MetaUpgradeDefinition upgrade)
    {
        NameLabel.Text = upgrade.upgradeName;
        DescriptionLabel.Text = upgrade.description;
        Icon.Sprite = upgrade.icon;
        Icon.Owner.IsActive = upgrade.icon is not null;
        // A card may have more pips than this upgrade allows purchases; the spare ones are hidden.
        foreach (var (index, pip) in PipImages.Index())
            pip.Owner.IsActive = index < upgrade.maxPurchaseCount;
    }

    public void RefreshCard(MetaUpgradeDefinition upgrade, int count, int balance)
    {
        var (type, bonus) = (upgrade.upgradeType, upgrade.bonusValue);
        // Two purchases of 5 HP each read "Total: +10 HP".
        TotalLabel.Text = count > 0 ? $"Total: {BonusText.FormatBonus(type, bonus * count)}" : "";
        TotalLabel.Owner.IsActive = count > 0;
        foreach (var (index, pip) in PipImages.Index())
        {
            pip.Color = index < count ? ColGold : Theme.Muted;
            pip.Owner.Child("Hollow")?.IsActive = index >= count;
        }

        var price = MetaProgression.GetScaledCost(upgrade.cost, count);
        var maxed = count >= upgrade.maxPurchaseCount;
        BuyBtn.Interactable = !maxed;
        // A price above the balance only changes the tone; the button still takes taps, and
        // MetaUpgradeShopUI blinks it red if the purchase is refused.
        BuyBtn.Tone = price <= balance ? ButtonTone.Gold : ButtonTone.Wood;
        BuyBtn.Color = maxed ? ColMaxBg : Color.White;
        if (maxed)
            BuyBtn.Label.Text = "MAX";
        else
            BuyBtn.Label.Show($"{price}g\n{BonusText.FormatBonusShort(type, bonus)}");
    }
}
