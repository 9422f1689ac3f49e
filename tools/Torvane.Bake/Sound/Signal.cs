namespace Torvane.Bake.Sound;

/// <summary>Units and arithmetic for one channel of samples.</summary>
public static class Signal
{
    public const int Rate = 44_100;

    /// <summary>Sweeps of pitch and filters move once in this many samples, too finely to hear.</summary>
    public const int SweepStep = 8;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Seconds(int samples) => (double)samples / Rate;

    public static double Gain(double decibels) => Math.Pow(10, decibels / 20);

    public static double Decibels(double gain) => 20 * Math.Log10(gain);

    /// <summary>What is left after <paramref name="time"/> of something that falls by 60 dB in <paramref name="decay"/>.</summary>
    public static double Decayed(double time, double decay) => Math.Exp(-6.908 * time / decay);

    public static double Bipolar(this Random random) => random.NextDouble() * 2 - 1;

    public static float Peak(this float[] signal) => signal.Max(Math.Abs);

    public static double Energy(this float[] signal) => signal.Sum(sample => (double)sample * sample);

    public static float[] Scale(this float[] signal, double gain)
    {
        for (var i = 0; i < signal.Length; i++)
            signal[i] *= (float)gain;
        return signal;
    }

    public static float[] Normalise(this float[] signal) =>
        signal.Peak() is > 0 and var peak ? signal.Scale(1 / peak) : signal;

    /// <summary>Adds a signal from a sample on; what does not fit is left out.</summary>
    public static void Add(this float[] mix, float[] signal, double gain, int start = 0)
    {
        var count = Math.Min(signal.Length, mix.Length - start);
        for (var i = 0; i < count; i++)
            mix[start + i] += signal[i] * (float)gain;
    }
}
