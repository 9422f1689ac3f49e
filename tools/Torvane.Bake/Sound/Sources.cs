/*
 * Makes the raw samples that Layer then filters, shapes with its envelope and normalises, so
 * levels here need not stay within 1. Generate chooses a method by the layer's source. The methods
 * pass Fill a lambda that it calls once per sample in rising order, and many of these lambdas
 * carry phases, filter states or delay lines from one call to the next. Random draws come from the
 * caller's generator, so changing their number or order also changes whatever is rendered after.
 */
namespace Torvane.Bake.Sound;

/// <summary>The raw material of a layer.</summary>
internal enum Source
{
    Sine,
    Saw,
    Noise,
    Rumble,
    Crackle,
    Pluck,
    Struck,
}

/// <summary>Generates each <see cref="Source"/>.</summary>
internal static class Sources
{
    public static float[] Generate(Layer layer, double note, int length, Random random) =>
        layer.Source switch
        {
            Source.Noise => Fill(length, _ => random.Bipolar()),
            Source.Rumble => Rumble(length, random),
            Source.Crackle => Crackle(layer, length, random),
            Source.Pluck => Pluck(layer.Pitch.At(0) * note, length, random),
            Source.Struck => Struck(layer, note, length),
            _ => Oscillate(layer, note, length, random),
        };

    private static float[] Oscillate(Layer layer, double note, int length, Random random)
    {
        // The players of an ensemble start out of step; a lone thump starts at zero, for a clean attack.
        var phase = layer.Detune.Length > 1 ? random.NextDouble() : 0;
        double vibratoPhase = phase,
            fmPhase = 0,
            step = 0;
        return Fill(
            length,
            i =>
            {
                var time = Signal.Seconds(i);
                if (i % Signal.SweepStep == 0)
                {
                    // In cycles per sample: 441 Hz gives 0.01. It holds until the next sweep step.
                    step = layer.Pitch.At(time) * note / Signal.Rate;
                    if (layer.Vibrato is { } vibrato)
                    {
                        // Advances by a whole sweep step, since this runs once in that many
                        // samples.
                        vibratoPhase += vibrato.Rate.At(time) * Signal.Seconds(Signal.SweepStep);
                        step *= Math.Pow(2, vibrato.Depth.At(time) / 12 * Math.Sin(Math.Tau * vibratoPhase));
                    }
                }

                phase = (phase + step) % 1;
                var bend = 0.0;
                if (layer.Fm is { } fm)
                {
                    // The rate multiplies the carrier's own step, vibrato included, so the timbre
                    // stays the same from note to note.
                    fmPhase += step * fm.Rate.At(time);
                    bend = fm.Depth.At(time) * Math.Sin(Math.Tau * fmPhase);
                }
                return layer.Source == Source.Saw ? Saw(phase, step) : Math.Sin(Math.Tau * phase + bend);
            }
        );
    }

    // The jump is rounded over a sample to either side, or its overtones would fold back as whistles.
    private static double Saw(double phase, double step)
    {
        // Runs from -1 to 1 over a cycle. The corrections below bring both sides of the jump to 0:
        // -1 + 1 just after it, 1 - 1 just before.
        var ramp = 2 * phase - 1;
        if (phase < step)
            return ramp + Math.Pow(1 - phase / step, 2);
        return phase > 1 - step ? ramp - Math.Pow(1 + (phase - 1) / step, 2) : ramp;
    }

    private static float[] Rumble(int length, Random random)
    {
        var level = 0.0;
        // A leaky sum: keeping 0.985 of the last level favours low frequencies and stops the level
        // from drifting away.
        return Fill(length, _ => level = 0.985 * level + random.Bipolar());
    }

    private static float[] Crackle(Layer layer, int length, Random random)
    {
        var spark = 0.0;
        return Fill(
            length,
            i =>
            {
                // Pitch serves here as the average number of sparks per second: 441 gives each
                // sample a chance of 0.01. The played note has no effect.
                if (random.NextDouble() < layer.Pitch.At(Signal.Seconds(i)) / Signal.Rate)
                    spark = 0.1 + Math.Pow(random.NextDouble(), 2);
                // Halves a spark in about 27 samples, well under a millisecond.
                spark *= 0.975;
                return spark * random.Bipolar();
            }
        );
    }

    private static float[] Struck(Layer layer, double note, int length)
    {
        var signal = new float[length];
        foreach (var overtone in layer.Overtones)
        {
            // Only the pitch at time zero counts, so a sweep does not bend a struck sound.
            var step = layer.Pitch.At(0) * note * overtone.Ratio / Signal.Rate;
            // Above 0.45 of the sample rate, 19,845 Hz, an overtone nears the limit beyond which
            // it would fold back as a false pitch.
            if (step > 0.45)
                continue;
            // The envelope decays every overtone once already; only what is faster remains to be done.
            var faster = 1 / overtone.Decay - 1;
            // An overtone with a Decay of 0.5 has faster = 1, which with the envelope's own decay
            // makes it die in half the time; a Decay of 1 adds nothing.
            var ring = Fill(
                length,
                i =>
                    Math.Sin(Math.Tau * step * i)
                    * Signal.Decayed(Signal.Seconds(i) * faster, layer.Envelope.Decay)
            );
            signal.Add(ring, Signal.Gain(overtone.Gain));
        }
        return signal;
    }

    // A string: the shape of the pluck runs round a delay line and loses some treble on every lap.
    private static float[] Pluck(double hz, int length, Random random)
    {
        const double PluckPoint = 0.17;
        const double Damping = 0.3;

        // The damping delays each lap by its own weight in samples; an all-pass adds the last fraction.
        var lap = Signal.Rate / hz - Damping;
        var line = new double[Math.Max(2, (int)(lap - 0.5))];
        var fraction = lap - line.Length;
        var tuning = (1 - fraction) / (1 + fraction);
        for (var i = 0; i < line.Length; i++)
            line[i] = (i < line.Length * PluckPoint ? 1 - PluckPoint : -PluckPoint) + 0.2 * random.Bipolar();
        // Damping and all-pass both pass a constant level unchanged, so the line's mean would not
        // die away; it is taken off the output instead.
        var offset = line.Average();

        double previous = 0,
            lastDamped = 0,
            tuned = 0;
        return Fill(
            length,
            i =>
            {
                var sample = line[i % line.Length];
                var damped = (1 - Damping) * sample + Damping * previous;
                // Uses the previous input and output of the all-pass, so lastDamped may only be
                // updated afterwards.
                tuned = tuning * (damped - tuned) + lastDamped;
                (previous, lastDamped) = (sample, damped);
                // Overwrites the slot just read, which comes round again one line length later.
                line[i % line.Length] = tuned;
                return sample - offset;
            }
        );
    }

    private static float[] Fill(int length, Func<int, double> sample)
    {
        var signal = new float[length];
        for (var i = 0; i < length; i++)
            signal[i] = (float)sample(i);
        return signal;
    }
}
