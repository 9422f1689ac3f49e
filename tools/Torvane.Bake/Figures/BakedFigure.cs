namespace Torvane.Bake.Figures;

/// <summary>Everything baked from one folder of <c>art/figures</c>.</summary>
public sealed record BakedFigure(
    string Id,
    string Atlas,
    IReadOnlyList<BakedClip> Clips,
    IReadOnlyList<BakedSprite> Portraits
)
{
    public IEnumerable<BakedSprite> Sprites => Clips.SelectMany(clip => clip.Frames).Distinct();
}
