namespace Torvane.Game.Enemies;

/// <summary>A patch of cursed ground: it flickers harmlessly for a second, and then hurts the hero on it.</summary>
public sealed class CursedGroundZone(SpriteRenderer disc, ParticleEmitter embers)
    : Component,
        IContactListener
{
    public const string PoolName = "CursedGroundPool";

    private const float WarmupDuration = 1f;
    private const float DamageTickInterval = 0.5f;
    private const int SortingOrder = 2;

    /// <summary>Above the enemies, so that a crowd standing on the zone can't hide it.</summary>
    private const int RimOrder = EnemyFigure.SortingOrder + 1;

    /// <summary>The share of the zone's radius that embers rise from.</summary>
    private const float EmberReach = 0.8f;

    private static readonly Color WarmupColor = new(0.4f, 0.1f, 0.5f, 0.2f);
    private static readonly Color ActiveColor = new(0.5f, 0.1f, 0.6f, 0.45f);
    private static readonly Color RimColor = new(0.8f, 0.35f, 1f, 0.8f);

    private static readonly ParticleSettings Embers = new()
    {
        Loop = true,
        Rate = 18f,
        MaxParticles = 25,
        Lifetime = (0.6f, 1f),
        Speed = (0.3f, 0.6f),
        Size = (0.04f, 0.1f),
        Gravity = -0.05f,
        DriftX = (-0.2f, 0.2f),
        DriftY = (0.2f, 0.5f),
        Color = new Color(0.6f, 0.15f, 0.8f),
        ColorOverLife = Gradient.Between(new(0.7f, 0.2f, 0.9f, 0.8f), new(0.4f, 0.05f, 0.5f, 0f)),
        SizeOverLife = [(0f, 0.6f), (0.3f, 1f), (1f, 0f)],
        Blend = Blend.Additive,
        SortingOrder = SortingOrder + 1,
    };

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
        var disc = zone.Add(new SpriteRenderer { Sprite = Shapes.Disc, SortingOrder = SortingOrder });
        new SceneObject("Rim", zone).Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Ring(0.96f),
                Color = RimColor,
                SortingOrder = RimOrder,
            }
        );
        zone.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        return zone.Add(
            new CursedGroundZone(disc, ParticleEmitter.Create("CurseEmbers", Embers, zone))
        ).Owner;
    }

    public void Initialize(float dps, float radius, float duration, ObjectPool? sourcePool)
    {
        Placement++;
        (_damagePerSecond, _duration, _sourcePool) = (dps, duration, sourcePool);
        (_spawnTime, _nextDamageTick, _isActive) = (Time.SinceSceneLoad, 0f, false);
        Owner.SetScale(2f * radius);
        disc.Color = WarmupColor;
        embers.StopAndClear();
        embers.Settings.Shape = EmitterShape.Circle(EmberReach * radius);
    }

    public void ReturnToPool() => ObjectPool.PutAway(Owner, _sourcePool);

    public void OnContactStay(Collider other)
    {
        if (!_isActive || Time.SinceSceneLoad < _nextDamageTick || Quarry.Behind(other) is not { } hero)
            return;
        hero.Hurt(_damagePerSecond * DamageTickInterval);
        _nextDamageTick = Time.SinceSceneLoad + DamageTickInterval;
    }

    protected override void OnFrame()
    {
        var age = Time.SinceSceneLoad - _spawnTime;
        if (age >= _duration)
        {
            ReturnToPool();
            return;
        }
        if (age >= WarmupDuration && !_isActive)
        {
            _isActive = true;
            embers.Play();
        }
        disc.Color = _isActive
            ? ActiveColor.WithAlpha(0.35f + 0.15f * MathF.Sin(5f * age))
            : WarmupColor.WithAlpha(0.1f + 0.2f * age + 0.05f * MathF.Sin(8f * age));
    }
}
