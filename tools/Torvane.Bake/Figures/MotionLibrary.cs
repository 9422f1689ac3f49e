/*
 * Loads the shared motions once and combines them with a clip into a Performance. Track names and
 * fall times are checked on loading for shared motions, and in Stage for the clip itself. Errors
 * surface as a BakeException naming the file at fault, before any frame is posed.
 */
namespace Torvane.Bake.Figures;

/// <summary>The gaits, flinches and deaths of <c>motions.json</c>, which any figure's clip may build on.</summary>
public sealed class MotionLibrary
{
    private readonly Dictionary<string, Motion> _motions;

    public MotionLibrary(string file)
    {
        // Without the file the library is empty, and only a clip that asks for a shared motion
        // fails.
        _motions = File.Exists(file) ? FigureJson.Load<Dictionary<string, Motion>>(file) : [];
        foreach (var motion in _motions.Values)
            Check(motion, file);
    }

    /// <summary>Puts a puppet through a clip. Shared motions skip the parts it lacks; the clip's own may not.</summary>
    public Performance Stage(Puppet puppet, Clip clip, string file)
    {
        Check(clip, file);
        if (clip.Frames < 1 || clip.Fps <= 0)
            throw new BakeException(file, "a clip's frames and fps must be above zero");
        var moved = clip.Tracks.Keys.Select(track => track.Split('.')[0]).Concat(clip.Falls.Keys);
        if (moved.FirstOrDefault(part => !puppet.Parts.ContainsKey(part)) is { } missing)
            throw new BakeException(file, $"{clip.Puppet} has no part \"{missing}\"");

        var shared = clip.Motions.Select(use =>
            _motions.TryGetValue(use.Key, out var motion)
                ? (motion, use.Value)
                : throw new BakeException(file, $"there is no motion \"{use.Key}\"")
        );
        // The clip goes last, at full weight: tracks of the layers add up, but Performance takes a
        // part's fall from the last layer that has one, so the clip's own fall wins.
        return new Performance(puppet, clip, [.. shared, (clip, 1)]);
    }

    private static void Check(Motion motion, string file)
    {
        foreach (var track in motion.Tracks.Keys)
        {
            if (track.Split('.') is not [_, "x" or "y" or "turn" or "scaleX" or "scaleY" or "opacity"])
                throw new BakeException(
                    file,
                    $"\"{track}\" is no part's x, y, turn, scaleX, scaleY or opacity"
                );
        }
        if (motion.Falls.Values.Any(fall => fall.At < 0 || fall.Frames < 1))
            throw new BakeException(file, "a fall starts at frame 0 or later and lasts at least one frame");
    }
}
