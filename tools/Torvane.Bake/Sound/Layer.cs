namespace Torvane.Bake.Sound;

/// <summary>A periodic wobble: of pitch (depth in semitones), of volume (0 to 1) or of phase (in radians).</summary>
internal sealed record Wobble(Sweep Rate, Sweep Depth);

/// <summary>One of a struck body's overtones; its decay is a share of the layer's.</summary>
internal sealed record Overtone(double Ratio, double Gain = 0, double Decay = 1);

/// <summary>One playing of a layer: when, at what multiple of its pitch, and how many decibels louder.</summary>
internal sealed record Hit(double At, double Pitch = 1, double Gain = 0);

/// <summary>One ingredient of a sound or an instrument: a source, shaped. art/sounds/README.md explains the fields.</summary>
internal sealed record Layer
{
    public required Source Source { get; init; }
    public Sweep Pitch { get; init; } = Sweep.One;
    public double Gain { get; init; }
    public Envelope Envelope { get; init; } = new();
    public double? Hold { get; init; }
    public Filter[] Filters { get; init; } = [];
    public double Drive { get; init; }
    public double[] Detune { get; init; } = [0];
    public Overtone[] Overtones { get; init; } = [new(1)];
    public Wobble? Vibrato { get; init; }
    public Wobble? Tremolo { get; init; }
    public Wobble? Fm { get; init; }
    public Hit[] Hits { get; init; } = [new(0)];

    /// <summary>Plays layers together. <paramref name="note"/> multiplies their pitches: 1 leaves them in hertz.</summary>
    public static float[] Play(IEnumerable<Layer> layers, Random random, double note = 1, double held = 0)
    {
        var hits = (
            from layer in layers
            from hit in layer.Hits
            select (
                Start: Signal.Samples(hit.At),
                Gain: Signal.Gain(layer.Gain + hit.Gain),
                Signal: layer.Render(note * hit.Pitch, layer.Hold ?? held, random)
            )
        ).ToList();

        var mix = new float[hits.Max(hit => hit.Start + hit.Signal.Length)];
        foreach (var hit in hits)
            mix.Add(hit.Signal, hit.Gain, hit.Start);
        return mix;
    }

    // Every layer leaves at full scale, so its gain means the same whatever the filters took away.
    private float[] Render(double note, double held, Random random)
    {
        var signal = new float[Signal.Samples(Envelope.Length(held))];
        foreach (var cents in Detune)
            signal.Add(Sources.Generate(this, note * Math.Pow(2, cents / 1200), signal.Length, random), 1);
        foreach (var filter in Filters)
            filter.Apply(signal, note);

        var tremoloPhase = 0.0;
        for (var i = 0; i < signal.Length; i++)
        {
            var time = Signal.Seconds(i);
            var level = Envelope.At(time, held);
            if (Tremolo is not null)
            {
                tremoloPhase += Math.Tau * Tremolo.Rate.At(time) / Signal.Rate;
                level *= 1 - Tremolo.Depth.At(time) * (0.5 - 0.5 * Math.Cos(tremoloPhase));
            }
            signal[i] *= (float)level;
        }

        signal.Normalise();
        return Drive > 0 ? Array.ConvertAll(signal, x => (float)Math.Tanh(x * Drive)).Normalise() : signal;
    }
}
