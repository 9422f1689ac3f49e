namespace Torvane.Bake.Sound;

/// <summary>How a layer swells and dies, in seconds. Without sustain it rings out however long it is held.</summary>
internal sealed record Envelope(
    double Attack = 0.002,
    double Decay = 0.3,
    double Sustain = 0,
    double Release = 0.1
)
{
    public double Length(double held) => Sustain > 0 ? held + Release : Attack + Decay;

    public double At(double time, double held)
    {
        if (Sustain > 0 && time > held)
            return At(held, held) * Signal.Decayed(time - held, Release);
        return time < Attack
            ? 0.5 - 0.5 * Math.Cos(Math.PI * time / Attack)
            : Sustain + (1 - Sustain) * Signal.Decayed(time - Attack, Decay);
    }
}
