/*
 * Draws one cycle of the blink and leaves damage to BossSafeZoneBlinkAttack. Cracks, circles and
 * mist are made on construction; BuildUp then strengthens them, and Detonate, called after it,
 * adds the burst. The attack owns both the root and the darkness sheet and destroys them after the
 * cycle, so each cycle needs a new look.
 */
namespace Torvane.Game.Enemies;

/// <summary>One cycle of the blink: the arena darkens and cracks around its green circles, and then bursts.</summary>
internal sealed class BlinkLook(
    SceneObject root,
    Rect arena,
    SpriteRenderer darkness,
    List<Vector2> zones,
    float zoneRadius
)
{
    /// <summary>
    /// Starts fully transparent; BuildUp raises the alpha from 0.1 to 0.55, and Detonate sets it to
    /// 0.7.
    /// </summary>
    public static readonly Color Darkness = new(0.03f, 0.01f, 0.05f, 0f);

    private static readonly Color Doom = new(1f, 0.25f, 0.55f);

    /// <summary>
    /// Clear at both ends, so the band has no hard rim.
    /// </summary>
    private static readonly (float, Color)[] BlastFront =
    [
        (0f, Doom.WithAlpha(0f)),
        (2.2f, Doom.WithAlpha(0.8f)),
        (2.7f, Color.White),
        (2.9f, Color.White.WithAlpha(0f)),
    ];

    private static readonly ParticleSettings Mist = new()
    {
        Loop = true,
        Rate = 40f,
        MaxParticles = 500,
        Lifetime = (1f, 1.8f),
        Speed = (0.2f, 0.6f),
        Size = (0.3f, 0.7f),
        Gravity = -0.1f,
        DriftX = (-0.3f, 0.3f),
        DriftY = (0.1f, 0.5f),
        Color = new Color(0.08f, 0.03f, 0.15f, 0.6f),
        ColorOverLife = new(
            [(0f, new(0.06f, 0.02f, 0.12f)), (0.4f, new(0.12f, 0.04f, 0.2f)), (1f, new(0.08f, 0.02f, 0.15f))],
            [(0f, 0.5f), (0.5f, 0.4f), (1f, 0f)]
        ),
        SizeOverLife = [(0f, 0.5f), (0.4f, 1.2f), (1f, 0f)],
        Noise = new Turbulence(Strength: 0.4f, Frequency: 1f, Scroll: 0.3f, Octaves: 2),
        SortingOrder = 51,
    };

    private static readonly ParticleSettings Detonation = new()
    {
        Burst = 150,
        MaxParticles = 200,
        Shape = EmitterShape.Circle(1f),
        Lifetime = (0.4f, 0.8f),
        Speed = (6f, 12f),
        Size = (0.3f, 0.8f),
        Color = new Color(0.15f, 0.05f, 0.25f, 0.9f),
        ColorOverLife = new(
            [(0f, new(0.4f, 0.1f, 0.6f)), (0.4f, new(0.15f, 0.03f, 0.25f)), (1f, new(0.05f, 0.01f, 0.1f))],
            [(0f, 0.9f), (0.4f, 0.5f), (1f, 0f)]
        ),
        SizeOverLife = [(0f, 1f), (1f, 0f)],
        SortingOrder = 54,
    };

    private readonly SpriteRenderer _cracks = root.AddCracks(arena, Doom);
    private readonly List<SafeCircleLook> _circles = zones.ConvertAll(zone => new SafeCircleLook(
        root,
        zone,
        zoneRadius
    ));
    /// <summary>
    /// The copy made by "with" fits the box to this arena, and also lets BuildUp change the rate
    /// without touching the shared Mist.
    /// </summary>
    private readonly ParticleEmitter _mist = root.AddParticles(
        "DeathMistVFX",
        Mist with
        {
            Shape = EmitterShape.Box(arena.Width, arena.Height),
        }
    );

    public IEnumerable<Wait> BuildUp(float seconds) =>
        Tween.Over(
            seconds,
            progress =>
            {
                darkness.Alpha = 0.1f + 0.45f * progress;
                _cracks.Alpha = progress;
                // Halfway through, the rate is 120 a second. At its peak of 200, with lives of up
                // to 1.8 s, about 360 particles are alive, below the cap of 500.
                _mist.Settings.Rate = 40f + 160f * progress;
                foreach (var circle in _circles)
                    circle.Quicken(progress, progress * seconds);
            }
        );

    /// <summary>
    /// There is no yield here, so sound, particles and flash start at the call itself; only the
    /// fading is left to the returned tween.
    /// </summary>
    public IEnumerable<Wait> Detonate(float seconds)
    {
        SFXManager.Play("thunder");
        root.AddParticles("DetonationVFX", Detonation, "flame");
        darkness.Alpha = 0.7f;
        _cracks.Color = Color.White;
        var flash = Markings.Sheet("Flash", arena, Doom, Markings.GlowOrder, root);
        flash.Blend = Blend.Additive;
        var front = new SceneObject("BlastFront", root).Add(
            new RingBand(BlastFront) { SortingOrder = Markings.GlowOrder }
        );
        return Tween.Over(
            seconds,
            progress =>
            {
                flash.Alpha = 0.45f * (1f - progress);
                // The front runs out to half the arena's height, 10 for a height of 20, and fades
                // as it goes.
                front.Radius = Ease.Out(progress) * arena.Height / 2f;
                front.Opacity = 1f - Ease.In(progress);
            }
        );
    }
}
