namespace Torvane.Game.Core;

/// <summary>The size and colour that tell how much experience a gem holds.</summary>
public readonly record struct GemTier(float Scale, Color Color)
{
    public static GemTier Of(int xpValue) =>
        xpValue switch
        {
            >= 10 => new(2.5f, new Color(1f, 0.85f, 0.1f)),
            >= 6 => new(2f, new Color(0.7f, 0.2f, 0.9f)),
            >= 3 => new(1.5f, new Color(0.2f, 0.5f, 1f)),
            _ => new(1f, new Color(1f, 0.88f, 0.05f)),
        };
}
