/*
 * Warns of three quarters of the arena, strikes them once, then checks them again at intervals
 * while the pools drain. The areas in danger are worked out once per run and serve the picture,
 * the slam and the pools alike. The indicators are registered with the base class, which clears
 * them when the run ends or is cancelled.
 */
namespace Torvane.Game.Enemies;

/// <summary>Slams three quarters of the arena and leaves them poisoned. The safe one is never the same twice running.</summary>
public sealed class BossQuadrantSlamAttack : BossAttack
{
    private const int Quadrants = 4;

    /// <summary>
    /// No quadrant has the index -1, so the first pick is free.
    /// </summary>
    private int _lastSafeQuadrant = -1;

    public float QuadTelegraphTime { get; set; } = 1.5f;
    public float QuadDamage { get; set; } = 40f;
    public float PoolDuration { get; set; } = 2f;
    public float PoolDamage { get; set; } = 8f;
    public float PoolTickRate { get; set; } = 0.5f;

    protected override IEnumerable<Wait> Execute(Rect arenaBounds)
    {
        var safe = PickSafeQuadrant();
        var danger = DangerQuadrants(arenaBounds, safe);
        var look = new SlamLook(
            CreateObject("QuadrantSlam", arenaBounds.Center),
            danger.ConvertAll(area => (area, CreateRectIndicator(area, SlamLook.Warning)))
        );
        yield return Wait.For(look.Warn(QuadTelegraphTime));

        look.Slam();
        if (danger.Exists(IsPlayerInsideRect))
        {
            HitPlayer("Quadrant Slam", QuadDamage);
            ScreenShake.Instance?.ShakeHeavy();
        }
        // At 2 s and a tick of 0.5 s the pools hurt at most four times, 32 damage before armor.
        yield return Wait.For(Sustain(PoolDuration, PoolTickRate, look.Drain, HitInPools));

        void HitInPools()
        {
            if (danger.Exists(IsPlayerInsideRect))
                HitPlayer("Quadrant Slam pool", PoolDamage);
        }
    }

    private static List<Rect> DangerQuadrants(Rect arena, int safe) =>
        [
            .. Enumerable
                .Range(0, Quadrants)
                .Where(index => index != safe)
                .Select(index => Quadrant(arena, index)),
        ];

    /// <summary>Numbered as one reads, from the upper left.</summary>
    private static Rect Quadrant(Rect arena, int index)
    {
        var half = arena.Size / 2f;
        // Y grows upward, so the upper row takes the larger Y. In a 16 by 20 arena centred on the
        // origin, index 1 starts at (0, 0) and index 2 at (-8, -10).
        return new Rect(arena.X + index % 2 * half.X, arena.Y + (1 - index / 2) * half.Y, half.X, half.Y);
    }

    private int PickSafeQuadrant()
    {
        int safe;
        do safe = Chance.Index(Quadrants);
        while (safe == _lastSafeQuadrant);
        return _lastSafeQuadrant = safe;
    }
}
