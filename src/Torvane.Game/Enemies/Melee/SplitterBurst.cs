/*
 * Describes a three-part one-shot effect, a blast disc, flames and ribs, and hands it to OneShot
 * with the wanted radius. Flames and Ribs are copies of Debris with their own counts, speeds and
 * sizes.
 */
namespace Torvane.Game.Enemies;

/// <summary>The orange blast in which a splitter dies, with its ribs flying out of it.</summary>
/// <remarks>The settings describe a blast of radius 1.</remarks>
internal static class SplitterBurst
{
    private const int SortingOrder = 6;

    private static readonly Color Orange = new(1f, 0.4f, 0.1f);

    /// <summary>
    /// A size of 2 is the diameter of a blast of radius 1. It starts at 0.75 of that and is full
    /// after 0.2 of its life, 0.06 s. Front gives the mask about 0.2 of its strength in the middle
    /// and all of it from about 0.97 outwards.
    /// </summary>
    private static readonly ParticleSettings Blast = new()
    {
        Duration = 0f,
        Burst = 1,
        Sprite = Shapes.Mask(Front, pixels: 256),
        Lifetime = 0.3f,
        Size = 2f,
        Color = Orange,
        SizeOverLife = [(0f, 0.75f), (0.2f, 1f)],
        ColorOverLife = Gradient.Alpha([(0f, 1f), (0.6f, 0.9f), (1f, 0f)]),
        SortingOrder = SortingOrder,
    };

    /// <summary>
    /// Must stay above Flames and Ribs: static fields are initialised in the order they are
    /// written, and copying Debris before then would meet null.
    /// </summary>
    private static readonly ParticleSettings Debris = new()
    {
        Duration = 0f,
        Shape = EmitterShape.CircleEdge(0.15f),
        Drag = 7f,
        SizeOverLife = [(0f, 0.6f), (0.2f, 1f), (0.7f, 0.9f), (1f, 0f)],
        SortingOrder = SortingOrder + 1,
    };

    private static readonly ParticleSettings Flames = Debris with
    {
        Burst = 16,
        Sprite = Shapes.Puff,
        Lifetime = (0.25f, 0.4f),
        Speed = (2f, 5.5f),
        Size = (0.2f, 0.36f),
        Color = (Orange, new Color(1f, 0.8f, 0.3f)),
    };

    private static readonly ParticleSettings Ribs = Debris with
    {
        Burst = 12,
        Lifetime = (0.45f, 0.7f),
        Speed = (3.5f, 6f),
        Size = (0.2f, 0.3f),
        Rotation = (0f, 360f),
        Spin = (-500f, 500f),
        SortingOrder = SortingOrder + 2,
    };

    /// <summary>
    /// The rib sprite is loaded on play, which keeps the asset load out of the static initialiser.
    /// </summary>
    public static void Play(Vector2 center, float radius) =>
        OneShot.Play(
            "ExplosionVFX",
            center,
            [Blast, Flames, Ribs with { Sprite = Sprite.Load("Effects/bone_shard") }],
            radius
        );

    /// <summary>Thin in the middle, and thickening to a hard rim.</summary>
    private static float Front(Vector2 point) =>
        Shapes.Coverage(point.Length() - 0.99f) * MathF.Min(1f, 0.2f + MathF.Pow(point.Length(), 7f));
}
