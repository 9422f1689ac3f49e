using System.Runtime.CompilerServices;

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
        Of(from.Channels + (to.Channels - from.Channels) * Maths.Clamp01(t));

    public static Color operator *(Color a, Color b) => Of(a.Channels * b.Channels);

    public Color WithAlpha(float alpha) => Of(Channels.WithElement(3, alpha));

    public Color Faded(float factor) => WithAlpha(A * factor);

    /// <summary>All four in one register, which is how a thousand particles a frame are coloured.</summary>
    internal Vector4 Channels => Unsafe.BitCast<Color, Vector4>(this);

    private static Color Of(Vector4 channels) => Unsafe.BitCast<Vector4, Color>(channels);
}
