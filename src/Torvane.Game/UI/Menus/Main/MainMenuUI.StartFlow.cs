/*
 * Decides at load whether the menu is revealed, skipped or hidden. A game already in another phase
 * hides it at once; otherwise the flow waits for saved progress if needed, starts a first run when
 * one is due, and ends in Reveal.
 */
namespace Torvane.Game.UI;

// What happens at each load of the scene. The start-up always ends with loaded progress, so the wait for it ends too.
public sealed partial class MainMenuUI
{
    /// <summary>Whether a player who has never finished a run goes straight into one.</summary>
    public bool SkipsMenuForNewPlayer { get; init; }

    private bool IsFirstRunDue =>
        SkipsMenuForNewPlayer && Owner.IsActive && MetaProgression.Instance is { IsNewPlayer: true };

    protected override void OnStart()
    {
        GameState.OnGamePhaseChanged += HandlePhaseChanged;
        // The event reports later changes alone, so a phase that was set before this point is
        // handled by hand.
        if (GameState.Instance is { CurrentPhase: not GamePhase.MainMenu and var phase })
        {
            HandlePhaseChanged(phase);
            SFXManager.BeginMusic();
            return;
        }
        AnalyticsManager.Instance?.LogScreenView("main_menu");
        CheckFirstTimeSkip();
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase == GamePhase.MainMenu)
            return;
        Owner.IsActive = overlayRoot.Owner.IsActive = false;
        DismissSplashOverlay();
    }

    private void CheckFirstTimeSkip()
    {
        if (MetaProgression.Instance is { IsLoaded: false })
        {
            MetaProgression.OnLoaded += OnMetaLoaded;
            return;
        }
        if (IsFirstRunDue)
        {
            GameLog.Log(GameLog.UI, "[MainMenu] FTUE: skipping menu for new player");
            OnPlayClicked();
        }
        Reveal();
    }

    private void OnMetaLoaded()
    {
        MetaProgression.OnLoaded -= OnMetaLoaded;
        // OnCreate may have picked a hero before progress was loaded. OnPlayClicked saves the
        // current hero, so the saved one must be read back first.
        ShowSavedChoice();
        if (IsFirstRunDue)
            OnPlayClicked();
        Reveal();
    }

    private void Reveal()
    {
        SFXManager.BeginMusic();
        DismissSplashOverlay();
        OfferPopups();
    }

    private void DismissSplashOverlay()
    {
        if (!splash.IsLive)
            return;
        // After OnPlayClicked the menu is inactive, so the splash goes without a fade.
        if (Owner.IsActiveInScene)
            splash.FadeOut();
        else
            splash.Remove();
    }
}
