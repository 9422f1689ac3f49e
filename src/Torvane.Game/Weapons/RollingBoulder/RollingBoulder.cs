/*
 * Rolls by its body's velocity and ends itself. Template builds the parts for the pool, and the
 * weapon calls Resize and Launch on a boulder that it has taken out. Contacts lead to Crush or
 * ReturnToPool, and the physics step counts distance and age until one limit sends the boulder
 * back. Launch clears what the last roll left behind, as the same object is used again.
 */
namespace Torvane.Game.Weapons;

/// <summary>A pooled boulder that crushes and shoves each enemy in its way once, until a wall or its range stops it.</summary>
public sealed class RollingBoulder(Body body, CircleCollider collider, BoulderLook look)
    : Component,
        IContactListener
{
    private const float MaxTravelDistance = 12f;
    private const float PushDuration = 0.4f;
    /// <summary>
    /// Ends slow boulders: below 12 / 3 = 4 units a second the time runs out before the distance,
    /// so speed 3 stops after about 9 units.
    /// </summary>
    private const float LifetimeCap = 3f;

    private readonly HashSet<TargetLife> _hitEnemies = [];
    private ObjectPool? _pool;
    private Vector2 _direction;
    private float _damage;
    private float _speed;
    private float _pushDistance;
    private float _distanceTraveled;
    private float _age;

    public static SceneObject Template()
    {
        var boulder = new SceneObject(nameof(RollingBoulder)) { Layer = Layers.PlayerProjectile };
        var body = boulder.Add(new Body { IsKinematic = true });
        var collider = boulder.Add(new CircleCollider { IsTrigger = true });
        boulder.Add(new RollingBoulder(body, collider, BoulderLook.AddTo(boulder)));
        return boulder;
    }

    public void Resize(float scale, float collisionRadius)
    {
        Owner.SetScale(scale);
        collider.Radius = collisionRadius;
        look.Cover(collisionRadius);
    }

    public void Launch(ObjectPool pool, float damage, float speed, float pushDistance, Vector2 direction)
    {
        (_pool, _damage, _speed, _pushDistance) = (pool, damage, speed, pushDistance);
        (_direction, _distanceTraveled, _age) = (direction.Normalized(), 0f, 0f);
        // Without this, enemies hit in the last roll would pass unharmed.
        _hitEnemies.Clear();
        // The direction is normalized, so the body covers the distance that OnPhysicsStep counts
        // from the speed alone.
        body.Velocity = _direction * speed;
        look.Roll(_direction);
        GameLog.Log(
            GameLog.Weapons,
            $"[RollingBoulder] Launched — dir:({_direction.X:F2},{_direction.Y:F2}) speed:{speed} dmg:{damage} maxDist:{MaxTravelDistance}"
        );
    }

    public void OnContactEnter(Collider other)
    {
        // A target counts once, because Add returns false for a life already in the set. Colliders
        // that are neither wall nor target are ignored.
        if (other.Owner.Tag == Tags.Wall)
            ReturnToPool();
        else if (TargetSearch.TargetOf(other) is { } enemy && _hitEnemies.Add(enemy.Life))
            Crush(enemy);
    }

    public void ReturnToPool()
    {
        // The wall contact and the physics step both lead here, and an inactive boulder gets no
        // further puff or return.
        if (!Owner.IsActive)
            return;
        ParticleManager.Instance?.PlayDustPuffEffect(Position, large: true);
        _pool?.Return(Owner);
        GameLog.Log(GameLog.Weapons, $"[RollingBoulder] Returned to pool — traveled {_distanceTraveled:F1}u");
    }

    protected override void OnPhysicsStep()
    {
        _age += Time.PhysicsStep;
        _distanceTraveled += _speed * Time.PhysicsStep;
        if (_distanceTraveled >= MaxTravelDistance || _age >= LifetimeCap)
            ReturnToPool();
    }

    private void Crush(Target target)
    {
        target.TakeDamage(_damage, Position);
        // Other targets take the damage but are not pushed. The push follows the roll, not the
        // line from boulder to enemy.
        if (target is EnemyController enemy)
        {
            enemy.ApplyPush(_direction, _pushDistance, PushDuration);
            ParticleManager.Instance?.PlayDustPuffEffect(enemy.Position, large: false);
        }
        GameLog.Log(
            GameLog.Weapons,
            $"[RollingBoulder] Hit {target.Owner.Name} for {_damage} dmg, push {_pushDistance}u"
        );
    }
}
