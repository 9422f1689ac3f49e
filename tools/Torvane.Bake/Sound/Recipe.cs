namespace Torvane.Bake.Sound;

/// <summary>How the game plays a sound: its row of the balance file.</summary>
internal sealed record Balance(double Volume, double PitchVariation = 0.05, double VolumeVariation = 0.08);

/// <summary>One short sound, as written in art/sounds.</summary>
/// <param name="Length">In seconds, with the room's tail.</param>
/// <param name="Balance">Absent for a sound whose volume the code that plays it sets.</param>
internal sealed record Recipe(double Length, Layer[] Layers, Room Room, Balance? Balance = null)
{
    // Every sound is baked equally loud; the balance file then sets each one's place in the mix.
    private const double TargetLoudness = -16;

    public float[][] Render(Random random)
    {
        if (Length <= 0 || Layers.Length == 0)
            throw new InvalidDataException("A recipe needs a length and at least one layer.");

        var mix = new float[Signal.Samples(Length)];
        mix.Add(Layer.Play(Layers, random), 1);
        mix.Add(Room.Reverberate(mix).Left, 1);
        return Mastering.Finish([mix], Loudness.Loudest, TargetLoudness, fadeOut: Length / 5);
    }
}
