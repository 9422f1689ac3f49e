namespace Torvane.Playtest.Runs;

/// <summary>Where a climber wants to go, danger aside: round the boss, to the thunder's spark, to a prize, or else up.</summary>
internal sealed class Goal
{
    /// <summary>The most feet of walking that a common gem may cost, beyond the height gained on the way.</summary>
    private const float LongestDetour = 9f;

    /// <summary>Feet a second that it means to climb at least. Prizes below that schedule are given up.</summary>
    private const float Pace = 3.4f;

    /// <summary>The schedule is never further than this below the hero.</summary>
    private const float Leeway = 7f;

    /// <summary>This many feet behind the schedule, it is at its boldest: it pushes through where it gave way.</summary>
    private const float LongestDelay = 30f;
    private const float Impatience = 3.2f;
    private const float SparkPull = 2f;

    /// <summary>This far from the middle of the field, the way leads as much inward as up.</summary>
    private const float FarOut = 40f;

    /// <summary>Near enough to hit the boss and to keep up with his turning beams.</summary>
    private const float BossDistance = 4f;

    /// <summary>This near to a thing on the ground is on it.</summary>
    private const float Step = 0.8f;

    private float _scheduledHeight = float.MinValue;
    private float _lastLook;

    private static bool WantsGems => Scene.Find<XPSystem>() is { CurrentLevel: < XPSystem.MaxLevel };

    /// <summary>About 1 long: shorter when it hardly matters, and longer when the climb has fallen behind.</summary>
    public Vector2 WayFrom(Vector2 feet, Rect view)
    {
        _scheduledHeight += Pace * (Time.Now - _lastLook);
        _scheduledHeight = Math.Clamp(_scheduledHeight, feet.Y - Leeway, feet.Y + LongestDelay);
        _lastLook = Time.Now;

        var lateness = Ground.Arena is null ? Maths.Clamp01((_scheduledHeight - feet.Y) / LongestDelay) : 0f;
        if (lateness < 0.5f && Scene.Find("SparkCircle") is { } spark)
            return ((spark.Position - feet) / Step).Limited(SparkPull);
        if (Ground.Arena is { } arena && Scene.Find<BossController>() is { IsDead: false } boss)
            return Beside(boss, Ground.Chest(feet), arena);
        var way = BestPrize(feet, view, LongestDetour * (1f - 0.8f * lateness)) is { } prize
            ? feet.DirectionTo(prize)
            : new Vector2(-feet.X / FarOut, 1f).Normalized();
        return way * (1f + Impatience * lateness);
    }

    // On the side toward the middle of the arena, from where every refuge is in reach.
    private static Vector2 Beside(BossController boss, Vector2 chest, Rect arena)
    {
        var side = boss.Position.DirectionTo(Vector2.Lerp(chest, arena.Center, 0.6f));
        return ((boss.Position + side * BossDistance - chest) / BossDistance).Limited(0.6f);
    }

    private Vector2? BestPrize(Vector2 feet, Rect view, float longestDetour)
    {
        var (best, leastCost) = ((Vector2?)null, float.MaxValue);
        foreach (var (spot, reach, worth) in Prizes())
        {
            var walk = feet.DistanceTo(spot) - reach;
            var isLeftBehind = Ground.Arena is null && spot.Y + reach < MathF.Min(_scheduledHeight, feet.Y);
            if (
                walk < 0f
                || isLeftBehind
                || !view.Contains(spot)
                || Ground.Keep(spot).DistanceTo(spot) > reach
            )
                continue;
            var detour = walk * (1f - feet.DirectionTo(spot).Y) / worth;
            if (detour <= longestDetour && walk + detour < leastCost)
                (best, leastCost) = (spot, walk + detour);
        }
        return best;
    }

    private static IEnumerable<(Vector2 Spot, float Reach, float Worth)> Prizes()
    {
        foreach (var flower in Scene.FindAll<ArcaneBloomFlower>())
            yield return (flower.Position, Step, 2f);
        foreach (
            var plate in Scene.FindAll<PressurePlate>().Where(plate => plate.Require<Collider>().Enabled)
        )
            yield return (plate.Position, Step, 0.5f);
        if (!WantsGems)
            yield break;

        // A richer gem is drawn larger.
        foreach (var gem in Scene.FindAll<XPGem>())
            yield return (gem.Position, ActiveHero.Stats.magnetRange, gem.Owner.Scale.X);
    }
}
