/*
 * Drives the level-up overlay from two events of the upgrade system: ready choices fill and show
 * the cards, and an applied upgrade hides them. A tap on a card just passes its offer to
 * SelectUpgrade; the hiding comes back through the applied event. A reroll, after a rewarded ad
 * where there is an ad manager, is spent first and then asks the system for other offers.
 */
namespace Torvane.Game.UI;

/// <summary>Shows the offers of a level-up, and hands the player's one choice back to the upgrade system.</summary>
public sealed partial class UpgradeScreenUI(
    Widget overlayPanel,
    Image scrim,
    Widget contentRoot,
    UpgradeCardRefs[] cards,
    Button skipButton,
    Button rerollButton
) : Component
{
    private const float AnimDuration = 0.2f;
    private const float AnimStartScale = 0.8f;

    /// <summary>
    /// The click handlers read this at the time of the tap, so they are attached once and still
    /// pick from the latest offers.
    /// </summary>
    private IReadOnlyList<UpgradeDefinition> _offers = [];

    public void ShowCards(IReadOnlyList<UpgradeDefinition> choices)
    {
        var upgrades = UpgradeSystem.Instance;
        _offers = choices;
        foreach (var (index, card) in cards.Index())
        {
            // With two offers the third card is hidden and left unfilled, so it can't be tapped
            // for an index past the end.
            card.root.IsActive = index < _offers.Count;
            if (card.root.IsActive)
                Fill(card, _offers[index], upgrades);
        }
        skipButton.Owner.IsActive = TestingConfig.TestingMode;
        // Without an upgrade system the comparison with null is false, and the button is hidden.
        rerollButton.Owner.IsActive =
            (RerollSettings.Enabled || TestingConfig.TestingMode)
            && upgrades?.RerollsRemainingThisLevelUp > 0;

        // A closing animation may still be running and would hide the overlay at its end, so it is
        // stopped before the new offers appear. The next line undoes what it did to the pointer
        // and the scrim.
        StopSequences();
        (overlayPanel.Owner.IsActive, overlayPanel.IgnoresPointer, scrim.Opacity) = (true, false, 1f);
        Run(AnimateIn());
    }

    /// <summary>Only the last choice of a queue closes slowly; the others make way for the next offer at once.</summary>
    public void Hide()
    {
        // A missing upgrade system counts as one without pending level-ups, so the overlay then
        // closes slowly too.
        if (overlayPanel.Owner.IsActive && UpgradeSystem.Instance is not { HasPendingLevelUps: true })
        {
            StopSequences();
            Run(AnimateOut());
        }
        else
            HideImmediate();
    }

    public void HideImmediate()
    {
        StopSequences();
        overlayPanel.Owner.IsActive = false;
    }

    protected override void OnCreate()
    {
        // The loop makes a new index for each card, so each handler keeps its own.
        foreach (var (index, card) in cards.Index())
            card.button.Clicked += () => UpgradeSystem.Instance?.SelectUpgrade(_offers[index]);
        skipButton.Clicked += OnSkipClicked;
        rerollButton.Clicked += OnRerollClicked;
    }

    protected override void OnEnable()
    {
        UpgradeSystem.OnUpgradeChoicesReady += ShowCards;
        UpgradeSystem.OnUpgradeApplied += Hide;
    }

    protected override void OnDisable()
    {
        UpgradeSystem.OnUpgradeChoicesReady -= ShowCards;
        UpgradeSystem.OnUpgradeApplied -= Hide;
    }

    private static void Fill(UpgradeCardRefs card, UpgradeDefinition offer, UpgradeSystem? upgrades)
    {
        card.icon.Sprite = offer.icon;
        card.icon.Owner.IsActive = offer.icon is not null;
        card.nameLabel.Text = offer.upgradeName;
        card.descLabel.Text = offer.description;
        PopulateStars(card.starsLabel, CalculateNextLevel(offer, upgrades), offer.maxLevel);
    }

    private static void OnSkipClicked()
    {
        GameLog.Log(GameLog.Upgrades, "[UpgradeScreenUI] Upgrade skipped (testing mode).");
        UpgradeSystem.Instance?.SelectUpgrade(null);
    }

    private void OnRerollClicked()
    {
        if (UpgradeSystem.Instance is not { RerollsRemainingThisLevelUp: > 0 } upgrades)
            return;
        GameLog.Log(GameLog.Upgrades, "[UpgradeScreenUI] Reroll clicked — requesting rewarded ad.");
        // With an ad manager the reroll is spent in the callback, not at the click.
        if (AdManager.Instance is { } ads)
            ads.ShowRewardedAd(() => GrantReroll(upgrades));
        else if (upgrades.TryConsumeReroll())
            upgrades.RerollUpgrades();
    }

    private void GrantReroll(UpgradeSystem upgrades)
    {
        // The overlay may have closed while the ad ran. It is tested first, so that no reroll is
        // spent on a closed screen.
        if (!overlayPanel.Owner.IsActive || !upgrades.TryConsumeReroll())
            return;
        AnalyticsManager.Instance?.LogRerollUpgrade(
            Scene.Find<XPSystem>()?.CurrentLevel ?? 0,
            adShown: false
        );
        upgrades.RerollUpgrades();
    }

    private IEnumerable<Wait> AnimateIn() => contentRoot.ScaleBetween(AnimStartScale, 1f, AnimDuration);

    private IEnumerable<Wait> AnimateOut()
    {
        // The choice is made: a second tap must not choose again, and belongs to the joystick underneath.
        overlayPanel.IgnoresPointer = true;
        // The shrinking runs beside the fade for the same time, and the step below waits for the
        // fade alone.
        Run(contentRoot.ScaleBetween(1f, AnimStartScale, GraceSettings.GraceDuration));
        yield return Wait.For(
            Tween.OverReal(GraceSettings.GraceDuration, t => scrim.Opacity = 1f - Maths.SmoothStep(t))
        );
        HideImmediate();
    }
}
