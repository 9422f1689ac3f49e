namespace Torvane.Bake.Sound;

/// <summary>How loud a signal seems, in decibels below full scale, with bass and treble weighed as the ear does.</summary>
public static class Loudness
{
    /// <summary>Of the loudest tenth of a second: the measure for short sounds.</summary>
    public static double Loudest(float[] signal) => 10 * Math.Log10(Powers(signal, 0.1).Max());

    /// <summary>Of the whole, leaving out the rests: the measure for music.</summary>
    public static double Sustained(float[] signal)
    {
        var powers = Powers(signal, 0.4);
        var rest = powers.Max() / 30;
        return 10 * Math.Log10(powers.Where(power => power >= rest).Average());
    }

    private static double[] Powers(float[] signal, double window)
    {
        const int StepsPerWindow = 10;

        var weighted = Filter.Fixed(Pass.High, 60, 0.5).Apply([.. signal]);
        weighted.Add(Filter.Fixed(Pass.High, 1500, 0.5).Apply([.. weighted]), 0.6);

        var size = Signal.Samples(window);
        var steps = weighted.Chunk(size / StepsPerWindow).Select(Signal.Energy).ToArray();
        return [.. steps.Select((_, start) => steps.Skip(start).Take(StepsPerWindow).Sum() / size)];
    }
}
