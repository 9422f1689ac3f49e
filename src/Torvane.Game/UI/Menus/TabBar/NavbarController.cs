namespace Torvane.Game.UI;

/// <summary>Switches between the screens of its tabs, which come in the same order, and hides during a run.</summary>
public sealed class NavbarController(NavbarTab[] tabs, ITabScreen[] screens)
    : SingleInstance<NavbarController>
{
    private const float Overshoot = 1.2f;
    private const float GrowSeconds = 0.06f;
    private const float ShrinkSeconds = 0.09f;

    private string? _activeTab;

    /// <summary>Marks a tab. Its icon bounces, unless it is the first to be marked in this scene.</summary>
    public void SetActiveTab(string tabName)
    {
        var initialized = _activeTab is not null;
        _activeTab = tabName;
        foreach (var tab in tabs)
        {
            tab.UpdateTab(active: tab.Name == tabName);
            if (initialized && tab.Name == tabName)
                Run(BounceIcon(tab.Icon));
        }
    }

    protected override void OnRegistered()
    {
        foreach (var (tab, screen) in tabs.Zip(screens))
            tab.Button.Clicked += () => SwitchTo(tab.Name, screen);
        GameState.OnGamePhaseChanged += OnPhaseChanged;
        OnPhaseChanged(GameState.Instance?.CurrentPhase ?? GamePhase.MainMenu);
    }

    protected override void OnUnregistered() => GameState.OnGamePhaseChanged -= OnPhaseChanged;

    private static IEnumerable<Wait> BounceIcon(Image icon) =>
        icon.Bounce(Overshoot, GrowSeconds, ShrinkSeconds);

    private void OnPhaseChanged(GamePhase phase) => Owner.IsActive = phase == GamePhase.MainMenu;

    private void SwitchTo(string tabName, ITabScreen chosen)
    {
        if (tabName == _activeTab)
            return;
        // The main menu reports its own views.
        if (tabName != NavbarTab.Play)
            AnalyticsManager.Instance?.LogScreenView(tabName.ToLowerInvariant());
        foreach (var screen in screens)
            screen.Owner.IsActive = false;
        chosen.Show();
        SetActiveTab(tabName);
    }
}
