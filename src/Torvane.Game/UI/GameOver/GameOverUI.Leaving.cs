/*
 * A click on the button locks it and starts a fade, during which the scene's reload has begun but
 * is held back. Once the screen is black, the double-coins offer is settled in static state, the
 * game is sent to the main menu, and only then may the reload finish.
 */
namespace Torvane.Game.UI;

// The way back to the menu: a fade to black, the decision about doubled coins, and a fresh scene.
public sealed partial class GameOverUI
{
    private const float FadeSeconds = 0.15f;
    private const int FadeSortingOrder = 60;

    private static void DecideDoubleCoinsOffer()
    {
        // Cleared before any check, so that an early return leaves no offer from a former run.
        DoubleCoinsOfferState.Clear();
        // The pattern also fails when there is no saved progress, and then no offer is made.
        if (
            MetaProgression.Instance
            is not {
                WasFirstRunCompletion: false,
                GoldAwardedThisRun: >= DoubleCoinsSettings.MinGold
            } progress
        )
            return;

        // The menu is about to ask for a review, and doesn't ask two favours in a row.
        var isGift =
            ReviewPromptState.RunCount >= ReviewSettings.MinRunCount
            && ReviewPromptState.NewPersonalBest
            && !progress.ReviewPromptShown;
        // A gift needs no advert; any other offer needs one that is ready now.
        if (!isGift && AdManager.Instance is not { IsRewardedAdReady: true })
            return;

        var earned = progress.GoldAwardedThisRun;
        // The cast drops any fraction: 25 coins at a multiplier of 1.5 would give 37.
        var doubled = (int)(DoubleCoinsSettings.Multiplier * earned);
        (DoubleCoinsOfferState.IsPending, DoubleCoinsOfferState.IsFreeGift) = (true, isGift);
        (DoubleCoinsOfferState.BaseGoldEarned, DoubleCoinsOfferState.DoubledGoldAmount) = (earned, doubled);
        GameLog.Log(
            GameLog.Core,
            $"[GameOverUI] Double coins eligible — base: {earned}, doubled: {doubled}, freeGift: {isGift}"
        );
    }

    private static IEnumerable<Wait> FadeToBlackThenMainMenu()
    {
        var black = new SceneObject("FadeOverlayCanvas")
            .Add(new ScreenCanvas { SortingOrder = FadeSortingOrder })
            .Add("FadeToBlack", new Image(Color.Clear));
        var reload = Scene.Reload(allowed: false);
        yield return Wait.For(Tween.OverReal(FadeSeconds, t => black.Alpha = t));

        DecideDoubleCoinsOffer();
        NavbarController.Instance?.Owner.IsActive = false;
        GameState.Instance?.GoToMainMenu();
        reload.IsAllowed = true;
    }

    private void OnMainMenu()
    {
        // Keeps a second click from starting another fade and reload; HandleGameOver enables the
        // button again.
        view.MainMenuButton.Interactable = false;
        Run(FadeToBlackThenMainMenu());
    }
}
