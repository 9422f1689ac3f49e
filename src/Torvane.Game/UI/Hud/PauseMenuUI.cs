namespace Torvane.Game.UI;

/// <summary>The pause button, and the menu that it opens to resume or quit the run.</summary>
/// <remarks>
/// A run pauses on this menu when the game goes to the background or the player turns to another window: once, as
/// they go, so that whoever comes back resumes when ready and plays on. A run that begins while they are away, as a
/// countdown may end, waits for them on the menu.
/// The countdown can't be paused, and shows no pause button; an Esc pressed in it is kept, and pauses the run in
/// the frame that it begins, before anything has moved. A second Esc in the countdown takes the first back.
/// </remarks>
public sealed class PauseMenuUI(SceneObject panel, Button pauseButton, Button resumeButton, Button quitButton)
    : Component
{
    private bool _pausesWhenPlaying;

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        pauseButton.Clicked += OnPauseClicked;
        resumeButton.Clicked += OnResume;
        quitButton.Clicked += OnQuit;
    }

    // Keys are taken before the countdown's last frame can end it, so each is read in the phase it met.
    protected override void OnFrame()
    {
        if (GameState.Instance?.CurrentPhase != GamePhase.Countdown)
            return;
        foreach (var stroke in Keyboard.Strokes)
        {
            if (stroke.Is(Key.Escape) && !stroke.IsRepeat)
                _pausesWhenPlaying = !_pausesWhenPlaying;
        }
    }

    protected override void OnLateFrame()
    {
        if (!_pausesWhenPlaying || !GameState.IsPlaying)
            return;
        _pausesWhenPlaying = false;
        OnPauseClicked();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused && GameState.IsPlaying)
            OnPauseClicked();
    }

    protected override void OnAppFocus(bool isPlayerHere)
    {
        if (!isPlayerHere && GameState.IsPlaying)
            OnPauseClicked();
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
        // A new count, or a run that ends before it plays, forgets the Esc.
        if (phase != GamePhase.Playing)
            _pausesWhenPlaying = false;
        else if (!App.IsPlayerHere)
            _pausesWhenPlaying = true;
    }
}
