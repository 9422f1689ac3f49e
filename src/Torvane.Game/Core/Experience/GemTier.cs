/*
 * Maps an experience value to one of four looks, growing in scale from 1 to 2.5.
 */
namespace Torvane.Game.Core;

/// <summary>The size and colour that tell how much experience a gem holds.</summary>
public readonly record struct GemTier(float Scale, Color Color)
{
    private static readonly Color TierColor1 = new(1f, 0.88f, 0.05f);
    private static readonly Color TierColor2 = new(0.2f, 0.5f, 1f);
    private static readonly Color TierColor3 = new(0.7f, 0.2f, 0.9f);
    private static readonly Color TierColor4 = new(1f, 0.85f, 0.1f);

    /// <summary>
    /// The first matching arm wins, so 6 to 9 get scale 2; anything under 3, zero and negatives
    /// included, gets the smallest.
    /// </summary>
    public static GemTier Of(int xpValue) =>
        xpValue switch
        {
            >= 10 => new(2.5f, TierColor4),
            >= 6 => new(2f, TierColor3),
            >= 3 => new(1.5f, TierColor2),
            _ => new(1f, TierColor1),
        };
}
