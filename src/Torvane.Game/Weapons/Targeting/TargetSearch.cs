namespace Torvane.Game.Weapons;

/// <summary>
/// Finds living enemies through a buffer of fixed size; colliders beyond it are not seen. What it returns is
/// good until its next search, so each weapon keeps one of its own.
/// </summary>
public sealed class TargetSearch(int capacity)
{
    private readonly Collider[] _colliders = new Collider[capacity];
    private readonly EnemyController[] _targets = new EnemyController[capacity];

    /// <summary>The living enemy that a collider belongs to, if any.</summary>
    public static EnemyController? TargetOf(Collider collider) =>
        collider.Get<EnemyController>() is { IsDead: false } enemy ? enemy : null;

    public ReadOnlySpan<EnemyController> Within(Vector2 center, float radius) =>
        Living(Overlap.Circle(center, radius, _colliders));

    public ReadOnlySpan<EnemyController> InBox(Vector2 center, Vector2 size, float degrees) =>
        Living(Overlap.Box(center, size, degrees, _colliders));

    public EnemyController? Nearest(Vector2 center, float radius, HashSet<EnemyController>? except = null)
    {
        EnemyController? nearest = null;
        var least = float.MaxValue;
        foreach (var enemy in Within(center, radius))
        {
            var distance = Vector2.DistanceSquared(center, enemy.Position);
            if (distance < least && except?.Contains(enemy) != true)
                (nearest, least) = (enemy, distance);
        }
        return nearest;
    }

    /// <summary>Hurts every enemy in a circle, knocking it away from the centre, and returns those it hit.</summary>
    public ReadOnlySpan<EnemyController> Blast(Vector2 center, float radius, float damage)
    {
        var victims = Within(center, radius);
        foreach (var enemy in victims)
            enemy.TakeDamage(damage, center);
        return victims;
    }

    private ReadOnlySpan<EnemyController> Living(int found)
    {
        var count = 0;
        foreach (var collider in _colliders.AsSpan(0, found))
        {
            if (TargetOf(collider) is { } enemy)
                _targets[count++] = enemy;
        }
        return _targets.AsSpan(0, count);
    }
}
