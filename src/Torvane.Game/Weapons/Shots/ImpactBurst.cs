namespace Torvane.Game.Weapons;

/// <summary>The sparks where a shot lands. All shots share them, so a new impact cuts off the one before.</summary>
public sealed class ImpactBurst : SingleInstance<ImpactBurst>
{
    private readonly ParticleEmitter _sparks = new(
        new ParticleSettings
        {
            Duration = 0.3f,
            Lifetime = 0.3f,
            Speed = (2f, 4f),
            Size = (0.06f, 0.12f),
            MaxParticles = 8,
            Burst = (5, 8),
            Shape = EmitterShape.Sphere(0.05f),
            ColorOverLife = Gradient.FadeOut(Color.White, ProjectileVisuals.IceBright),
            SizeOverLife = Curve.EaseInOut(1f, 0f),
            Blend = Blend.Additive,
            SortingOrder = 100,
        }
    );

    public void Play(Vector2 position, ColorRange colors)
    {
        Position = position;
        _sparks.Settings.Color = colors;
        _sparks.Replay();
    }

    protected override void OnRegistered() => Owner.Add(_sparks);
}
