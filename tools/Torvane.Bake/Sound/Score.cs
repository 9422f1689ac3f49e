namespace Torvane.Bake.Sound;

/// <summary>An instrument's seat: decibels within the mix, -1 (left) to 1 (right), and its share sent to the hall.</summary>
internal sealed record Player(double Gain, double Pan = 0, double Hall = 0.5);

/// <summary>A passage with one chord to the bar, a line for each instrument that plays, and decibels of dynamics.</summary>
internal sealed record Section(string Name, string Chords, Dictionary<string, string> Lines, double Gain = 0);

/// <summary>One piece of music in four beats to the bar, as written in art/music.</summary>
internal sealed record Score(
    double Tempo,
    Room Hall,
    Dictionary<string, string> Chords,
    Dictionary<string, Player> Players,
    Section[] Sections
)
{
    private const double TargetLoudness = -19;
    private const double RingOut = 0.8;

    // A player is never exact: notes come this many seconds late, and decibels off, at most.
    private const double Lateness = 0.008;
    private const double Unevenness = 1.2;

    // Each note is rendered this many times and then reused, which spares most of the work.
    private const int Takes = 3;

    private double BarSeconds => 4 * 60 / Tempo;

    public float[][] Render(Func<string, Layer[]> instrument, Random random)
    {
        var (lines, bars) = Arrange();
        var length = Signal.Samples(bars * BarSeconds + RingOut);
        var (left, right, sent) = (new float[length], new float[length], new float[length]);

        foreach (var (name, player) in Players)
        {
            var track = Perform(instrument(name), lines[name], length, random);
            track.Scale(Signal.Gain(player.Gain - Loudness.Sustained(track)));
            var angle = (player.Pan + 1) * Math.PI / 4;
            left.Add(track, Math.Cos(angle));
            right.Add(track, Math.Sin(angle));
            sent.Add(track, player.Hall);
        }

        var echo = Hall.Reverberate(sent);
        left.Add(echo.Left, 1);
        right.Add(echo.Right, 1);
        return Mastering.Finish([left, right], Loudness.Sustained, TargetLoudness, fadeOut: 2 * RingOut);
    }

    private (Dictionary<string, List<Note>> Lines, int Bars) Arrange()
    {
        var lines = Players.Keys.ToDictionary(name => name, _ => new List<Note>());
        var bars = 0;
        foreach (var section in Sections)
        {
            var chords = Array.ConvertAll(Notation.Words(section.Chords), Voicing);
            foreach (var (name, line) in section.Lines)
            {
                if (!lines.TryGetValue(name, out var notes))
                    throw new InvalidDataException($"{section.Name}: \"{name}\" is not among the players.");
                foreach (var note in Notation.Read(line, chords))
                    notes.Add(note with { Start = note.Start + bars, Gain = note.Gain + section.Gain });
            }
            bars += chords.Length;
        }
        return (lines, bars);
    }

    private string[] Voicing(string chord) =>
        Chords.TryGetValue(chord, out var notes)
            ? Notation.Words(notes)
            : throw new InvalidDataException($"\"{chord}\" is not among the chords.");

    private float[] Perform(Layer[] instrument, List<Note> notes, int length, Random random)
    {
        var track = new float[length];
        var takes = new Dictionary<(double Pitch, double Length, int Take), float[]>();
        foreach (var note in notes)
        {
            var key = (note.Pitch, note.Length, random.Next(Takes));
            if (!takes.TryGetValue(key, out var take))
                takes[key] = take = Layer.Play(instrument, random, note.Pitch, note.Length * BarSeconds);

            var start = note.Start * BarSeconds + Lateness * random.NextDouble();
            track.Add(take, Signal.Gain(note.Gain + Unevenness * random.Bipolar()), Signal.Samples(start));
        }
        return track;
    }
}
