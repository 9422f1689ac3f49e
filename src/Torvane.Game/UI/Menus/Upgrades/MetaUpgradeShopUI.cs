/*
 * Shows one hero's upgrades on a fixed set of cards and sells them. The index of the hero on show
 * decides what is drawn: when it changes, RebuildCards fits the cards to the hero before Refresh
 * fills in counts, prices and balance. A purchase or a cloud merge leaves the hero as it is, so
 * Refresh alone is enough.
 */
namespace Torvane.Game.UI;

/// <summary>The Upgrades tab, where coins buy permanent upgrades for one hero at a time.</summary>
public sealed class MetaUpgradeShopUI(
    CharacterDefinition[] heroes,
    Label goldLabel,
    Label characterLabel,
    Image characterPortrait,
    Button leftArrowBtn,
    Button rightArrowBtn,
    MetaCardRefs[] cards
) : Component, ITabScreen
{
    private static readonly Color ColBlinkGreen = new(0.15f, 0.65f, 0.2f);
    private static readonly Color ColBlinkRed = new(0.95f, 0.15f, 0.1f);

    /// <summary>
    /// Browsing with the arrows changes only this; Show sets it back to the selected hero. The
    /// heroes array must not be empty, since Hero indexes it directly.
    /// </summary>
    private int _currentCharacterIndex;

    private CharacterDefinition Hero => heroes[_currentCharacterIndex];

    public void Show()
    {
        Owner.IsActive = true;
        SyncToSelectedCharacter();
        RebuildCards();
        Refresh();
        NavbarController.Instance?.SetActiveTab(NavbarTab.Upgrades);
    }

    protected override void OnCreate()
    {
        leftArrowBtn.Clicked += () => SwitchCharacter(-1);
        rightArrowBtn.Clicked += () => SwitchCharacter(1);
        foreach (var (index, card) in cards.Index())
            card.BuyBtn.Clicked += () => OnBuyClicked(index);
    }

    protected override void OnEnable() => MetaProgression.OnCloudMerged += Refresh;

    protected override void OnDisable() => MetaProgression.OnCloudMerged -= Refresh;

    private void SyncToSelectedCharacter()
    {
        var selectedId = MetaProgression.Instance?.GetSelectedCharacterId();
        // FindIndex gives -1 when no hero matches, which becomes 0, the first hero.
        _currentCharacterIndex = Math.Max(0, Array.FindIndex(heroes, hero => hero.characterId == selectedId));
    }

    private void SwitchCharacter(int direction)
    {
        SFXManager.Play("menu_click");
        // Adding the length keeps the remainder from going negative: with four heroes, a step left
        // from 0 gives (0 - 1 + 4) % 4 = 3.
        _currentCharacterIndex = (_currentCharacterIndex + direction + heroes.Length) % heroes.Length;
        RebuildCards();
        Refresh();
    }

    private void RebuildCards()
    {
        characterLabel.Text = Hero.characterName.ToUpperInvariant();
        characterPortrait.Sprite = Hero.selectionSprite;
        characterPortrait.Enabled = Hero.selectionSprite is not null;
        // Cards past the hero's last upgrade are hidden, so the index of a tapped card fits
        // metaUpgrades.
        foreach (var (index, card) in cards.Index())
            card.Root.Owner.IsActive = index < Hero.metaUpgrades.Count;
        foreach (var (card, upgrade) in cards.Zip(Hero.metaUpgrades))
            card.Describe(upgrade);
    }

    private void Refresh()
    {
        // A blink that went on would end on the colour that its button had before.
        StopSequences();
        goldLabel.RefreshGold();
        var progress = MetaProgression.Instance;
        foreach (var (card, upgrade) in cards.Zip(Hero.metaUpgrades))
            card.RefreshCard(
                upgrade,
                progress?.GetPurchaseCount(Hero.characterId, upgrade.upgradeId) ?? 0,
                progress?.GetGoldBalance() ?? 0
            );
    }

    private void OnBuyClicked(int cardIndex)
    {
        if (MetaProgression.Instance is not { } progress)
            return;
        var bought = progress.PurchaseUpgrade(Hero.characterId, Hero.metaUpgrades[cardIndex]);
        if (bought)
            SFXManager.Play("upgrade_purchased");
        // Has to come before the blink, because Refresh stops the component's running sequences.
        Refresh();
        Run(cards[cardIndex].BuyBtn.Blink(bought ? ColBlinkGreen : ColBlinkRed));
    }
}
