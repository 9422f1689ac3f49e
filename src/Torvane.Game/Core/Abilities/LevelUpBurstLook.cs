/*
 * Builds the burst's effects in advance and replays them on demand. Each turn uses a pair of scene
 * objects with the same index: one in the air with the wave and sparks, one on the ground with the
 * glow and star. Play moves the pair to the burst's centre, activates and restarts it, then passes
 * the turn to the other pair. The settings derive from one another by "with", so a change to Flare
 * reaches every layer that doesn't override it.
 */
namespace Torvane.Game.Core;

/// <summary>The blue wave of a level-up burst and the glow that it leaves on the ground, two copies taking turns.</summary>
internal sealed class LevelUpBurstLook(SceneObject hero)
{
    /// <summary>
    /// With two copies, a burst that follows soon after another leaves the first one's fading
    /// particles alone.
    /// </summary>
    private const int VfxPoolSize = 2;
    private const int AirOrder = 12;
    private const int GroundOrder = -2;

    /// <summary>The width of the burst in the effects' own units.</summary>
    private const float Span = 2f * LevelUpBurstSettings.Radius / LevelUpBurstSettings.VfxScale;

    private static readonly Color Blue = Color.Hex(0x2f7bff);
    private static readonly Color Ice = Color.Hex(0xa8e4ff);

    /// <summary>
    /// Burst is 1 because a layer is a single large picture unless it overrides this, as Sparks
    /// does. InheritsScale matters because Span is already divided by the VfxScale that Copies puts
    /// on the objects; the two cancel out to a width of twice the radius.
    /// </summary>
    private static readonly ParticleSettings Flare = new()
    {
        Burst = 1,
        Color = Ice,
        ColorOverLife = Gradient.Alpha([(0f, 1f), (0.55f, 0.85f), (1f, 0f)]),
        InheritsScale = true,
        Blend = Blend.Additive,
        SortingOrder = AirOrder,
    };

    // It runs on past the burst's reach, after the enemies that it shoves.
    private static readonly ParticleSettings Wave = Flare with
    {
        Sprite = Shapes.Mask(WaveFront, pixels: 256),
        Lifetime = LevelUpBurstSettings.PushDuration,
        Size = Span,
        SizeOverLife = [(0f, 0.45f), (0.2f, 1f), (0.55f, 1.4f), (1f, 1.6f)],
        ColorOverLife = new Gradient([(0f, Color.White), (0.8f, Blue)], [(0f, 1f), (0.5f, 0.8f), (1f, 0f)]),
    };

    private static readonly ParticleSettings Sparks = Flare with
    {
        Sprite = Shapes.Diamond,
        Burst = 32,
        Lifetime = (0.35f, 0.7f),
        Speed = (12f, 26f),
        Drag = 4.5f,
        DriftY = (0.5f, 2f),
        Size = (0.35f, 0.75f),
        Color = (Color.White, Blue),
        Shape = EmitterShape.CircleEdge(Span / 8f),
        SizeOverLife = [(0f, 1f), (1f, 0.2f)],
    };

    /// <summary>
    /// Unlike the wave it has no size curve, so it keeps the width of the burst's true reach while
    /// it fades.
    /// </summary>
    private static readonly ParticleSettings Glow = Flare with
    {
        Sprite = Shapes.Ring(0.95f, fill: 0.35f),
        Lifetime = 0.6f,
        Size = Span,
        Color = Blue,
        SortingOrder = GroundOrder,
    };

    /// <summary>
    /// Built on Glow, so it shares the ground order and the width.
    /// </summary>
    private static readonly ParticleSettings Star = Glow with
    {
        Sprite = Shapes.Mask(Rays, pixels: 256),
        Lifetime = 0.5f,
        Rotation = (0f, 360f),
        Spin = 40f,
        Color = Ice,
    };

    private readonly SceneObject[] _bursts = Copies(hero, "LevelUpBurstVFX", Wave, Sparks);
    private readonly SceneObject[] _groundHits = Copies(hero, "LevelUpGroundHitVFX", Glow, Star);
    private int _next;

    public void Play(Vector2 center)
    {
        foreach (var copy in (ReadOnlySpan<SceneObject>)[_bursts[_next], _groundHits[_next]])
        {
            copy.Position = center;
            copy.IsActive = true;
            copy.ReplayParticles();
        }
        // Runs 0, 1, 0, 1; the index must stay below VfxPoolSize, the length of both arrays.
        _next = (_next + 1) % VfxPoolSize;
    }

    private static SceneObject[] Copies(SceneObject hero, string name, params ParticleSettings[] layers)
    {
        var copies = new SceneObject[VfxPoolSize];
        for (var i = 0; i < copies.Length; i++)
        {
            // Made inactive, so that nothing plays before the first Play.
            copies[i] = new SceneObject($"{name}_{i}", hero, active: false);
            copies[i].SetScale(LevelUpBurstSettings.VfxScale);
            foreach (var layer in layers)
                copies[i].Add(new ParticleEmitter(layer));
        }
        return copies;
    }

    /// <summary>
    /// Brightness by distance from the middle: 0 at 0.55, full at 0.96 and 0 again at 1. The cube
    /// keeps the inner side faint and the front sharp.
    /// </summary>
    private static float WaveFront(Vector2 point) =>
        MathF.Pow(Maths.InverseLerp(0.55f, 0.96f, point.Length()), 3f)
        * Maths.InverseLerp(1f, 0.96f, point.Length());

    private static float Rays(Vector2 point)
    {
        // The absolute cosine of six times the angle peaks twelve times a turn, giving twelve
        // rays; the fourth power narrows them.
        var ray = MathF.Pow(MathF.Abs(MathF.Cos(6f * MathF.Atan2(point.Y, point.X))), 4f);
        // Along a ray the brightness is full out to 0.375, as 1.6 * (1 - 0.375) = 1, and ends at
        // 1. Between rays it starts at 1.6 * 0.45 = 0.72 and ends at 0.45.
        return Maths.Clamp01(1.6f * (Maths.Lerp(0.45f, 1f, ray) - point.Length()));
    }
}
