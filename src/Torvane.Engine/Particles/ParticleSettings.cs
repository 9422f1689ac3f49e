namespace Torvane.Engine.Particles;

/// <summary>
/// Everything that describes one particle effect; a range is drawn anew for each particle, and a curve or
/// gradient runs from a particle's birth (0) to its death (1).
/// </summary>
public sealed record ParticleSettings
{
    /// <summary>Seconds for which a playing emitter emits.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts over, burst included, whenever <see cref="Duration"/> has passed.</summary>
    public bool Loop { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Particles released together when the emitter starts.</summary>
    public BurstCount Burst { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Seconds.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Units a second along the shape's direction; negative is inward.</summary>
    public FloatRange Speed { get; set; }

    /// <summary>Width in units.</summary>
    public FloatRange Size { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public FloatRange Spin { get; set; }

    public ColorRange Color { get; set; } = Numerics.Color.White;

    /// <summary>The share of the earth's gravity that pulls a particle down; negative lifts it.</summary>
    public float Gravity { get; set; }

    /// <summary>The rate, per second, at which a particle loses its speed.</summary>
    public float Drag { get; set; }

    /// <summary>Units a second to the right, on top of a particle's own motion.</summary>
    public FloatRange DriftX { get; set; }

    /// <summary>Units a second upward, on top of a particle's own motion.</summary>
    public FloatRange DriftY { get; set; }

    /// <summary>Radians a second around the emitter, counter-clockwise.</summary>
    public float Orbit { get; set; }

    public Turbulence? Noise { get; set; }

    /// <summary>Multiplies the drift.</summary>
    public Curve? DriftOverLife { get; set; }

    /// <summary>Multiplies the whole velocity.</summary>
    public Curve? SpeedOverLife { get; set; }

    /// <summary>Multiplies <see cref="Size"/>.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Multiplies <see cref="Color"/>.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>The effect takes its ancestors' scale as well as its own object's.</summary>
    public bool InheritsScale { get; set; }

    /// <summary>How much faster than its clock the whole effect runs.</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>What a particle looks like; a soft dot when there is none.</summary>
    public Sprite? Sprite { get; set; }

    public Blend Blend { get; set; } = Blend.Alpha;

    public int SortingOrder { get; init; }
}
