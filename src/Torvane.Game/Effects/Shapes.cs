using System.Collections.Concurrent;

namespace Torvane.Game.Effects;

/// <summary>
/// The pictures that effects draw in code: smooth-edged, white for a renderer to tint, one unit across and
/// held by the centre. <see cref="Sprite.WithWidth"/> gives one another size.
/// </summary>
/// <remarks>The functions that make a shape see points from (-1, -1) to (1, 1), with y up.</remarks>
public static class Shapes
{
    private const int SharpPixels = 256;
    private const int SoftPixels = 128;

    private static readonly ConcurrentDictionary<(float, float), Sprite> Rings = [];

    public static Sprite Square => Sprite.White;

    public static Sprite Disc { get; } = Outline(point => point.Length() - 1);

    /// <summary>A glow: opaque in the middle, falling off with the square of the distance from the rim.</summary>
    public static Sprite SoftDisc { get; } = Mask(point => Squared(1 - point.Length()));

    public static Sprite Diamond { get; } =
        Outline(point => (MathF.Abs(point.X) + MathF.Abs(point.Y) - 30f / 32) / MathF.Sqrt(2));

    /// <summary>A four-pointed glint.</summary>
    public static Sprite Sparkle { get; } =
        Mask(
            point =>
                Maths.Clamp01(9.5f - 8 * (MathF.Sqrt(MathF.Abs(point.X)) + MathF.Sqrt(MathF.Abs(point.Y)))),
            64
        );

    /// <summary>A lumpy cloud in three warm tones, lit from the upper left.</summary>
    public static Sprite Puff { get; } =
        Paint(point =>
        {
            var tone =
                1
                - 0.14f * (1 - Coverage(CloudEdge((point - new Vector2(-0.2f, 0.24f)) * 1.5f)))
                - 0.2f * (1 - Coverage(CloudEdge(point - new Vector2(-0.14f, 0.2f))));
            return new Color(tone, tone * tone, tone * tone, Coverage(CloudEdge(point)));
        });

    /// <summary>Two thin bars from corner to corner.</summary>
    public static Sprite Cross { get; } =
        Outline(point => MathF.Abs(MathF.Abs(point.X) - MathF.Abs(point.Y)) / MathF.Sqrt(2) - 1f / 15);

    /// <summary>Clear in the middle and thickening toward the border.</summary>
    public static Sprite Vignette { get; } =
        Mask(point => Squared((point.Length() - 0.4f) / 0.6f), SharpPixels);

    /// <summary>A rim from a fraction of the radius outward, around a middle of the given opacity.</summary>
    public static Sprite Ring(float innerRadius, float fill = 0) =>
        Rings.GetOrAdd((innerRadius, fill), static key => DrawRing(key.Item1, key.Item2));

    /// <summary>A new solid shape from each point's distance to its edge, negative inside.</summary>
    public static Sprite Outline(Func<Vector2, float> distance) =>
        Mask(point => Coverage(distance(point)), SharpPixels);

    /// <summary>A new white shape from each point's opacity.</summary>
    public static Sprite Mask(Func<Vector2, float> alpha, int pixels = SoftPixels) =>
        Paint(point => Color.White with { A = alpha(point) }, pixels);

    /// <summary>A new picture from each point's colour.</summary>
    public static Sprite Paint(Func<Vector2, Color> color, int pixels = SharpPixels) =>
        Sprite.Of(
            Texture.Paint(
                pixels,
                pixels,
                (x, y) => color(new Vector2(x + 0.5f, y + 0.5f) * 2 / pixels - Vector2.One)
            ),
            pixels
        );

    /// <summary>How much of a pixel a shape covers, at a distance from its edge that is negative inside.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance * SharpPixels / 2, 0, 1);

    private static Sprite DrawRing(float innerRadius, float fill) =>
        Mask(
            point =>
                Coverage(point.Length() - 1) * float.Lerp(1, fill, Coverage(point.Length() - innerRadius)),
            SharpPixels
        );

    private static float CloudEdge(Vector2 point) =>
        point.Length() - 0.8f - 0.16f * MathF.Abs(MathF.Sin(3.5f * MathF.Atan2(point.Y, point.X)));

    private static float Squared(float value) => MathF.Pow(Math.Clamp(value, 0, 1), 2);
}
