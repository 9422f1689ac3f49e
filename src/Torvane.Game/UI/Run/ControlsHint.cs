namespace Torvane.Game.UI;

/// <summary>
/// Tells a new player how to steer, under "RUN UP!", from the first countdown until the hero first moves. That
/// this player has moved is kept on the device, since it is this device's keys and mouse that the hint teaches;
/// saved progress that shows a finished run keeps it away from a player who has clearly played elsewhere.
/// </summary>
public sealed class ControlsHint : Component
{
    /// <summary>Device preference, set once the hero has moved; the hint never shows again after it.</summary>
    public const string LearnedKey = "controls_learned";

    private const float FadeSeconds = 0.35f;

    private static readonly TextStyle KeysStyle = Theme.Outlined(64f, Color.White) with { Markup = true };
    private static readonly TextStyle MouseStyle = Theme.Outlined(52f, Theme.Cream);

    private Sequence? _teaching;

    private static bool IsDue =>
        !Preferences.Has(LearnedKey) && MetaProgression.Instance is { IsLoaded: true, HasPlayed: false };

    private Widget Root => field ??= BuildUI();

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        if (GameState.Instance?.CurrentPhase is GamePhase.Countdown or GamePhase.Playing)
            Begin();
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase == GamePhase.Countdown)
            Begin();
    }

    private void Begin()
    {
        if (IsDue)
            Restart(ref _teaching, Teach());
    }

    private IEnumerable<Wait> Teach()
    {
        (Root.Owner.IsActive, Root.Opacity) = (true, 1f);
        var hero = ActiveHero.Figure?.Get<PlayerController>();
        while (hero is { IsMoving: false } && GameState.Instance is { IsRunOn: true })
            yield return Wait.Frame;
        if (hero is { IsMoving: true })
        {
            Preferences.SetString(LearnedKey, "1");
            yield return Wait.For(Root.FadeTo(0f, FadeSeconds));
        }
        Root.Owner.IsActive = false;
    }

    private Widget BuildUI()
    {
        // Below "RUN UP!", clear of the hero and of the arrows over him.
        var root = this.AddColumn("ControlsRoot", spacing: 4f, Place.Between(0.03f, 0.085f, 0.97f, 0.19f));
        root.Owner.IsActive = false;
        root.AddLabel(
                "Keys",
                "<color=#FFD04D>WASD</color> or the <color=#FFD04D>arrow keys</color> to move",
                KeysStyle
            )
            .Sized(height: 84f);
        root.AddLabel("Mouse", "or hold the mouse button and drag", MouseStyle).Sized(height: 68f);
        return root;
    }
}
