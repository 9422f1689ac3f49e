using System.Text.Json;

namespace Torvane.Bake.Pictures;

/// <summary>A clip's pictures in order; a pose that is held repeats its sprite.</summary>
public sealed record BakedClip(string Name, IReadOnlyList<BakedSprite> Frames, float Fps, bool Loop);

/// <summary>Lists clips in <c>animations/ID.json</c>, one to a line.</summary>
public static class AnimationWriter
{
    public static void Write(BakeContext context, string id, IEnumerable<BakedClip> clips) =>
        context.WriteContent(
            $"animations/{id}.json",
            $$"""
            {
              "clips": {
            {{string.Join(",\n", clips.Select(Entry))}}
              }
            }

            """
        );

    private static string Entry(BakedClip clip)
    {
        var fields = new
        {
            frames = clip.Frames.Select(sprite => sprite.Path),
            fps = clip.Fps,
            loop = clip.Loop,
        };
        return $"    {JsonSerializer.Serialize(clip.Name)}: {JsonSerializer.Serialize(fields)}";
    }
}
