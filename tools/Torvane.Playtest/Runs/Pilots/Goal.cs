namespace Torvane.Playtest.Runs;

/// <summary>Where a climber wants to go, danger aside: to a gem worth the detour, round the boss, or else up.</summary>
internal sealed class Goal
{
    /// <summary>The most feet of walking that a gem may cost, beyond the height gained on the way.</summary>
    private const float LongestDetour = 9f;

    /// <summary>Feet a second that it means to climb at least. Gems below that schedule are given up.</summary>
    private const float Pace = 2.8f;

    /// <summary>The schedule is never further than this below or above the hero.</summary>
    private const float Leeway = 6f;

    /// <summary>This far from the middle of the field, the way leads as much inward as up.</summary>
    private const float FarOut = 40f;

    /// <summary>Near enough to hit the boss and to keep up with his turning beams.</summary>
    private const float BossDistance = 4f;

    private readonly List<XPGem> _gems = [];
    private float _scheduledHeight = float.MinValue;
    private float _lastLook;

    private static bool WantsGems => Scene.Find<XPSystem>() is { CurrentLevel: < XPSystem.MaxLevel };

    /// <summary>At most 1 long, and shorter when it hardly matters.</summary>
    public Vector2 WayFrom(Vector2 feet, Rect view)
    {
        _scheduledHeight += Pace * (Time.Now - _lastLook);
        (_scheduledHeight, _lastLook) = (
            Math.Clamp(_scheduledHeight, feet.Y - Leeway, feet.Y + Leeway),
            Time.Now
        );
        if (Ground.Arena is { } arena && Scene.Find<BossController>() is { IsDead: false } boss)
        {
            // From the middle of the arena every refuge is in reach.
            var side = boss.Position.DirectionTo(Vector2.Lerp(Ground.Chest(feet), arena.Center, 0.6f));
            return ((boss.Position + side * BossDistance - Ground.Chest(feet)) / BossDistance).Limited(0.6f);
        }
        if (WantsGems && BestGem(feet, view) is { } gem)
            return feet.DirectionTo(gem);
        return new Vector2(-feet.X / FarOut, 1f).Normalized();
    }

    private Vector2? BestGem(Vector2 feet, Rect view)
    {
        var magnet = ActiveHero.Stats.magnetRange;
        var (best, leastCost) = ((Vector2?)null, float.MaxValue);
        foreach (var gem in Scene.FindAll(_gems))
        {
            var spot = gem.Position;
            var walk = feet.DistanceTo(spot) - magnet;
            var isLeftBehind = Ground.Arena is null && spot.Y + magnet < _scheduledHeight;
            if (
                walk < 0f
                || isLeftBehind
                || !view.Contains(spot)
                || Ground.Keep(spot).DistanceTo(spot) > magnet
            )
                continue;

            // A richer gem is drawn larger.
            var detour = walk * (1f - feet.DirectionTo(spot).Y) / gem.Owner.Scale.X;
            if (detour <= LongestDetour && walk + detour < leastCost)
                (best, leastCost) = (spot, walk + detour);
        }
        return best;
    }
}
