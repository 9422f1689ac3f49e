namespace Torvane.Bake.Sound;

/// <summary>The last step of every sound: an even loudness, room below full scale, and silent ends.</summary>
internal static class Mastering
{
    // Encoding moves peaks by up to two decibels.
    private static readonly double Ceiling = Signal.Gain(-3.5);
    private static readonly int LeadIn = Signal.Samples(0.004);

    public static float[][] Finish(
        float[][] channels,
        Func<float[], double> measure,
        double loudness,
        double fadeOut
    )
    {
        foreach (var channel in channels)
        {
            Filter.Fixed(Pass.High, 30).Apply(channel);
            Filter.Fixed(Pass.Low, 14_000).Apply(channel);
            FadeOut(channel, Signal.Samples(fadeOut));
        }

        // Limiting takes away some loudness, which the next round gives back.
        for (var round = 0; round < 3; round++)
        {
            var gain = Signal.Gain(loudness - channels.Average(measure));
            if (!double.IsFinite(gain))
                throw new InvalidDataException("The result is silent or out of range.");
            foreach (var channel in channels)
                channel.Scale(gain);
            Limit(channels);
        }
        return Array.ConvertAll(channels, float[] (channel) => [.. new float[LeadIn], .. channel]);
    }

    // The gain dips just ahead of each peak and recovers slowly, so no wave is ever flattened.
    private static void Limit(float[][] channels)
    {
        var gains = new double[channels[0].Length];
        Array.Fill(gains, 1);
        foreach (var channel in channels)
            for (var i = 0; i < gains.Length; i++)
                gains[i] = Math.Min(gains[i], Ceiling / Math.Abs(channel[i]));

        var (dip, recovery) = (1.0 / Signal.Samples(0.003), 1.0 / Signal.Samples(0.04));
        for (var i = gains.Length - 2; i >= 0; i--)
            gains[i] = Math.Min(gains[i], gains[i + 1] + dip);
        for (var i = 1; i < gains.Length; i++)
            gains[i] = Math.Min(gains[i], gains[i - 1] + recovery);

        foreach (var channel in channels)
            for (var i = 0; i < gains.Length; i++)
                channel[i] *= (float)gains[i];
    }

    private static void FadeOut(float[] channel, int length)
    {
        for (var i = 0; i < length; i++)
            channel[^(i + 1)] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / length));
    }
}
