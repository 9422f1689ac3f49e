using System.Text.Json;

namespace Torvane.Bake.Figures;

/// <summary>A clip's pictures in order; a pose that is held repeats its sprite.</summary>
public sealed record BakedClip(string Name, IReadOnlyList<BakedSprite> Frames, float Fps, bool Loop);

/// <summary>Everything baked from one folder of <c>art/figures</c>.</summary>
public sealed record BakedFigure(
    string Id,
    string Atlas,
    IReadOnlyList<BakedClip> Clips,
    IReadOnlyList<BakedSprite> Portraits
)
{
    public IEnumerable<BakedSprite> Sprites => Clips.SelectMany(clip => clip.Frames).Distinct();

    /// <summary>The text of <c>animations/ID.json</c>, one clip to a line.</summary>
    public string AnimationJson =>
        $$"""
            {
              "clips": {
            {{string.Join(",\n", Clips.Select(Entry))}}
              }
            }

            """;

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
