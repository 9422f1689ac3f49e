namespace Torvane.Engine.Numerics;

/// <summary>Red, green, blue and straight alpha, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Color Hex(int rgb) =>
        new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static Color Lerp(Color from, Color to, float t) =>
        new(
            Maths.Lerp(from.R, to.R, t),
            Maths.Lerp(from.G, to.G, t),
            Maths.Lerp(from.B, to.B, t),
            Maths.Lerp(from.A, to.A, t)
        );

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public Color Faded(float factor) => new(R, G, B, A * factor);
}
