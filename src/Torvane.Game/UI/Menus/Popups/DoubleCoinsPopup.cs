/*
 * Runs one double-coins offer from its building to its end. A free claim and a watched ad meet in
 * OnDoubleCoinsRewardEarned, which pays the bonus, saves, reports it and plays a short
 * celebration; declining skips all that. The paths end in DismissDoubleCoinsPopup, whose Closed
 * event lets the main menu go on to the review prompt.
 */
namespace Torvane.Game.UI;

/// <summary>Offers to double the last run's coins, and celebrates when the player accepts. A gift can't be declined.</summary>
public sealed class DoubleCoinsPopup : Component
{
    private const float PulseScale = 1.3f;

    private static readonly Color ColGold = new(1f, 0.84f, 0f);

    /// <summary>
    /// Kept so that the buttons can be disabled together once the player accepts.
    /// </summary>
    private readonly List<Button> _buttons;
    private readonly Label _subtitle;
    private readonly int _baseGold;
    private readonly int _doubledGold;

    private DoubleCoinsPopup(Popup popup, int baseGold, int doubledGold, bool isFreeGift)
    {
        (_baseGold, _doubledGold) = (baseGold, doubledGold);
        popup.AddEmblem(height: 290f).AddIcon("Treasure", Theme.Art("treasure"), Place.Fill);

        var card = popup.Card;
        var prize = $"<color=#FFD700><b>{doubledGold}</b></color>";
        _subtitle = card.AddLabel("Subtitle", Earned(baseGold), Theme.Outlined(56f, Color.White))
            .Sized(height: 68f);
        card.AddLabel(
                "OfferLine",
                isFreeGift ? $"New personal best! Claim  {prize}  coins!" : $"Click below to get  {prize} !",
                Theme.Plain(48f, Theme.Cream) with
                {
                    Markup = true,
                }
            )
            .Sized(height: 64f);

        // Escape claims a gift, but declines an offer that costs an ad.
        _buttons = isFreeGift
            ? [card.AddMainButton("ClaimBtn", "Free Double Coins!", OnFreeDoubleCoinsClicked).AnswersEscape()]
            :
            [
                card.AddMainButton("WatchAdBtn", "Double Coins", OnWatchDoubleCoinsAd),
                card.AddLesserButton("NoThanksBtn", "No Thanks", ButtonTone.Wood, OnNoThanksClicked)
                    .AnswersEscape(),
            ];
    }

    /// <summary>
    /// Raised from button and ad callbacks, not during construction, so a caller can subscribe
    /// after Build returns.
    /// </summary>
    public event Action? Closed;

    public static DoubleCoinsPopup Build(Component parent, int baseGold, int doubledGold, bool isFreeGift)
    {
        var popup = Popup.Add(parent, "DoubleCoinsOverlay", "Double Your Coins!");
        return popup.Owner.Add(new DoubleCoinsPopup(popup, baseGold, doubledGold, isFreeGift));
    }

    private static string Earned(int gold) => $"You earned  {gold}  coins";

    private void OnFreeDoubleCoinsClicked()
    {
        // The popup stays up during the celebration, and a second tap would pay the bonus again.
        _buttons.ForEach(button => button.Interactable = false);
        OnDoubleCoinsRewardEarned();
    }

    private void OnWatchDoubleCoinsAd()
    {
        // Without the gate the offer stays open, so that it can still be declined.
        if (AdManager.Instance is not { } gate)
            return;
        _buttons.ForEach(button => button.Interactable = false);
        gate.ShowRewardedAd(OnDoubleCoinsRewardEarned);
    }

    private void OnNoThanksClicked()
    {
        AnalyticsManager.Instance?.LogDoubleCoinsDeclined(_baseGold);
        DismissDoubleCoinsPopup();
    }

    private void OnDoubleCoinsRewardEarned()
    {
        // Just the difference is paid: with a base of 120 and a doubled amount of 240, the bonus
        // is 120.
        var bonus = _doubledGold - _baseGold;
        if (bonus <= 0)
        {
            GameLog.Warn(GameLog.UI, "[MainMenuUI] Double coins bonus was zero or negative — skipping.");
            DismissDoubleCoinsPopup();
            return;
        }
        MetaProgression.Instance?.AddGold(bonus);
        // Saved before the celebration, so that quitting during the animation doesn't lose the
        // coins.
        MetaProgression.Instance?.SaveNow();
        GameEvents.OnDoubleCoinsAwarded?.Invoke(bonus);
        AnalyticsManager.Instance?.LogDoubleCoinsAccepted(_doubledGold, GameState.ActiveLevelId);
        AnalyticsManager.Instance?.LogGoldEarned(bonus, "double_coins", GameState.ActiveLevelId);
        GameLog.Log(
            GameLog.UI,
            $"[MainMenuUI] Double coins awarded — bonus: {bonus}, new total: {_doubledGold}"
        );
        Run(Celebrate());
    }

    private IEnumerable<Wait> Celebrate()
    {
        (_subtitle.Text, _subtitle.Color) = (Earned(_doubledGold), ColGold);
        // The line swells to 1.3 and back in 0.15 + 0.1 = 0.25 seconds, stays gold for another
        // 0.5, and is white again for the last delay. The waits are in real time, so a pause
        // doesn't hold the popup open.
        yield return Wait.For(_subtitle.Bounce(PulseScale, growSeconds: 0.15f, shrinkSeconds: 0.1f));
        yield return Wait.RealSeconds(0.5f);
        _subtitle.Color = Color.White;
        yield return Wait.RealSeconds(DoubleCoinsSettings.VfxDelay);
        DismissDoubleCoinsPopup();
    }

    private void DismissDoubleCoinsPopup()
    {
        // Closed comes after Destroy, so that a popup opened by its handler follows the end of
        // this one.
        Owner.Destroy();
        Closed?.Invoke();
    }
}
