/*
 * Runs the free-coins offer and keeps the balance label current. Show starts a cooldown sequence
 * that rewrites the button until the offer opens; a tap then goes through AdManager to GrantCoins,
 * which pays, saves and starts the cooldown. A paid claim and an unavailable one both finish in
 * EndClaim, which lifts the claim flag and starts the cooldown sequence afresh.
 */
namespace Torvane.Game.UI;

/// <summary>The Shop tab: free coins every few hours, and the heroes beyond the first.</summary>
public sealed class ShopUI(Widget body, Label goldLabel, ShopUI.ShopCardRefs adCoinsCard)
    : Component,
        ITabScreen
{
    private const float TickSeconds = 30f;

    private static readonly TextStyle FloatingStyle = Theme.Outlined(112f, new Color(1f, 0.84f, 0f)) with
    {
        Bold = true,
    };

    /// <summary>
    /// Show can reopen the button while a claim is pending, so this flag, not the button alone,
    /// turns away a second tap.
    /// </summary>
    private bool _adCoinsClaimInProgress;
    private Sequence? _cooldownTick;

    public void Show()
    {
        Owner.IsActive = true;
        goldLabel.RefreshGold();
        RefreshAdCoinsState();
        NavbarController.Instance?.SetActiveTab(NavbarTab.Shop);
    }

    protected override void OnCreate() => adCoinsCard.BuyBtn.Clicked += OnAdCoinsTapped;

    /// <summary>
    /// The event is static, so OnDisable has to undo this; a merge missed while the shop is hidden
    /// is picked up by Show.
    /// </summary>
    protected override void OnEnable() => MetaProgression.OnCloudMerged += goldLabel.RefreshGold;

    protected override void OnDisable() => MetaProgression.OnCloudMerged -= goldLabel.RefreshGold;

    private void RefreshAdCoinsState() => Restart(ref _cooldownTick, AdCoinsCooldownTick());

    private IEnumerable<Wait> AdCoinsCooldownTick()
    {
        // Checked only every 30 real seconds, so the button may open up to that long after the
        // cooldown ends.
        while (FreeCoinsCooldown.IsAdCoinsOnCooldown())
        {
            ShowOffer(FreeCoinsCooldown.Describe(), open: false);
            yield return Wait.RealSeconds(TickSeconds);
        }
        ShowOffer("FREE", open: true);
    }

    private void ShowOffer(string text, bool open)
    {
        adCoinsCard.BuyBtn.Label.Text = text;
        adCoinsCard.BuyBtn.Interactable = open;
        (adCoinsCard.Root.Alpha, adCoinsCard.Product.Opacity) = open ? (1f, 1f) : (0.4f, 0.22f);
    }

    private void OnAdCoinsTapped()
    {
        if (_adCoinsClaimInProgress || FreeCoinsCooldown.IsAdCoinsOnCooldown())
            return;
        _adCoinsClaimInProgress = true;
        adCoinsCard.BuyBtn.Interactable = false;
        adCoinsCard.BuyBtn.Label.Text = "...";
        if (AdManager.Instance is { } gate)
            gate.ShowRewardedAd(GrantCoins);
        else
            EndClaim("Unavailable");
    }

    private void GrantCoins()
    {
        MetaProgression.Instance?.AddGold(AdCoinsSettings.Reward);
        MetaProgression.Instance?.SaveNow();
        // Has to come before EndClaim, whose fresh sequence reads the cooldown and would otherwise
        // show the offer as open.
        FreeCoinsCooldown.Start();
        goldLabel.RefreshGold();
        AnalyticsManager.Instance?.LogAdCoinsClaimed(AdCoinsSettings.Reward, AdCoinsSettings.CooldownHours);
        EndClaim($"+{AdCoinsSettings.Reward}");
    }

    private void EndClaim(string message)
    {
        FloatingText.Show(body, message, FloatingStyle, new Vector2(0.5f, 0.9f), rise: 80f, seconds: 1.4f);
        _adCoinsClaimInProgress = false;
        RefreshAdCoinsState();
    }

    /// <summary>One card of the shop; the product is its picture.</summary>
    public sealed record ShopCardRefs(Image Root, Widget Product, TextButton BuyBtn);
}
