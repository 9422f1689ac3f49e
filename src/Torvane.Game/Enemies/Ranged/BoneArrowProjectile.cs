/*
 * Builds an arrow and readies it anew for each shot: the base's Fire sets damage and velocity,
 * then calls OnFired, and its OnFrame puts the arrow away once IsSpent is true.
 */
namespace Torvane.Game.Enemies;

/// <summary>The bone archer's arrow, trailing red sparks.</summary>
public sealed class BoneArrowProjectile(ParticleEmitter sparks) : EnemyShot
{
    public const string PoolName = "BoneArrowPool";

    private const float MaxLifetime = 3f;

    /// <summary>The picture points down.</summary>
    private const float SpriteRotation = 90f;

    private static readonly ParticleSettings Sparks = new()
    {
        Loop = true,
        Rate = 40f,
        MaxParticles = 30,
        Lifetime = (0.2f, 0.4f),
        Speed = (0.1f, 0.3f),
        Size = (0.2f, 0.4f),
        Shape = EmitterShape.Sphere(0.05f),
        Color = new Color(0.8f, 0.05f, 0.05f),
        ColorOverLife = Gradient.Between(new(1f, 0.2f, 0.1f, 0.9f), new(0.5f, 0f, 0f, 0f)),
        SizeOverLife = [(0f, 1f), (1f, 0f)],
        Blend = Blend.Additive,
        SortingOrder = SortingOrder - 1,
    };

    private float _spawnTime;

    protected override bool IsSpent => Time.SinceSceneLoad - _spawnTime >= MaxLifetime;

    public static SceneObject Build()
    {
        var arrow = BuildBody("BoneArrow", Sprite.Load("Shots/bone_arrow"));
        return arrow.Add(new BoneArrowProjectile(ParticleEmitter.Create("ArrowTrail", Sparks, arrow))).Owner;
    }

    protected override void OnFired(Vector2 direction)
    {
        // A reused arrow would otherwise keep the age of its former flight and could be spent on
        // its first frame.
        _spawnTime = Time.SinceSceneLoad;
        // For a shot to the right, at angle 0, the picture turns by 90 degrees, from down to
        // right.
        Owner.Rotation = direction.Angle() + SpriteRotation;
        sparks.Replay();
    }
}
