namespace Torvane.Game.Weapons;

/// <summary>
/// Finds living targets of one kind through a buffer of fixed size; colliders beyond it are not seen. What it returns is
/// good until its next search, so each weapon keeps one of its own.
/// </summary>
public class TargetSearch<T>(int capacity)
    where T : Target
{
    private readonly Collider[] _colliders = new Collider[capacity];
    private readonly T[] _targets = new T[capacity];

    public ReadOnlySpan<T> Within(Vector2 center, float radius) =>
        Living(Overlap.Circle(center, radius, _colliders));

    public T? Nearest(Vector2 center, float radius, HashSet<Target>? except = null)
    {
        T? nearest = null;
        var least = float.MaxValue;
        foreach (var target in Within(center, radius))
        {
            var distance = Vector2.DistanceSquared(center, target.Position);
            if (distance < least && except?.Contains(target) != true)
                (nearest, least) = (target, distance);
        }
        return nearest;
    }

    /// <summary>Hurts every target in a circle, knocking it away from the centre, and returns those it hit.</summary>
    public ReadOnlySpan<T> Blast(Vector2 center, float radius, float damage)
    {
        var victims = Within(center, radius);
        foreach (var target in victims)
            target.TakeDamage(damage, center);
        return victims;
    }

    private ReadOnlySpan<T> Living(int found)
    {
        var count = 0;
        foreach (var collider in _colliders.AsSpan(0, found))
        {
            if (collider.Get<T>() is { IsDead: false } target)
                _targets[count++] = target;
        }
        _targets.AsSpan(count).Clear();
        return _targets.AsSpan(0, count);
    }
}

/// <summary>The search that most weapons use: for enemies and obstacles alike.</summary>
public sealed class TargetSearch(int capacity) : TargetSearch<Target>(capacity)
{
    /// <summary>The living target that a collider belongs to, if any.</summary>
    public static Target? TargetOf(Collider collider) =>
        collider.Get<Target>() is { IsDead: false } target ? target : null;
}
