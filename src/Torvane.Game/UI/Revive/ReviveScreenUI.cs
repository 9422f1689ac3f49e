/*
 * Runs the revive offer from the phase change that opens it to one of two ends. Show starts the
 * countdown; a tap on revive stops it and leads, at once or through a rewarded ad, to
 * OnReviveAdCompleted, which revives the hero and resumes the run. A tap on finish, or a countdown
 * that runs out, leads to FinishRun. Both ends call Hide, which stops the countdown and closes the
 * panel.
 */
namespace Torvane.Game.UI;

/// <summary>Offers the run's one revive at the hero's first death, and ends the run if the offer runs out.</summary>
public sealed class ReviveScreenUI(ReviveView view) : Component
{
    private Sequence? _countdown;

    /// <summary>Without the gate of rewarded offers, the revive is simply given.</summary>
    private static bool IsFreeRevive => AdManager.Instance is null;
    private static float RunTime => GameState.Instance?.SurvivalTime ?? 0f;

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        view.ReviveButton.Clicked += OnReviveTapped;
        view.FinishRunButton.Clicked += OnFinishRunTapped;
    }

    private static void KillAllActiveEnemies()
    {
        // Bosses are spared by the clearance below, so their attacks are reset instead.
        Scene.FindAll<BossController>().ForEach(boss => boss.ResetAttacksForRevive());
        var killed = FieldClearance.KillAll(spared: enemy => enemy is BossController);
        GameLog.Log(
            GameLog.Core,
            $"[ReviveScreenUI] Revive cleared {killed} active enemies (boss attacks reset)."
        );
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase == GamePhase.ReviveOffer)
            Show();
    }

    private void Show()
    {
        AnalyticsManager.Instance?.LogReviveOffered(GameState.ActiveLevelId, RunTime);
        view.CharImage.Sprite = ActiveHero.Definition.deadSprite;
        view.CharImage.Enabled = view.CharImage.Sprite is not null;
        // A tap turns both buttons off, and the same panel serves later offers, so they are turned
        // on again here.
        SetButtonsInteractable(true);
        view.Panel.IsActive = true;
        Restart(ref _countdown, CountDown());
    }

    private void Hide()
    {
        _countdown?.Stop();
        view.Panel.IsActive = false;
    }

    /// <summary>In real time, since the run stands still; and only while the player is here to answer.</summary>
    private IEnumerable<Wait> CountDown()
    {
        var (duration, remaining) = (ReviveSettings.CountdownDuration, ReviveSettings.CountdownDuration);
        ShowTimeLeft(remaining, duration);
        while (remaining > 0f)
        {
            yield return Wait.Frame;
            if (App.IsPlayerHere)
                remaining = MathF.Max(0f, remaining - Time.RealDelta);
            ShowTimeLeft(remaining, duration);
        }
        // Leaves the empty ring and the 0 on screen for a frame before the panel closes.
        yield return Wait.Frame;
        FinishRun();
    }

    private void ShowTimeLeft(float remaining, float duration)
    {
        // Needs a duration above zero, since 0 / 0 is not a number. With 2.5 of 5 seconds left the
        // ring is half full and the text reads 3, so 0 appears only at the very end.
        view.CountdownRingFill.Fill = remaining / duration;
        view.CountdownText.Show($"{(int)MathF.Ceiling(remaining)}");
    }

    private void OnReviveTapped()
    {
        SetButtonsInteractable(false);
        // The ad takes time, and a countdown still running would end the run behind it.
        _countdown?.Stop();
        if (IsFreeRevive)
        {
            AnalyticsManager.Instance?.LogReviveFreeUsed(GameState.ActiveLevelId, RunTime);
            OnReviveAdCompleted();
            return;
        }
        AnalyticsManager.Instance?.LogReviveAdTapped(GameState.ActiveLevelId);
        AdManager.Instance?.ShowRewardedAd(OnReviveAdCompleted);
    }

    private void OnReviveAdCompleted()
    {
        AnalyticsManager.Instance?.LogReviveAdCompleted(GameState.ActiveLevelId);
        GameState.Instance?.MarkReviveUsed();

        // Invulnerable first: some enemies explode as they die.
        Scene.Find<PlayerHealth>()?.Revive(ReviveSettings.HPPercent, ReviveSettings.IFramesDuration);
        KillAllActiveEnemies();
        Hide();
        // Comes after the clearing and the hiding, so that play goes on with the panel gone.
        GameState.Instance?.ResumeAfterRevive();
        GameLog.Log(
            GameLog.Core,
            $"[ReviveScreenUI] Revive completed — HP%: {ReviveSettings.HPPercent}, iFrames: {ReviveSettings.IFramesDuration}s, cleared all enemies"
        );
    }

    private void OnFinishRunTapped()
    {
        SetButtonsInteractable(false);
        // Only a tap is logged as declining; an offer that times out goes straight to FinishRun.
        if (IsFreeRevive)
            AnalyticsManager.Instance?.LogReviveFreeDeclined(GameState.ActiveLevelId, RunTime);
        FinishRun();
    }

    private void FinishRun()
    {
        // After a timeout this stops the very sequence that is calling; EndGame still follows, as
        // part of the same step.
        Hide();
        GameState.Instance?.EndGame();
    }

    private void SetButtonsInteractable(bool interactable) =>
        view.ReviveButton.Interactable = view.FinishRunButton.Interactable = interactable;
}
