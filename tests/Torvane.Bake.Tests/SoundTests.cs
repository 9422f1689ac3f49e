/*
 * Checks sound by ear, so to speak: files are decoded through Recording and their samples
 * measured. One test reads the content folder of the checkout, and the others write a recipe or
 * score into a temporary Studio, bake a single step and look at the exit code, the errors or the
 * resulting file. The recipe and the score are also the raw material of the failing cases, which
 * swap one fragment for a broken one.
 */
using Torvane.Bake.Sound;

namespace Torvane.Bake.Tests;

public sealed class SoundTests : IDisposable
{
    private const string Hiss = """{ "length": 0.2, "room": {}, "layers": [{ "source": "noise" }] }""";

    private const string Tune = """
        {
          "tempo": 120, "hall": { "gain": -60 }, "chords": { "Am": "A2 E5" }, "players": { "harp": { "gain": 0 } },
          "sections": [{ "name": "Only", "chords": "Am", "lines": { "harp": "A4 Bb3 2 C#6" } }]
        }
        """;

    private readonly Studio _studio = new();

    /// <summary>
    /// The score in Tune is played by "harp", so its instrument has to exist before the music step
    /// runs. xunit makes a new instance for each case, which gives each one its own folder.
    /// </summary>
    public SoundTests() =>
        _studio.AddSource(
            "instruments/harp.json",
            """[{ "source": "pluck", "envelope": { "decay": 0.5 } }]"""
        );

    public void Dispose() => _studio.Dispose();

    [Theory]
    [InlineData("SFX", 1, -16)]
    [InlineData("Music", 2, -19)]
    public void What_ships_neither_clips_nor_clicks_and_is_evenly_loud(
        string folder,
        int channels,
        double loudness
    )
    {
        var files = Directory.GetFiles(ShippedContent(folder), "*.ogg");
        Assert.NotEmpty(files);
        Assert.All(
            files,
            file =>
            {
                foreach (var signal in Recording.Decode(file, channels))
                {
                    var measured = folder == "Music" ? Loudness.Sustained(signal) : Loudness.Loudest(signal);
                    Assert.InRange(measured, loudness - 1.5, loudness + 1.5);
                    Assert.InRange(Signal.Decibels(signal.Peak()), -12, -1);
                    // A sound that jumps away from silence, or stops short of it, is heard as a
                    // click. The first 16 samples must therefore stay below -45 dB and the last 64
                    // below -60 dB.
                    Assert.InRange(signal[..16].Peak(), 0, Signal.Gain(-45));
                    Assert.InRange(signal[^64..].Peak(), 0, Signal.Gain(-60));
                }
            }
        );
    }

    [Fact]
    public void A_recipe_gives_the_same_bytes_every_time()
    {
        _studio.AddSource("sounds/hiss.json", Hiss);

        // Each call bakes afresh into the same folder and reads the file before the next call can
        // overwrite it.
        Assert.Equal(Bake(), Bake());

        byte[] Bake()
        {
            Assert.Equal((0, ""), _studio.Bake("sounds"));
            return File.ReadAllBytes(_studio.ContentPath("SFX/hiss.ogg"));
        }
    }

    [Fact]
    public void A_score_is_played_in_time_and_in_tune()
    {
        _studio.AddSource("music/tune.json", Tune);
        Assert.Equal((0, ""), _studio.Bake("music"));
        var signal = Recording.Decode(_studio.ContentPath("Music/tune.ogg"), channels: 2)[0];

        // The pitches of A4, Bb3, E5 and C#6. The third token of the line is "2", which picks the
        // second note of the chord Am, "A2 E5".
        double[] expected = [440, 233.08, 659.26, 1108.73];
        foreach (var (beat, hertz) in expected.Index())
        {
            // At tempo 120 a beat lasts 0.5 s, so beat 2 is cut from 1.0 s to 1.5 s.
            var note = signal[Signal.Samples(0.5 * beat)..Signal.Samples(0.5 * (beat + 1))];
            // Tries each whole cent from -120 to 120 around the expected pitch and keeps the one
            // that the note answers most strongly. A note that is a semitone off peaks near 100
            // and fails the range below.
            var cents = Enumerable
                .Range(-120, 241)
                .MaxBy(off => Strength(note, hertz * Math.Pow(2, off / 1200.0)));
            Assert.InRange(cents, -4, 4);
        }
    }

    [Theory]
    [InlineData("sounds", Hiss, "}]", "}", "")]
    [InlineData("sounds", Hiss, "\"noise\"", "\"noise\", \"gian\": 3", "gian")]
    [InlineData("sounds", Hiss, "\"noise\"", "\"saw\", \"pitch\": [[0, -5]]", "sweep")]
    [InlineData("sounds", Hiss, "\"noise\"", "\"noise\", \"hits\": [{ \"at\": 9 }]", "silent")]
    [InlineData("music", Tune, "Bb3", "H3", "H3")]
    [InlineData("music", Tune, "Bb3", "|", "2 bars")]
    [InlineData("music", Tune, "\"Am\",", "\"G7\",", "G7")]
    public void A_broken_source_is_named(string step, string source, string good, string bad, string clue)
    {
        // The fragment must occur in the source exactly as spelled, or nothing is replaced and the
        // bake succeeds. With "G7" only the section's chord changes, because the definition of
        // "Am" is followed by a colon and not a comma.
        _studio.AddSource($"{step}/broken.json", source.Replace(good, bad));

        var (exitCode, errors) = _studio.Bake(step);

        Assert.Equal(1, exitCode);
        Assert.Contains("broken.json", errors);
        Assert.Contains(clue, errors);
    }

    /// <summary>
    /// Correlates the signal with a turning phasor: at a frequency the signal contains, the terms
    /// add up, and elsewhere they mostly cancel. The magnitude ignores phase and isn't divided by
    /// the length, so compare results only for the same stretch of signal.
    /// </summary>
    private static double Strength(float[] signal, double hertz)
    {
        var sum = System.Numerics.Complex.Zero;
        foreach (var (i, sample) in signal.Index())
            sum += System.Numerics.Complex.FromPolarCoordinates(sample, Math.Tau * hertz * Signal.Seconds(i));
        return sum.Magnitude;
    }

    private static string ShippedContent(string folder)
    {
        // Climbs from the test's output folder until a folder holds the solution file. The parent
        // of a drive's root is null, which ends the search with an exception.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Torvane.slnx")))
            root = root.Parent ?? throw new DirectoryNotFoundException("The tests run outside a checkout.");
        return Path.Combine(root.FullName, "content", folder);
    }
}
