namespace Torvane.Game.Enemies;

/// <summary>A spore cloud's tan disc, the burst and ring that open it, and the motes and fog that hang in it.</summary>
internal sealed class SporeCloudLook
{
    private const int DiscOrder = 1;
    private const float ShockwaveTime = 0.3f;

    private static readonly Color CloudColor = new(0.85f, 0.65f, 0.3f, 0.35f);

    private static readonly ParticleSettings Burst = new()
    {
        Burst = 35,
        MaxParticles = 50,
        Lifetime = (0.4f, 0.6f),
        Speed = (8f, 12f),
        Size = (0.15f, 0.4f),
        Shape = EmitterShape.CircleEdge(0.3f),
        Gravity = 0.3f,
        Color = (new Color(0.75f, 0.82f, 0.3f, 0.9f), new Color(0.6f, 0.45f, 0.2f, 0.8f)),
        SpeedOverLife = [(0f, 1f), (1f, 0f)],
        SizeOverLife = [(0f, 0.6f), (1f, 1f)],
        ColorOverLife = Gradient.Alpha([(0f, 1f), (1f, 0f)]),
        SortingOrder = 3,
    };

    private static readonly ParticleSettings Shockwave = new()
    {
        Burst = 24,
        MaxParticles = 30,
        Lifetime = ShockwaveTime,
        Size = 0.25f,
        Shape = EmitterShape.CircleEdge(0.1f),
        Color = new Color(0.8f, 0.9f, 0.3f, 0.6f),
        ColorOverLife = Gradient.Between(new(0.8f, 0.9f, 0.3f, 0.6f), new(0.6f, 0.7f, 0.2f, 0f)),
        SortingOrder = 2,
    };

    private static readonly ParticleSettings Motes = new()
    {
        Loop = true,
        Rate = 15f,
        MaxParticles = 40,
        Lifetime = (1f, 2f),
        Speed = (0.5f, 1.5f),
        Size = (0.05f, 0.15f),
        Gravity = -0.1f,
        DriftX = 0.3f,
        DriftOverLife = [(0f, -1f), (0.5f, 1f), (1f, -1f)],
        Color = (new Color(0.75f, 0.82f, 0.4f, 0.5f), new Color(0.65f, 0.75f, 0.3f, 0.4f)),
        ColorOverLife = Gradient.Alpha([(0f, 0.5f), (1f, 0f)]),
        SortingOrder = 4,
    };

    private static readonly ParticleSettings Fog = new()
    {
        Loop = true,
        Rate = 8f,
        MaxParticles = 25,
        Lifetime = (1.5f, 2.5f),
        Speed = (0.1f, 0.4f),
        Size = (0.5f, 1f),
        Spin = (-0.5f * Maths.RadiansToDegrees, 0.5f * Maths.RadiansToDegrees),
        Color = (new Color(0.55f, 0.5f, 0.25f, 0.18f), new Color(0.45f, 0.55f, 0.25f, 0.15f)),
        SizeOverLife = [(0f, 0.3f), (0.4f, 1f), (1f, 0.2f)],
        ColorOverLife = Gradient.Alpha([(0f, 0f), (0.2f, 1f), (0.6f, 1f), (1f, 0f)]),
        SortingOrder = 2,
    };

    private readonly SpriteRenderer _disc;
    private readonly ParticleEmitter _motes;
    private readonly ParticleEmitter _fog;

    public SporeCloudLook(SceneObject cloud, float radius)
    {
        _disc = cloud.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Disc.WithWidth(2f * radius),
                Color = CloudColor,
                SortingOrder = DiscOrder,
            }
        );
        Play("SporeBurstVFX", Burst);
        Play("SporeShockwaveVFX", Shockwave with { Speed = radius / ShockwaveTime });
        _motes = Play("SporeMotesVFX", Motes with { Shape = EmitterShape.Circle(0.8f * radius) });
        _fog = Play("SporeFogVFX", Fog with { Shape = EmitterShape.Circle(0.7f * radius) });

        ParticleEmitter Play(string name, ParticleSettings settings) =>
            ParticleEmitter.Create(name, settings, cloud, autoPlay: true);
    }

    /// <summary>Thins the disc to a share of its opacity, and lets the motes and the fog run out.</summary>
    public void Fade(float opacity)
    {
        _disc.Color = CloudColor.Faded(opacity);
        _motes.Stop();
        _fog.Stop();
    }
}
