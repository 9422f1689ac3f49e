/*
 * Draws a particle's own traits once, at birth, and then changes only its age, velocity, position
 * and rotation in Advance. The settings are passed in again at each step and each draw, so a
 * changed curve, drag or gravity also reaches particles already alive. Advance mutates the struct,
 * so it must be called on the stored element, not on a copy.
 */
namespace Torvane.Engine.Particles;

/// <summary>One live particle, in its emitter's <see cref="ParticleSpace"/>.</summary>
public struct Particle
{
    private const float EarthGravity = 9.81f;

    private readonly float _lifetime;
    private readonly float _spin;
    private readonly float _size;
    private readonly Color _color;
    private readonly Vector2 _drift;
    private Vector2 _velocity;
    private float _age;

    /// <summary>
    /// The order of the draws matters: moving one changes what every later trait gets from the same
    /// seed.
    /// </summary>
    internal Particle(ParticleSettings settings, Vector2 position, Vector2 direction, Random random)
    {
        Position = position;
        Rotation = Draw(settings.Rotation, random);
        _lifetime = Draw(settings.Lifetime, random);
        _spin = Draw(settings.Spin, random);
        _size = Draw(settings.Size, random);
        _color = Color.Lerp(settings.Color.From, settings.Color.To, random.NextSingle());
        _drift = new Vector2(Draw(settings.DriftX, random), Draw(settings.DriftY, random));
        _velocity = direction * Draw(settings.Speed, random);
    }

    public Vector2 Position { get; private set; }

    /// <summary>Degrees.</summary>
    public float Rotation { get; private set; }

    private readonly float Life => _age / _lifetime;

    public readonly float SizeUnder(ParticleSettings settings) =>
        _size * (settings.SizeOverLife?.At(Life) ?? 1f);

    public readonly Color ColorUnder(ParticleSettings settings) =>
        settings.ColorOverLife is { } gradient ? _color * gradient.At(Life) : _color;

    /// <summary>Ages and moves the particle; false once its life is over.</summary>
    internal bool Advance(ParticleSettings settings, float step, Vector2 center, float clock)
    {
        _age += step;
        // Leaving here keeps Life below 1 for the curves that follow.
        if (_age >= _lifetime)
            return false;

        _velocity.Y -= settings.Gravity * EarthGravity * step;
        // Dividing slows the particle without ever turning it back, however large a positive drag:
        // at drag 10 and step 0.1 the speed halves.
        _velocity /= 1f + settings.Drag * step;
        // Drift, the speed curve and noise act on this copy, so they do not build up in _velocity
        // from step to step.
        var velocity = _velocity + _drift * (settings.DriftOverLife?.At(Life) ?? 1f);
        velocity *= settings.SpeedOverLife?.At(Life) ?? 1f;
        if (settings.Noise is { } noise)
            velocity += noise.VelocityAt(Position, clock);

        Position += velocity * step;
        // CreateRotation takes radians, so Orbit is in radians, whereas Rotation and its spin are
        // in degrees.
        if (settings.Orbit != 0f)
            Position = Vector2.Transform(Position, Matrix3x2.CreateRotation(settings.Orbit * step, center));
        Rotation += _spin * step;
        return true;
    }

    private static float Draw(FloatRange range, Random random) => range.At(random.NextSingle());
}
