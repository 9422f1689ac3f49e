namespace Torvane.Engine.Numerics;

/// <summary>A colour from time 0 to time 1, whose hue and alpha have keys of their own.</summary>
public sealed class Gradient((float Time, Color Value)[] colors, Curve alpha)
{
    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([(0f, from), (1f, to)], [(0f, from.A), (1f, to.A)]);

    /// <summary>From one opaque colour to another that has faded away.</summary>
    public static Gradient FadeOut(Color from, Color to) => Between(from.WithAlpha(1f), to.WithAlpha(0f));

    /// <summary>Leaves the hue alone.</summary>
    public static Gradient Alpha(Curve alpha) => new([(0f, Color.White)], alpha);

    public Color At(float time)
    {
        if (colors is [var only])
            return only.Value.WithAlpha(alpha.At(time));
        var (from, to, t) = Keys.Around<Color>(colors, time);
        return Color.Lerp(from, to, t).WithAlpha(alpha.At(time));
    }
}
