/*
 * Carries one pooled shot from launch to return. Initialize comes first: it loads the numbers of
 * the Shot and sets body and picture going. After that contacts decide: a wall ends the flight, an
 * enemy is hurt or turns the shot back, and when the pierces are spent TryBounce picks a next
 * target, to which OnPhysicsStep then steers. A reflected shot heads for the hero instead.
 * Contacts, the lifetime and a lost bounce target all end the flight through ReturnToPool, which
 * clears its state for the next launch.
 */
namespace Torvane.Game.Weapons;

/// <summary>The hero's pooled shot: it flies straight, pierces, bounces on to the next enemy and can be turned back.</summary>
public sealed class Projectile(Body body, ProjectileLook look) : Component, IContactListener
{
    private const float MaxLifetime = 5f;
    private const float BounceSearchRadius = 10f;
    private const int BounceSearchBufferSize = 32;
    private const float ReflectedDamage = 0.15f;
    private const float ReflectedSpeed = 0.7f;

    private readonly TargetSearch _bounceSearch = new(BounceSearchBufferSize);
    private readonly HashSet<Target> _hitEnemies = [];
    private ObjectPool? _pool;
    private Shot _shot;
    private TargetLife? _bounceTarget;
    private int _pierceCount;
    private int _currentBounces;
    private float _lifetime;
    private bool _isReflected;

    /// <summary>The damage of the next hit.</summary>
    public float Damage { get; set; }
    public ProjectileLook Look => look;

    // For the weapon that launched the shot; both are forgotten when it returns to its pool.
    public Action<Target>? OnBeforeHitEnemy { get; set; }
    public Action<Target>? OnHitEnemy { get; set; }

    public static SceneObject Template()
    {
        var shot = new SceneObject("Projectile") { Layer = Layers.PlayerProjectile };
        shot.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        shot.Add(new Projectile(shot.Add(new Body { IsKinematic = true }), new ProjectileLook(shot)));
        return shot;
    }

    public void Initialize(in Shot shot, ObjectPool pool)
    {
        (_shot, _pool) = (shot, pool);
        (Damage, _pierceCount, _currentBounces, _lifetime) = (shot.Damage, shot.Pierce, 0, MaxLifetime);
        // The look is applied before Aim, because Face adds the rotation offset of the visuals
        // stored here.
        look.Apply(shot.Visuals ?? ProjectileVisuals.Default);
        Aim(shot.Direction.Normalized(), shot.Speed);
        GameLog.Log(
            GameLog.Weapons,
            $"[Projectile] Launched — speed param={shot.Speed}  rb.velocity={body.Velocity.Length():F1}"
        );
    }

    /// <summary>
    /// Call it after Initialize, which sets the lifetime to 5 seconds. A bounce or a reflection
    /// puts those 5 seconds back.
    /// </summary>
    public void OverrideLifetime(float seconds) => _lifetime = seconds;

    public void OnContactEnter(Collider other)
    {
        // Walls are tested first, so they stop a reflected shot too. The reflected case comes
        // before the lookup of a target, so a shot on its way back passes enemies without hurting
        // them.
        if (other.Owner.Tag == Tags.Wall)
            ReturnToPool();
        else if (_isReflected)
            StrikeIfHero(other);
        else if (TargetSearch.TargetOf(other) is { } target)
            Meet(target);
    }

    protected override void OnFrame()
    {
        _lifetime -= Time.Delta;
        if (_lifetime <= 0f)
            ReturnToPool();
    }

    protected override void OnPhysicsStep()
    {
        // Asks the remembered life, not the target itself: an enemy that has died and come out of
        // its pool again is not chased, and the shot ends.
        if (_bounceTarget is { IsAlive: false })
            ReturnToPool();
        else if (_bounceTarget is { Target: var target })
            Aim(Position.DirectionTo(target.Position), _shot.Speed);
    }

    private void Aim(Vector2 direction, float speed)
    {
        body.Velocity = direction * speed;
        look.Face(direction);
    }

    private void Meet(Target target)
    {
        // A shield that turns the shot back takes no damage or bleed, runs neither callback and
        // costs no pierce.
        if (target is IShotReflector { CanReflect: true } shield)
        {
            TurnBack(shield);
            return;
        }
        // Runs before Damage is read, so a callback that sets Damage changes this very hit.
        OnBeforeHitEnemy?.Invoke(target);
        if (_shot.BleedMaxStacks > 0 && target is EnemyController enemy)
            ExplodingCorpseEffect.ApplyBleed(enemy, _shot.BleedMaxStacks);
        target.TakeDamage(Damage, Position);
        look.ShowImpact();
        _hitEnemies.Add(target);
        OnHitEnemy?.Invoke(target);

        // With Pierce 3 the first two hits leave 2 and 1 and the shot flies on; the third leaves 0
        // and asks for a bounce. With the default of 1, the first hit already does.
        if (--_pierceCount <= 0 && !TryBounce())
            ReturnToPool();
    }

    private bool TryBounce()
    {
        if (_currentBounces >= _shot.MaxBounces)
            return false;
        // The set of struck enemies is kept from bounce to bounce, so the shot does not turn back
        // to one it has already hurt.
        _bounceTarget = _bounceSearch.Nearest(Position, BounceSearchRadius, except: _hitEnemies)?.Life;
        if (_bounceTarget is null)
            return false;
        _currentBounces++;
        (_pierceCount, _lifetime) = (_shot.Pierce, MaxLifetime);
        // The loss compounds: 20 damage with a decay of 0.5 becomes 10 after one bounce and 5
        // after two.
        Damage *= _shot.BounceDamageDecay;
        GameLog.Log(
            GameLog.Weapons,
            $"[Projectile] Bounce {_currentBounces}/{_shot.MaxBounces} — dmg:{Damage:F1}"
        );
        return true;
    }

    private void TurnBack(IShotReflector shield)
    {
        // Spent before the hero is looked up, so the reflection is used up even when there is no
        // hero and the shot simply ends.
        shield.ConsumeReflection();
        if (ActiveHero.Figure is not { } hero)
        {
            ReturnToPool();
            return;
        }
        (_isReflected, _bounceTarget, _lifetime) = (true, null, MaxLifetime);
        // Acts on what earlier bounces have left: a shot at 40 comes back with 6.
        Damage *= ReflectedDamage;
        look.ShowReflected();
        // At the collider rather than the chest: a shot from the side would pass over the hero's feet.
        Aim(
            Position.DirectionTo(hero.Get<Collider>()?.Center ?? hero.Position),
            _shot.Speed * ReflectedSpeed
        );
        GameLog.Log(GameLog.Combat, "[Projectile] Reflected by Bone Guardian!");
    }

    private void StrikeIfHero(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
            return;
        other.Get<IDamageable>()?.TakeDamage(Damage);
        look.ShowImpact();
        ReturnToPool();
    }

    private void ReturnToPool()
    {
        (_isReflected, _bounceTarget) = (false, null);
        OnBeforeHitEnemy = OnHitEnemy = null;
        _hitEnemies.Clear();
        look.Restore();
        // Comes last, so that the pool receives the shot with its state already cleared.
        _pool?.Return(Owner);
    }
}
