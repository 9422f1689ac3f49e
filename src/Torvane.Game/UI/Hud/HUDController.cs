/*
 * Switches the display's panel on and off as the game's phase changes, and connects the experience
 * bar to its system at the start. It must sit outside the panel that it hides, as HudLayout
 * arranges, so that it can still hear the next phase. With UI logging on, it also writes the
 * layout to the log.
 */
namespace Torvane.Game.UI;

/// <summary>Shows the in-run display while the run is being played, and at no other time.</summary>
public sealed class HUDController(Widget hudPanel, XPBarUI xpBar) : Component
{
    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        xpBar.Initialize(Scene.Find<XPSystem>());
        // Catches a run that was already being played when this component subscribed, as no event
        // would come for it.
        if (GameState.IsPlaying)
            hudPanel.Owner.IsActive = true;
        if (GameLog.UI)
            LogHUDLayout();
    }

    /// <summary>
    /// Invariant formatting keeps a point as the decimal mark whatever the system's language.
    /// </summary>
    private static string Describe(Place place) =>
        FormattableString.Invariant(
            $"anchors={place.AnchorMin}-{place.AnchorMax} pivot={place.Pivot} position={place.Position} size={place.Size}"
        );

    private void HandlePhaseChanged(GamePhase phase) => hudPanel.Owner.IsActive = phase == GamePhase.Playing;

    private void LogHUDLayout()
    {
        if (Owner.GetInParents<ScreenCanvas>() is { } canvas)
            GameLog.Log(
                GameLog.UI,
                $"[HUDLayout] Canvas reference={canvas.ReferenceSize} match={canvas.Match}"
            );
        else
            GameLog.Log(GameLog.UI, "[HUDLayout] There is no canvas above the display.");
        GameLog.Log(GameLog.UI, $"[HUDLayout] Panel {Describe(hudPanel.Place)}");
        foreach (var (index, child) in hudPanel.Owner.Children.ToArray().Index())
        {
            // Skipped children still use up an index, so the logged number is the child's true
            // position in the panel.
            if (child.Get<Widget>() is not { } widget)
                continue;
            GameLog.Log(
                GameLog.UI,
                $"[HUDLayout]   [{index}] {child.Name} {Describe(widget.Place)} world={widget.Bounds.Center:F1} active={child.IsActive}"
            );
        }
    }
}
