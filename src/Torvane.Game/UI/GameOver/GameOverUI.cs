/*
 * Listens for two events: one leaves a list of new unlocks, the other ends the run and fills the
 * screen. The list must come first, because HandleGameOver reads it last, to choose between the
 * unlock popup and the name prompt. Dismissing the unlocks leads on to the prompt, and _popup
 * holds whichever of the two is open.
 */
namespace Torvane.Game.UI;

/// <summary>Shows a run's result, then what it unlocked, and then asks a nameless player for a name.</summary>
/// <remarks>Saved progress hears of the run's end first, so its records already include this run.</remarks>
public sealed partial class GameOverUI(GameOverView view) : Component
{
    private List<UpgradeDefinition> _pendingUnlocks = [];
    private Popup? _popup;

    protected override void OnEnable()
    {
        GameEvents.OnGameOver += HandleGameOver;
        MetaProgression.OnNewUpgradesUnlocked += HandleNewUnlocks;
    }

    protected override void OnDisable()
    {
        GameEvents.OnGameOver -= HandleGameOver;
        MetaProgression.OnNewUpgradesUnlocked -= HandleNewUnlocks;
    }

    protected override void OnStart() => view.MainMenuButton.Clicked += OnMainMenu;

    private void HandleNewUnlocks(List<UpgradeDefinition> unlocked) => _pendingUnlocks = unlocked;

    private void HandleGameOver(float time, int enemies, int gold)
    {
        ClosePopup();
        view.MainMenuButton.Interactable = true;
        // A missing wave manager counts as a loss.
        ShowOutcome(won: WaveManager.Instance is { IsWon: true });

        var (feet, seconds) = (DistanceCounterUI.FeetRan, (int)time);
        view.DistanceText.Show($"{feet} ft climbed");
        // Without saved progress, the best is this run's own distance.
        view.HighScoreValue.Show($"{Math.Max(feet, MetaProgression.Instance?.BestDistance ?? 0)} ft");
        view.KillsValue.Show($"{enemies}");
        // Part seconds are dropped and minutes run on past the hour: 3725.9 seconds show as 62:05.
        view.TimeValue.Show($"{seconds / 60:D2}:{seconds % 60:D2}");
        view.GemsValue.Show($"{gold}");
        view.Panel.Owner.IsActive = true;
        AnalyticsManager.Instance?.LogScreenView("game_over");

        if (_pendingUnlocks.Count > 0)
            ShowUnlockPopup(_pendingUnlocks);
        else
            ShowNamePrompt();
    }

    private void ShowOutcome(bool won)
    {
        view.Panel.Title?.Text = won ? "Victory!" : "Run Over";
        view.Panel.Title?.Color = won ? Theme.Gold : Color.White;
        (view.VictoryStars.Owner.IsActive, view.Flag.Owner.IsActive) = (won, !won);
    }

    private void ShowUnlockPopup(List<UpgradeDefinition> unlocked) =>
        _popup = UnlockPopup.Add(view.Panel, unlocked, OnUnlockPopupDismissed);

    private void OnUnlockPopupDismissed()
    {
        ClosePopup();
        // Emptied here, or the next run's end would show the same unlocks again.
        _pendingUnlocks = [];
        ShowNamePrompt();
    }

    private void ShowNamePrompt()
    {
        // Opens nothing if the player has a name already or there is no saved progress to keep
        // one.
        if (MetaProgression.Instance is { HasCustomName: false })
            _popup = NamePrompt.Add(view.Panel, OnNameConfirmed);
    }

    private void OnNameConfirmed(string name)
    {
        // A blank answer stores the default name, so the prompt can't leave the player with an
        // empty one.
        MetaProgression
            .Instance
            ?.PlayerName = string.IsNullOrWhiteSpace(name) ? MetaProgression.GetDefaultPlayerName() : name;
        ClosePopup();
    }

    private void ClosePopup()
    {
        // Does nothing when no popup is open, so HandleGameOver can call it without a check.
        _popup?.Owner.Destroy();
        _popup = null;
    }
}
