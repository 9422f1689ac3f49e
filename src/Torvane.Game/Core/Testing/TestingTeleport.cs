/*
 * Polls two keys each frame, but only in testing mode and while the run is being played. T and R
 * are tested independently, so pressing both in one frame moves the hero first and then kills the
 * enemies.
 */
namespace Torvane.Game.Core;

/// <summary>The testing mode's shortcuts in play: T jumps to the boss's doorstep, R kills every enemy.</summary>
public sealed class TestingTeleport : Component
{
    private const float TeleportFeet = 1490f;

    protected override void OnFrame()
    {
        if (!TestingConfig.TestingMode || !GameState.IsPlaying)
            return;
        if (Keyboard.WasPressed(Key.T) && ActiveHero.Figure is { } hero)
            Teleport(hero);
        if (Keyboard.WasPressed(Key.R))
            KillAllEnemies();
    }

    private static void Teleport(SceneObject hero)
    {
        // Adds to the current height instead of setting it: a hero at Y=10 lands at Y=1500, and a
        // second press goes 1490 further.
        hero.Position += Vector2.UnitY * TeleportFeet;
        Scene.Find<CameraController>()?.SnapToTarget();
        var height = hero.Position.Y;
        GameLog.Log(
            GameLog.Core,
            $"[TestingTeleport] Advanced {TeleportFeet}ft forward → now at {height - DistanceCounterUI.StartY:F0}ft (Y={height:F1})."
        );
    }

    private static void KillAllEnemies()
    {
        var killed = FieldClearance.KillAll();
        GameLog.Log(GameLog.Core, $"[TestingTeleport] Killed {killed} active enemies (including bosses).");
    }
}
