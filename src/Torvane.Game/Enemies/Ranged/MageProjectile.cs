/*
 * Flies a glowing orb until it hits or has gone too far, and shows the burst of its impact. Build
 * makes the template: a body, a trail and this component holding that trail. OnFired marks where
 * each flight starts, IsSpent measures from there, and OnHit plays the burst.
 */
namespace Torvane.Game.Enemies;

/// <summary>The mage's glowing orb.</summary>
public sealed class MageProjectile(Trail trail) : EnemyShot
{
    private const string ImpactBurstName = "MageImpactBurst";
    private const float MaxRange = 30f;

    private static readonly Color PurpleBright = new(0.65f, 0.3f, 0.95f);
    private static readonly Color PurpleDark = new(0.3f, 0.1f, 0.5f);
    private static readonly Color PurpleDeep = new(0.15f, 0.05f, 0.25f);

    /// <summary>
    /// The first list sets colour and the second opacity, each by position along the trail: opacity
    /// is 0.9 at 0, 0.5 at 0.4 and nothing at 1.
    /// </summary>
    private static readonly Gradient TrailColors = new(
        [(0f, PurpleBright), (0.5f, PurpleDark), (1f, PurpleDeep)],
        [(0f, 0.9f), (0.4f, 0.5f), (1f, 0f)]
    );

    private static readonly ParticleSettings Impact = new()
    {
        Duration = 0.3f,
        Burst = (5, 8),
        MaxParticles = 8,
        Lifetime = 0.3f,
        Speed = (2f, 4f),
        Sprite = Shapes.Sparkle,
        Size = (0.4f, 0.7f),
        Shape = EmitterShape.Sphere(0.05f),
        Color = (PurpleBright, PurpleDeep),
        ColorOverLife = Gradient.FadeOut(PurpleBright, PurpleDeep),
        SizeOverLife = Curve.EaseInOut(1f, 0f),
        Blend = Blend.Additive,
        SortingOrder = 100,
    };

    private Vector2 _origin;

    protected override bool IsSpent => Position.DistanceTo(_origin) > MaxRange;

    public static SceneObject Build()
    {
        var orb = BuildBody(nameof(MageProjectile), Sprite.Load("Shots/mage_orb"), Blend.Additive);
        var trail = orb.Add(
            new Trail
            {
                Duration = 0.15f,
                Width = [(0f, 0.5f), (1f, 0f)],
                Colors = TrailColors,
                Blend = Blend.Additive,
                SortingOrder = SortingOrder - 1,
            }
        );
        return orb.Add(new MageProjectile(trail)).Owner;
    }

    /// <summary>All orbs share one burst, which each hit takes over from the last.</summary>
    public static void PlayImpactBurst(Vector2 position)
    {
        // The name is the key: Find and Create must use the same one, or each hit would create
        // another emitter.
        var burst =
            Scene.Find(ImpactBurstName)?.Get<ParticleEmitter>()
            ?? ParticleEmitter.Create(ImpactBurstName, Impact);
        burst.Position = position;
        burst.Replay();
    }

    protected override void OnFired(Vector2 direction)
    {
        // ShootingEnemy places the shot before it calls Fire, so this is the shooter's position.
        // Clearing the trail drops points from before the shot, which would otherwise show as a
        // streak.
        _origin = Position;
        trail.Clear();
    }

    protected override void OnHit() => PlayImpactBurst(Position);
}
