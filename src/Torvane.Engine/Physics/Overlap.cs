namespace Torvane.Engine.Physics;

/// <summary>Where a swept shape first touched a collider, and how far it had travelled by then.</summary>
public readonly record struct SweepHit(Collider Collider, Vector2 Point, float Distance);

/// <summary>
/// Finds the colliders, triggers too, that touch a shape. Each query fills the caller's buffer as far as it
/// goes and returns the count; without layers it sees all but <see cref="LayerRules.HiddenFromQueries"/>.
/// The rest of the buffer is cleared: one collider left in a static buffer keeps its whole scene in memory.
/// </summary>
public static class Overlap
{
    private static Simulation Simulation => World.Current.Simulation;

    public static int Circle(
        Vector2 center,
        float radius,
        Span<Collider> results,
        LayerMask? layers = null
    ) => Find(Shape.Circle(center, radius), results, layers);

    public static int Box(
        Vector2 center,
        Vector2 size,
        float degrees,
        Span<Collider> results,
        LayerMask? layers = null
    ) => Find(Shape.Box(center, size, degrees), results, layers);

    /// <summary>Slides a box along <paramref name="motion"/>. Hits come nearest first, from those it starts on.</summary>
    public static int SweptBox(
        Vector2 center,
        Vector2 size,
        float degrees,
        Vector2 motion,
        Span<SweepHit> results,
        LayerMask? layers = null
    )
    {
        var box = Shape.Box(center, size, degrees);
        var count = 0;
        foreach (var collider in Simulation.Index.Near(box, motion, Seen(layers)))
        {
            if (box.DistanceToTouch(collider.Shape, motion) is not { } distance)
                continue;
            var point = collider.Shape.ClosestPoint(center + motion.Normalized() * distance);
            count = InsertByDistance(results, count, new SweepHit(collider, point, distance));
        }
        results[count..].Clear();
        return count;
    }

    private static int Find(in Shape shape, Span<Collider> results, LayerMask? layers)
    {
        var count = Simulation.Index.FindTouching(shape, Seen(layers), results);
        results[count..].Clear();
        return count;
    }

    private static LayerMask Seen(LayerMask? layers) =>
        layers ?? LayerMask.All.Without(Simulation.Rules.HiddenFromQueries);

    /// <summary>Keeps the hits sorted; a full buffer loses its farthest.</summary>
    private static int InsertByDistance(Span<SweepHit> hits, int count, SweepHit hit)
    {
        var place = count;
        for (; place > 0 && hits[place - 1].Distance > hit.Distance; place--)
        {
            if (place < hits.Length)
                hits[place] = hits[place - 1];
        }
        if (place < hits.Length)
            hits[place] = hit;
        return Math.Min(count + 1, hits.Length);
    }
}
