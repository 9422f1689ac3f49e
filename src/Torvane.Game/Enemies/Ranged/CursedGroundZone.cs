/*
 * Hurts the hero in ticks while he stays on a patch of ground. Initialize restarts the clock and
 * the look; OnFrame then ages the zone, arms it after the warmup and returns it to its pool at the
 * end. OnContactStay does nothing until OnFrame has set _isActive.
 */
namespace Torvane.Game.Enemies;

/// <summary>A patch of cursed ground: it flickers harmlessly for a second, and then hurts the hero on it.</summary>
public sealed class CursedGroundZone(CursedGroundLook look) : Component, IContactListener
{
    public const string PoolName = "CursedGroundPool";

    private const float WarmupDuration = 1f;
    private const float DamageTickInterval = 0.5f;

    private float _damagePerSecond;
    private float _duration;
    private float _spawnTime;
    private float _nextDamageTick;
    private bool _isActive;
    private ObjectPool? _sourcePool;

    /// <summary>Counts the times that this pooled zone has been placed.</summary>
    public int Placement { get; private set; }

    public static SceneObject Build()
    {
        var zone = new SceneObject("CursedGround") { Layer = Layers.EnemyProjectile };
        zone.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        return zone.Add(new CursedGroundZone(new CursedGroundLook(zone))).Owner;
    }

    public void Initialize(float dps, float radius, float duration, ObjectPool? sourcePool)
    {
        Placement++;
        (_damagePerSecond, _duration, _sourcePool) = (dps, duration, sourcePool);
        (_spawnTime, _nextDamageTick, _isActive) = (Time.SinceSceneLoad, 0f, false);
        // The collider's radius is 0.5 before scaling, so a radius of 3 needs a scale of 6.
        Owner.SetScale(2f * radius);
        look.Begin(radius);
    }

    public void ReturnToPool() => ObjectPool.PutAway(Owner, _sourcePool);

    public void OnContactStay(Collider other)
    {
        if (!_isActive || Time.SinceSceneLoad < _nextDamageTick || Quarry.Behind(other) is not { } hero)
            return;
        // The rate is per second but dealt per tick: 10 a second makes 5 each half second.
        hero.Hurt(_damagePerSecond * DamageTickInterval);
        _nextDamageTick = Time.SinceSceneLoad + DamageTickInterval;
    }

    protected override void OnFrame()
    {
        var age = Time.SinceSceneLoad - _spawnTime;
        // The duration includes the warmup: 4 seconds leave 3 that hurt, and 1 or less never
        // hurts, as this check comes first.
        if (age >= _duration)
        {
            ReturnToPool();
            return;
        }
        if (age >= WarmupDuration && !_isActive)
        {
            _isActive = true;
            look.Kindle();
        }
        look.Pose(age, _isActive);
    }
}
