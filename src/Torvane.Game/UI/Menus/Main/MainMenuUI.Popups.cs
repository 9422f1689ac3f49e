/*
 * Shows what the last run left to offer, both when the menu is revealed at load and when the
 * player comes back to it. The double-coins popup is tried first; while it is open,
 * _doubleCoinsOpen holds the review prompt back, and its Closed event tries the prompt again.
 */
namespace Torvane.Game.UI;

// The popups that the last run earned: doubled coins first, and then the request for a review.
public sealed partial class MainMenuUI
{
    private bool _doubleCoinsOpen;

    private void OfferPopups()
    {
        TryShowDoubleCoinsPopup();
        TryShowReviewPrompt();
    }

    private void TryShowDoubleCoinsPopup()
    {
        if (!DoubleCoinsOfferState.IsPending)
            return;
        // The values are read before Clear wipes the offer. Clearing it ahead of the popup means
        // that a later visit to the menu doesn't offer the same coins twice, and an offer of zero
        // coins is dropped in the same way.
        var baseGold = DoubleCoinsOfferState.BaseGoldEarned;
        var doubledGold = DoubleCoinsOfferState.DoubledGoldAmount;
        var isFreeGift = DoubleCoinsOfferState.IsFreeGift;
        DoubleCoinsOfferState.Clear();
        if (baseGold <= 0)
            return;

        GameLog.Log(
            GameLog.UI,
            $"[MainMenuUI] Showing double coins popup — base: {baseGold}, doubled: {doubledGold}"
        );
        AnalyticsManager.Instance?.LogDoubleCoinsOffered(baseGold, GameState.ActiveLevelId);
        _doubleCoinsOpen = true;
        DoubleCoinsPopup.Build(overlayRoot, baseGold, doubledGold, isFreeGift).Closed +=
            HandleDoubleCoinsClosed;
    }

    private void HandleDoubleCoinsClosed()
    {
        _doubleCoinsOpen = false;
        TryShowReviewPrompt();
    }

    private void TryShowReviewPrompt()
    {
        if (MetaProgression.Instance is not { } meta)
            return;
        // The prompt needs enough runs, a new personal best and no earlier showing, with no coin
        // offer open.
        var eligible =
            !_doubleCoinsOpen
            && meta
                is {
                    RunCount: >= ReviewSettings.MinRunCount,
                    NewPersonalBest: true,
                    ReviewPromptShown: false
                };
        Log.Info(
            $"[ReviewPrompt] Runs: {meta.RunCount}/{ReviewSettings.MinRunCount}, "
                + $"NewPB: {meta.NewPersonalBest}, Shown: {meta.ReviewPromptShown}, "
                + $"DoubleCoins: {_doubleCoinsOpen} → Eligible: {eligible}"
        );
        if (eligible)
            ReviewPromptUI.Create(overlayRoot, settings.OpenSettingsAndFeedback, meta);
    }
}
