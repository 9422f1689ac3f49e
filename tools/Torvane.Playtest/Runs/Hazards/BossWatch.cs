/*
 * Turns the boss's attack markers into hazards: Warnings looks up each attack's scene object by
 * name, and takes circle sizes and beam timings from the matching attack component on the boss.
 * Rings, circles and slams are worked out afresh on every call. The cross alone has memory, so one
 * instance has to be kept from look to look.
 */
namespace Torvane.Playtest.Runs;

/// <summary>Reads the boss's warnings off the ground, as a player does who has met him before.</summary>
internal sealed class BossWatch
{
    private SceneObject? _cross;
    private float _crossSeenAt;
    private float _crossDirection;

    public IEnumerable<IHazard> Warnings()
    {
        if (Ground.Arena is not { } arena || Scene.Find<BossController>() is not { IsDead: false } boss)
            yield break;
        if (Scene.Find("ShockwavePivot") is { } cross)
            yield return Cross(cross, boss.Require<BossCrossShockwaveAttack>());
        if (Scene.Find("QuadrantSlam") is not null)
            yield return Slam(arena);
        if (Scene.Find("RingCollapse") is { } rings)
            yield return Circles([rings.Position], boss.Require<BossRingCollapseAttack>().SafeRadius);
        if (Scene.Find("SafeZoneBlink") is { } blink)
            yield return Circles(
                Spots(blink.Children.ToArray(), "SafeCircle"),
                boss.Require<BossSafeZoneBlinkAttack>().ZoneRadius
            );
    }

    private static List<Vector2> Spots(IEnumerable<SceneObject> among, string name) =>
        [.. among.Where(marking => marking.Name == name).Select(marking => marking.Position)];

    private static Onslaught Circles(List<Vector2> centers, float radius) =>
        new(point => centers.Min(center => point.DistanceTo(center)) - radius);

    /// <summary>
    /// With the arena centred on (0, 0) and slams marked at (5, 5), (-5, 5) and (5, -5), the rest
    /// comes to (-5, -5).
    /// </summary>
    private static Onslaught Slam(Rect arena)
    {
        // The four quarters balance about the middle, so the three marked ones give the fourth away.
        var center = Spots(Scene.Roots, "BossAttackIndicator")
            .Aggregate(4f * arena.Center, (rest, marked) => rest - marked);
        var inner = Rect.Around(center, arena.Size / 2f).Grown(-1f);
        // Shrinking by 1 and then taking 1 off puts zero on the quarter's edges and -1 deep
        // inside. A plain distance would stop at 0, and Onslaught's margin would then leave some
        // risk even in the refuge.
        return new Onslaught(point => point.DistanceTo(inner.Clamp(point)) - 1f);
    }

    /// <summary>
    /// The direction is judged once, at first sight, because a cross that has begun to turn no
    /// longer shows its starting angle.
    /// </summary>
    private TurningCross Cross(SceneObject cross, BossCrossShockwaveAttack attack)
    {
        // The slanting cross turns clockwise, and the upright one the other way.
        if (cross != _cross)
            (_cross, _crossSeenAt, _crossDirection) = (cross, Time.Now, cross.Rotation == 0f ? 1f : -1f);
        var warningLeft = MathF.Max(0f, _crossSeenAt + attack.CrossTelegraphTime - Time.Now);
        return new TurningCross(
            cross.Position,
            cross.Rotation,
            _crossDirection * attack.CrossSpeed,
            warningLeft,
            attack.CrossWidth
        );
    }
}
