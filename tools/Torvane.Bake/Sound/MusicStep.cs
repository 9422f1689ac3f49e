/*
 * Renders each JSON score through SourceFile and Score, encodes the two channels and writes them
 * under Music, with a local function that fetches instruments by name while the score renders.
 */
namespace Torvane.Bake.Sound;

/// <summary>Plays each score of art/music on the instruments of art/instruments and bakes the recording.</summary>
public sealed class MusicStep : IBakeStep
{
    private const int Quality = 4;

    public string Name => "music";

    public void Run(BakeContext context)
    {
        foreach (var file in context.Sources("music", "*.json"))
        {
            var score = SourceFile.Read<Score>(file);
            var recording = SourceFile.Render(file, random => score.Render(Instrument, random));
            context.WriteContent(
                $"Music/{Path.GetFileNameWithoutExtension(file)}.ogg",
                Vorbis.Encode(recording, Quality)
            );
        }

        // A fault here already names the instrument's file, and the Blame around the score lets a
        // BakeException through unchanged.
        Layer[] Instrument(string name) =>
            SourceFile.Read<Layer[]>(context.ArtPath($"instruments/{name}.json"));
    }
}
