namespace Torvane.Game.UI;

/// <summary>The pause button, and the menu that it opens to resume or quit the run.</summary>
public sealed class PauseMenuUI(SceneObject panel, Button pauseButton, Button resumeButton, Button quitButton)
    : Component
{
    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        pauseButton.Clicked += OnPauseClicked;
        resumeButton.Clicked += OnResume;
        quitButton.Clicked += OnQuit;
    }

    private static void OnResume() => GameState.Instance?.ResumeGame();

    private static void OnQuit() => GameState.Instance?.EndGame();

    private void OnPauseClicked()
    {
        GameState.Instance?.PauseGame();
        panel.IsActive = true;
    }

    // A level-up pauses the run too, so the phase alone never opens the menu.
    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase != GamePhase.Paused)
            panel.IsActive = false;
    }
}
