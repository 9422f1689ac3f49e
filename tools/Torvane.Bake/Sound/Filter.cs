namespace Torvane.Bake.Sound;

/// <summary>What a filter lets through. A peak lets everything through and lifts its band, like a wooden body.</summary>
internal enum Pass
{
    Low,
    High,
    Band,
    Peak,
}

/// <summary>A resonant two-pole filter that stays stable however fast it is swept.</summary>
/// <param name="Follow">Whether <paramref name="Hz"/> is a multiple of the note being played.</param>
internal sealed record Filter(Pass Pass, Sweep Hz, double Q = 0.707, bool Follow = false)
{
    private const double PeakLift = 1.5;

    public static Filter Fixed(Pass pass, double hz, double q = 0.707) =>
        new(
            pass,
            new Sweep([
                [0, hz],
            ]),
            q
        );

    public float[] Apply(float[] signal, double note = 1)
    {
        var damping = 1 / Q;
        double bandState = 0,
            lowState = 0,
            g = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            if (i % Signal.SweepStep == 0)
            {
                var hz = Hz.At(Signal.Seconds(i)) * (Follow ? note : 1);
                g = Math.Tan(Math.PI * Math.Min(hz / Signal.Rate, 0.45));
            }

            var band = (bandState + g * (signal[i] - lowState)) / (1 + g * (g + damping));
            var low = lowState + g * band;
            bandState = 2 * band - bandState;
            lowState = 2 * low - lowState;
            signal[i] = (float)(
                Pass switch
                {
                    Pass.Low => low,
                    Pass.High => signal[i] - damping * band - low,
                    Pass.Band => damping * band,
                    _ => signal[i] + PeakLift * damping * band,
                }
            );
        }
        return signal;
    }
}
