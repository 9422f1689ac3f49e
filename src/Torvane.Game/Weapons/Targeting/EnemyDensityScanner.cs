namespace Torvane.Game.Weapons;

/// <summary>Finds in which direction around a point the most enemies stand.</summary>
public static class EnemyDensityScanner
{
    private const float HalfConeAngle = 30f;
    private const int OverlapBufferSize = 128;
    private const int SectorCount = 32;
    private const float SectorAngle = 360f / SectorCount;

    /// <summary>In the order that breaks ties: nearer to straight up first, then right before left.</summary>
    private static readonly float[] DirectionAngles = [90f, 45f, 135f, 0f, 180f, 315f, 225f, 270f];
    private static readonly TargetSearch Search = new(OverlapBufferSize);

    /// <summary>Writes the busiest of eight directions, and returns how many. Only the first may be an empty one.</summary>
    public static int Scan(Vector2 center, float radius, int maxResults, Span<DirectionResult> results)
    {
        Span<int> counts = stackalloc int[DirectionAngles.Length];
        foreach (var enemy in Search.Within(center, radius))
        {
            var bearing = AngleTo(center, enemy.Position);
            for (var i = 0; i < counts.Length; i++)
                counts[i] += IsInCone(bearing, DirectionAngles[i], HalfConeAngle) ? 1 : 0;
        }

        var wanted = Math.Min(maxResults, results.Length);
        var written = 0;
        while (written < wanted)
        {
            var busiest = IndexOfMost(counts);
            if (written > 0 && counts[busiest] == 0)
                break;
            results[written++] = new(Maths.Direction(DirectionAngles[busiest]), counts[busiest]);
            counts[busiest] = 0;
        }
        return written;
    }

    /// <summary>
    /// A finer aim: through the middle of the busiest of 32 sectors, the first counter-clockwise from the right
    /// among equals. Null when no enemy has a bearing.
    /// </summary>
    public static Vector2? BusiestSector(Vector2 center, ReadOnlySpan<Target> enemies)
    {
        Span<int> counts = stackalloc int[SectorCount];
        foreach (var enemy in enemies)
        {
            if (HasBearing(center, enemy.Position))
                counts[Math.Min((int)(AngleTo(center, enemy.Position) / SectorAngle), SectorCount - 1)]++;
        }
        var busiest = IndexOfMost(counts);
        return counts[busiest] > 0 ? Maths.Direction((busiest + 0.5f) * SectorAngle) : null;
    }

    /// <summary>False for a point too close to aim at.</summary>
    public static bool HasBearing(Vector2 from, Vector2 to) => Vector2.DistanceSquared(from, to) >= 0.01f;

    /// <summary>The bearing in degrees, from 0 up to 360.</summary>
    public static float AngleTo(Vector2 from, Vector2 to) => Maths.Wrap((to - from).Angle(), 360f);

    public static bool IsInCone(float angle, float center, float halfArc) =>
        MathF.Abs(Maths.AngleBetween(angle, center)) <= halfArc;

    /// <summary>Of equal counts, the first.</summary>
    public static int IndexOfMost(ReadOnlySpan<int> counts)
    {
        var most = 0;
        for (var i = 1; i < counts.Length; i++)
        {
            if (counts[i] > counts[most])
                most = i;
        }
        return most;
    }

    public readonly record struct DirectionResult(Vector2 Direction, int EnemyCount);
}
