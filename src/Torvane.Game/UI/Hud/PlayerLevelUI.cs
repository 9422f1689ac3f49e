/*
 * Reads the level afresh from the scene's XPSystem when enabled and at each level-up, ignoring the
 * event's own number and showing 1 without that system.
 */
namespace Torvane.Game.UI;

/// <summary>Shows the hero's level.</summary>
public sealed class PlayerLevelUI(Label text) : Component
{
    public void Refresh() => text.Show($"Lv.{Scene.Find<XPSystem>()?.CurrentLevel ?? 1}");

    protected override void OnEnable()
    {
        GameEvents.OnPlayerLevelUp += HandleLevelUp;
        Refresh();
    }

    protected override void OnDisable() => GameEvents.OnPlayerLevelUp -= HandleLevelUp;

    private void HandleLevelUp(int level) => Refresh();
}
