/*
 * Turns one written line of a score into timed notes with pitches in hertz. Read splits the line
 * into bars and steps, repeats the bars over the section's chords, and lets Pitch and Hertz
 * resolve each name. Faults are thrown as InvalidDataException without a file name, which
 * SourceFile adds further up.
 */
using System.Text.RegularExpressions;

namespace Torvane.Bake.Sound;

/// <summary>A note to play. Times are in bars; a drum stroke has the pitch 1, which leaves its layers in hertz.</summary>
internal sealed record Note(double Start, double Length, double Pitch, double Gain);

/// <summary>Reads the lines of a score. art/music/README.md explains how they are written.</summary>
internal static partial class Notation
{
    private const double Accent = 3;
    private const double Ghost = -8;

    /// <summary>The notes of a line, repeated to last one bar for each of the chords.</summary>
    public static List<Note> Read(string line, IReadOnlyList<string[]> chords)
    {
        var bars = line.Split('|').Select(Words).ToArray();
        // Two bars over eight chords play four times, with digits looked up afresh in each chord;
        // three bars over eight are refused.
        if (chords.Count % bars.Length != 0)
            throw new InvalidDataException(
                $"{bars.Length} bars do not fill a section of {chords.Count}: {line}"
            );

        List<Note> notes = [];
        // Index of the first note of the latest step. It is not reset at a bar line, so a dash can
        // hold notes over from the bar before.
        var sounding = 0;
        for (var bar = 0; bar < chords.Count; bar++)
        {
            var steps = bars[bar % bars.Length];
            var length = 1.0 / steps.Length;
            foreach (var (index, step) in steps.Index())
            {
                if (step == "-")
                {
                    for (var i = sounding; i < notes.Count; i++)
                        notes[i] = notes[i] with { Length = notes[i].Length + length };
                    continue;
                }

                // After a rest this equals the note count, so a dash that follows lengthens
                // nothing. In "1 - . 5" the first note lasts half a bar and the last starts at
                // 0.75.
                sounding = notes.Count;
                if (step == ".")
                    continue;
                var gain = step[^1] switch
                {
                    '!' => Accent,
                    '?' => Ghost,
                    _ => 0,
                };
                foreach (var name in step.TrimEnd('!', '?').Split('+'))
                    notes.Add(new Note(bar + index * length, length, Pitch(name, chords[bar]), gain));
            }
        }
        return notes;
    }

    public static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// A digit counts from 1 into the bar's chord; one beyond its last note falls through to Hertz,
    /// which rejects it.
    /// </summary>
    private static double Pitch(string name, string[] chord) =>
        name switch
        {
            "x" => 1,
            [>= '1' and <= '9' and var digit] when digit - '1' < chord.Length => Hertz(chord[digit - '1']),
            _ => Hertz(name),
        };

    private static double Hertz(string name)
    {
        if (!NoteName().IsMatch(name))
            throw new InvalidDataException($"\"{name}\" is not a note.");

        var accidental = name[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        // Each letter's index in the string is its semitone above C, the spaces standing for the
        // black keys. A4 gives 9 + 48 = 57, hence 440 Hz.
        var aboveC0 = "C D EF G A B".IndexOf(name[0]) + accidental + 12 * (name[^1] - '0');
        const int ConcertA = 57;
        return 440 * Math.Pow(2, (aboveC0 - ConcertA) / 12.0);
    }

    [GeneratedRegex("^[A-G][#b]?[0-8]$")]
    private static partial Regex NoteName();
}
