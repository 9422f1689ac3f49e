namespace Torvane.Engine.Particles;

/// <summary>
/// Emits, moves and draws the particles of one effect. It waits to be played, and loses its particles when it
/// is switched off.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    private Particle[] _particles = [];
    private float _cycleTime;
    private float _owed;
    private float _clock;

    public ParticleEmitter(ParticleSettings settings)
    {
        Settings = settings with { };
        SortingOrder = settings.SortingOrder;
    }

    /// <summary>This emitter's own copy of its settings, which may be changed at any time.</summary>
    public ParticleSettings Settings { get; }

    /// <summary>Plays whenever it is switched on.</summary>
    public bool AutoPlay { get; init; }

    public bool IsEmitting { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    private Vector2 EffectScale => Settings.InheritsScale ? Owner.WorldScale : Owner.Scale;

    private Matrix3x2 Placement =>
        Matrix3x2.CreateScale(EffectScale)
        * Matrix3x2.CreateRotation(Owner.Rotation * Maths.DegreesToRadians)
        * Matrix3x2.CreateTranslation(Position);

    /// <summary>Makes an emitter on a new object of its own.</summary>
    public static ParticleEmitter Create(
        string name,
        ParticleSettings settings,
        SceneObject? parent = null,
        Vector2 localPosition = default,
        bool autoPlay = false
    ) =>
        new SceneObject(name, parent) { LocalPosition = localPosition }.Add(
            new ParticleEmitter(settings) { AutoPlay = autoPlay }
        );

    /// <summary>Starts emitting from the beginning, with the burst at once. Live particles stay.</summary>
    public void Play()
    {
        IsEmitting = true;
        (_cycleTime, _owed) = (0f, 0f);
        EmitBurst();
    }

    /// <summary>Removes the live particles and plays.</summary>
    public void Replay()
    {
        Clear();
        Play();
    }

    /// <summary>Stops emitting; live particles live out their time.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes the live particles; emission goes on.</summary>
    public void Clear() => Count = 0;

    public void StopAndClear()
    {
        Stop();
        Clear();
    }

    /// <summary>Releases particles at once, as far as there is room for them.</summary>
    public void Emit(int count)
    {
        var total = Math.Min(Count + count, Settings.MaxParticles);
        if (total <= Count)
            return;
        if (total > _particles.Length)
            Array.Resize(ref _particles, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(total, 4)));

        var random = World.Current.ParticleRandom;
        var placement = Settings.Space == ParticleSpace.World ? Placement : Matrix3x2.Identity;
        while (Count < total)
        {
            var (offset, direction) = Settings.Shape.Pick(random);
            _particles[Count++] = new Particle(
                Settings,
                Vector2.Transform(offset, placement),
                Vector2.TransformNormal(direction, placement),
                random
            );
        }
    }

    protected internal override bool IsVisibleIn(Rect view) => Count > 0;

    protected internal override void Draw(DrawList list)
    {
        var sprite = Settings.Sprite ?? SoftDot.Sprite;
        var (placement, turn) =
            Settings.Space == ParticleSpace.Local ? (Placement, Owner.Rotation) : (Matrix3x2.Identity, 0f);
        var scale = Vector2.Abs(EffectScale);
        var extent = Settings.Sprite is null ? sprite.Size : sprite.Size / sprite.Size.X;
        extent *= Math.Min(scale.X, scale.Y);

        foreach (ref readonly var particle in Particles)
        {
            var quad = Quad.Around(
                Vector2.Transform(particle.Position, placement),
                extent * particle.SizeUnder(Settings),
                (particle.Rotation + turn) * Maths.DegreesToRadians
            );
            if (quad.Touches(list.View))
                list.AddSprite(sprite, quad, particle.ColorUnder(Settings), Settings.Blend);
        }
    }

    protected override void OnShown()
    {
        if (AutoPlay)
            Play();
    }

    protected override void OnHidden() => StopAndClear();

    protected override void OnLateFrame()
    {
        if (Count == 0 && !IsEmitting)
            return;
        var step = Time.Delta * Settings.PlaybackSpeed;
        if (step <= 0f)
            return;

        _clock += step;
        Advance(step);
        if (IsEmitting)
            KeepEmitting(step);
    }

    private void Advance(float step)
    {
        var center = Settings.Orbit != 0f && Settings.Space == ParticleSpace.World ? Position : Vector2.Zero;
        var kept = 0;

        // Closing the gaps in order keeps overlapping particles from swapping places.
        foreach (ref var particle in _particles.AsSpan(0, Count))
        {
            if (particle.Advance(Settings, step, center, _clock))
                _particles[kept++] = particle;
        }
        Count = kept;
    }

    private void KeepEmitting(float step)
    {
        _owed += Settings.Rate * step;
        var due = (int)_owed;
        _owed -= due;
        Emit(due);

        _cycleTime += step;
        if (_cycleTime < Settings.Duration)
            return;
        _cycleTime -= Settings.Duration;
        IsEmitting = Settings.Loop;
        if (IsEmitting)
            EmitBurst();
    }

    private void EmitBurst() =>
        Emit(World.Current.ParticleRandom.Next(Settings.Burst.Min, Settings.Burst.Max + 1));
}
