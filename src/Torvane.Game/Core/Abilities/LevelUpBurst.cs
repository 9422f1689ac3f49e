/*
 * Answers the closing of the upgrade screen with a burst around the hero's collider: it plays the
 * look, then damages and pushes each enemy found within the radius. It listens only while enabled,
 * and the sizes and strengths come from LevelUpBurstSettings.
 */
using static Torvane.Game.Core.LevelUpBurstSettings;

namespace Torvane.Game.Core;

/// <summary>Makes room for the hero after the last choice of a level-up: hurts the enemies near and shoves them off.</summary>
public sealed class LevelUpBurst(Collider hero) : Component
{
    private const int OverlapBufferSize = 64;

    private readonly TargetSearch<EnemyController> _search = new(OverlapBufferSize);
    private readonly LevelUpBurstLook _look = new(hero.Owner);

    protected override void OnEnable() => GameEvents.OnUpgradeScreenClosed += OnUpgradeScreenClosed;

    /// <summary>
    /// The event outlives this component, so a handler left on it would go on bursting for a
    /// disabled one.
    /// </summary>
    protected override void OnDisable() => GameEvents.OnUpgradeScreenClosed -= OnUpgradeScreenClosed;

    private static void PushAway(EnemyController enemy, Vector2 center)
    {
        var away = center.DirectionTo(enemy.Position);
        // An enemy exactly on the centre has no direction away from it, so it gets a random one
        // instead of staying put.
        enemy.ApplyPush(away == Vector2.Zero ? Chance.Direction() : away, PushDistance, PushDuration);
    }

    private void OnUpgradeScreenClosed()
    {
        var center = hero.Center;
        _look.Play(center);
        var victims = _search.Within(center, Radius);
        foreach (var enemy in victims)
        {
            enemy.TakeDamage(Damage, Position);
            PushAway(enemy, center);
        }
        GameLog.Log(
            GameLog.Combat,
            $"[LevelUpBurst] Burst at {center} — radius:{Radius} damage:{Damage} push:{PushDistance}u/{PushDuration}s enemies hit:{victims.Length}"
        );
    }
}
