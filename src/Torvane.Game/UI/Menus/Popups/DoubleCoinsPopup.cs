namespace Torvane.Game.UI;

/// <summary>Offers to double the last run's coins, and celebrates when the player accepts. A gift can't be declined.</summary>
public sealed class DoubleCoinsPopup : Component
{
    private const float PulseScale = 1.3f;

    private static readonly Color ColGold = new(1f, 0.84f, 0f);

    private readonly List<Button> _buttons = [];
    private readonly Label _subtitle;
    private readonly int _baseGold;
    private readonly int _doubledGold;

    private DoubleCoinsPopup(Widget overlay, int baseGold, int doubledGold, bool isFreeGift)
    {
        (_baseGold, _doubledGold) = (baseGold, doubledGold);
        var card = overlay.AddPromptCard(
            crest: "treasure",
            sideFraction: 0.1f,
            Flow.Column(spacing: 14f, padding: (30f, 24f))
        );
        var line = Theme.Plain(36f, Color.White);
        var prize = $"<color=#FFD700><b>{doubledGold}</b></color>";
        card.AddLabel("Title", "Double Your Coins!", Theme.Outlined(44f, ColGold)).Sized(height: 52f);
        _subtitle = card.AddLabel("Subtitle", Earned(baseGold), line).Sized(height: 44f);
        card.AddLabel(
                "OfferLine",
                isFreeGift ? $"New personal best! Claim  {prize}  coins!" : $"Tap below to get  {prize} !",
                line with
                {
                    Markup = true,
                }
            )
            .Sized(height: 44f);

        if (isFreeGift)
        {
            _buttons.Add(
                card.AddButton("ClaimBtn", "Free Double Coins!", ButtonTone.Green, OnFreeDoubleCoinsClicked)
                    .Slim(height: 56f, textSize: 36f)
            );
            return;
        }
        _buttons.Add(
            card.AddButton("WatchAdBtn", "Double Coins", ButtonTone.Green, OnWatchDoubleCoinsAd)
                .Slim(height: 56f, textSize: 36f)
        );
        _buttons.Add(
            card.AddButton("NoThanksBtn", "No Thanks", ButtonTone.Wood, OnNoThanksClicked)
                .Slim(height: 48f, textSize: 32f)
        );
    }

    public event Action? Closed;

    public static DoubleCoinsPopup Build(Component parent, int baseGold, int doubledGold, bool isFreeGift)
    {
        var overlay = parent.AddGroup("DoubleCoinsOverlay");
        return overlay.Owner.Add(new DoubleCoinsPopup(overlay, baseGold, doubledGold, isFreeGift));
    }

    private static string Earned(int gold) => $"You earned  {gold}  coins";

    private void OnFreeDoubleCoinsClicked()
    {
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
        var bonus = _doubledGold - _baseGold;
        if (bonus <= 0)
        {
            GameLog.Warn(GameLog.UI, "[MainMenuUI] Double coins bonus was zero or negative — skipping.");
            DismissDoubleCoinsPopup();
            return;
        }
        MetaProgression.Instance?.AddGold(bonus);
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
        yield return Wait.For(
            Tween.OverReal(0.15f, t => _subtitle.Owner.SetScale(Maths.Lerp(1f, PulseScale, t)))
        );
        yield return Wait.For(
            Tween.OverReal(0.1f, t => _subtitle.Owner.SetScale(Maths.Lerp(PulseScale, 1f, t)))
        );
        yield return Wait.RealSeconds(0.5f);
        _subtitle.Color = Color.White;
        yield return Wait.RealSeconds(DoubleCoinsSettings.VfxDelay);
        DismissDoubleCoinsPopup();
    }

    private void DismissDoubleCoinsPopup()
    {
        Owner.Destroy();
        Closed?.Invoke();
    }
}
