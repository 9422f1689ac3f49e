/*
 * Builds and fades the picture of a spore cloud. The static settings hold whatever does not depend
 * on the cloud's size, and the constructor adds the rest from the radius through copies made with
 * "with". The burst and the ring play once and are not kept, while the bank, motes and fog are
 * held in fields because Fade must reach them. SporeCloud calls Fade each frame near its end.
 */
namespace Torvane.Game.Enemies;

/// <summary>A spore cloud's tan bank, the burst and ring that open it, and the motes and fog that hang in it.</summary>
internal sealed class SporeCloudLook
{
    private const int BankOrder = 1;
    /// <summary>
    /// Both the ring's lifetime and the divisor of its speed, so that the ring dies as it reaches
    /// the cloud's edge whatever the radius.
    /// </summary>
    private const float ShockwaveTime = 0.3f;

    private static readonly Color CloudColor = new(0.85f, 0.65f, 0.3f, 0.7f);

    private static readonly ParticleSettings Burst = new()
    {
        Burst = 35,
        MaxParticles = 50,
        Lifetime = (0.4f, 0.6f),
        Speed = (8f, 12f),
        Sprite = Shapes.Puff,
        Size = (0.3f, 0.7f),
        Shape = EmitterShape.CircleEdge(0.3f),
        Gravity = 0.3f,
        Color = (new Color(0.75f, 0.82f, 0.3f, 0.9f), new Color(0.6f, 0.45f, 0.2f, 0.8f)),
        SpeedOverLife = [(0f, 1f), (1f, 0f)],
        SizeOverLife = [(0f, 0.6f), (1f, 1f)],
        ColorOverLife = Gradient.Alpha([(0f, 1f), (1f, 0f)]),
        SortingOrder = 3,
    };

    /// <summary>
    /// Has no speed of its own, since that depends on the radius and is filled in by the
    /// constructor.
    /// </summary>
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

    /// <summary>
    /// At 15 a second and at most 2 s of life, no more than about 30 motes hang at once, under the
    /// cap of 40; raise the cap along with either value.
    /// </summary>
    private static readonly ParticleSettings Motes = new()
    {
        Loop = true,
        Rate = 15f,
        MaxParticles = 40,
        Lifetime = (1f, 2f),
        Speed = (0.5f, 1.5f),
        Sprite = Shapes.Ring(0.6f, fill: 0.5f),
        Size = (0.15f, 0.3f),
        Gravity = -0.1f,
        DriftX = 0.3f,
        DriftOverLife = [(0f, -1f), (0.5f, 1f), (1f, -1f)],
        Color = (new Color(0.75f, 0.82f, 0.4f, 0.9f), new Color(0.65f, 0.75f, 0.3f, 0.8f)),
        ColorOverLife = Gradient.Alpha([(0f, 1f), (0.6f, 1f), (1f, 0f)]),
        SortingOrder = EnemyFigure.SortingOrder + 1,
    };

    /// <summary>
    /// At most about 8 * 2.5 = 20 puffs live at once, under the cap of 25. They start and end
    /// transparent, so large puffs do not pop in or out.
    /// </summary>
    private static readonly ParticleSettings Fog = new()
    {
        Loop = true,
        Rate = 8f,
        MaxParticles = 25,
        Lifetime = (1.5f, 2.5f),
        Speed = (0.1f, 0.4f),
        Sprite = Shapes.Puff,
        Size = (0.9f, 1.6f),
        Spin = (-0.5f * Maths.RadiansToDegrees, 0.5f * Maths.RadiansToDegrees),
        Color = (new Color(0.8f, 0.75f, 0.38f, 0.5f), new Color(0.65f, 0.8f, 0.36f, 0.45f)),
        SizeOverLife = [(0f, 0.3f), (0.4f, 1f), (1f, 0.2f)],
        ColorOverLife = Gradient.Alpha([(0f, 0f), (0.2f, 1f), (0.6f, 1f), (1f, 0f)]),
        SortingOrder = 2,
    };

    private readonly SpriteRenderer _bank;
    private readonly ParticleEmitter _motes;
    private readonly ParticleEmitter _fog;

    public SporeCloudLook(SceneObject cloud, float radius)
    {
        _bank = cloud.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("Effects/spores").WithWidth(2f * radius),
                Color = CloudColor,
                SortingOrder = BankOrder,
            }
        );
        Play("SporeBurstVFX", Burst);
        // A radius of 2 gives 2 / 0.3, about 6.7 units a second.
        Play("SporeShockwaveVFX", Shockwave with { Speed = radius / ShockwaveTime });
        // Motes start within 0.8 of the radius and fog within 0.7, which leaves them room to drift
        // before they pass the edge.
        _motes = Play("SporeMotesVFX", Motes with { Shape = EmitterShape.Circle(0.8f * radius) });
        _fog = Play("SporeFogVFX", Fog with { Shape = EmitterShape.Circle(0.7f * radius) });

        ParticleEmitter Play(string name, ParticleSettings settings) =>
            ParticleEmitter.Create(name, settings, cloud, autoPlay: true);
    }

    /// <summary>Thins the bank to a share of its opacity, and lets the motes and the fog run out.</summary>
    public void Fade(float opacity)
    {
        // Starts from CloudColor and not from the bank's present colour, so calling this every
        // frame does not multiply the fades together.
        _bank.Color = CloudColor.Faded(opacity);
        _motes.Stop();
        _fog.Stop();
    }
}
