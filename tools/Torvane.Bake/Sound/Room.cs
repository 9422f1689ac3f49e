/*
 * Makes a left and a right echo as long as the dry signal, which is copied first and left out of
 * the result, so callers mix the echo in themselves. The copy loses its bass, is smeared by
 * Diffuse at four lengths, and then feeds the delay lines sample by sample. Levels are set last,
 * over the whole signal.
 */
namespace Torvane.Bake.Sound;

/// <summary>Reverberation, from eight delay lines that feed one another.</summary>
/// <param name="Decay">Seconds to fall by 60 dB.</param>
/// <param name="Gain">Decibels, relative to what is sent in.</param>
internal sealed record Room(double Decay = 0.5, double Gain = -16)
{
    private const double Brightness = 0.6;
    private const double Diffusion = 0.65;

    // In samples, and prime, so that echoes do not pile up on one another.
    private static readonly int[] Diffusers = [113, 241, 379, 557];
    private static readonly int[] Delays = [809, 1031, 1303, 1559, 1867, 2203, 2579, 2971];

    public (float[] Left, float[] Right) Reverberate(float[] dry)
    {
        var input = Diffusers.Aggregate(Filter.Fixed(Pass.High, 180).Apply([.. dry]), Diffuse);
        var lines = Array.ConvertAll(Delays, delay => new double[delay]);
        // Longer lines lose more per pass, so all fade at one rate: with a Decay of 0.5, 809
        // samples cost about 2.2 dB and 2971 about 8.1.
        var losses = Array.ConvertAll(Delays, delay => Signal.Decayed(Signal.Seconds(delay), Decay));
        var echoes = new double[Delays.Length];
        var (left, right) = (new float[dry.Length], new float[dry.Length]);

        for (var i = 0; i < dry.Length; i++)
        {
            var shared = 0.0;
            for (var n = 0; n < lines.Length; n++)
            {
                // A one-pole low-pass, so treble fades faster than bass on each pass.
                echoes[n] += Brightness * (lines[n][i % Delays[n]] * losses[n] - echoes[n]);
                shared += echoes[n] * 2 / lines.Length;
                (n % 2 == 0 ? left : right)[i] += (float)(n % 4 < 2 ? echoes[n] : -echoes[n]);
            }
            // Needs every echo and the shared sum, so it cannot join the loop above. Subtracting
            // twice the mean keeps the energy of the echoes, leaving only the losses and the
            // low-pass to drain it.
            for (var n = 0; n < lines.Length; n++)
                lines[n][i % Delays[n]] = input[i] + echoes[(n + 3) % lines.Length] - shared;
        }

        var energy = input.Energy();
        return (Level(left), Level(right));

        float[] Level(float[] wet) =>
            energy > 0 ? wet.Scale(Math.Sqrt(energy / wet.Energy()) * Signal.Gain(Gain)) : wet;
    }

    private static float[] Diffuse(float[] signal, int delay)
    {
        var line = new double[delay];
        for (var i = 0; i < signal.Length; i++)
        {
            var delayed = line[i % delay];
            // Stored before the output is computed, which uses the new value; together they form
            // an all-pass that spreads sound in time without colouring it.
            line[i % delay] = signal[i] + Diffusion * delayed;
            signal[i] = (float)(delayed - Diffusion * line[i % delay]);
        }
        return signal;
    }
}
