/*
 * Holds the ready-made particle settings for the lightning effects, built once from a few shared
 * curves and colors. ThunderSpark loops SparkParticles while its mark is shown, and
 * ThunderStrikeLook plays the core flash, electric sparks, ring and embers together as one shot.
 * Each property hands out the same instance every time, so a change made to it by one user would
 * reach the others.
 */
namespace Torvane.Game.Weapons;

/// <summary>The particles of the thunder's spark, strike and beams.</summary>
internal static class ThunderParticles
{
    /// <summary>
    /// Far above the spark's sprites, at -1, and the scorch, at -3, so that the particles are drawn
    /// over both.
    /// </summary>
    public const int Order = 26;

    /// <summary>
    /// Static initializers run from top to bottom, so this color, the two curves and the gradient
    /// must stay above the properties that use them. Moved below, they would still be null or
    /// default when the settings are built.
    /// </summary>
    private static readonly Color PaleBlue = new(0.7f, 0.8f, 1f);
    private static readonly Curve Shrink = [(0f, 1f), (1f, 0f)];
    /// <summary>
    /// Starts at half size, is full at 30% of the lifetime and then shrinks to nothing: an ember
    /// that lives 2 s peaks at 0.6 s.
    /// </summary>
    private static readonly Curve Swell = [(0f, 0.5f), (0.3f, 1f), (1f, 0f)];
    /// <summary>
    /// The first list gives colors and the second opacity, both against the share of the lifetime
    /// that has passed.
    /// </summary>
    private static readonly Gradient Electric = new(
        [(0f, Color.White), (0.5f, new(0.6f, 0.7f, 1f)), (1f, new(0.3f, 0.4f, 1f))],
        [(0f, 0.9f), (0.5f, 0.5f), (1f, 0f)]
    );

    /// <summary>
    /// At 25 particles a second, living 0.8 s at most, about 20 are alive at once, well under the
    /// cap of 60. A higher rate or longer life needs the cap checked again.
    /// </summary>
    public static ParticleSettings SparkParticles { get; } =
        new()
        {
            Loop = true,
            Rate = 25f,
            MaxParticles = 60,
            Lifetime = (0.4f, 0.8f),
            Speed = (1f, 3f),
            Size = (0.15f, 0.35f),
            Color = new Color(1f, 0.95f, 0.3f, 0.7f),
            Gravity = -0.5f,
            Shape = EmitterShape.Circle(0.3f),
            SizeOverLife = Swell,
            ColorOverLife = new(
                [(0f, new(1f, 1f, 0.5f)), (0.5f, new(1f, 0.8f, 0.1f)), (1f, new(0.8f, 0.6f, 0.05f))],
                [(0f, 0.7f), (0.5f, 0.5f), (1f, 0f)]
            ),
            SortingOrder = Order,
        };

    public static ParticleSettings CoreFlash { get; } =
        new()
        {
            Burst = 2,
            Lifetime = 0.15f,
            Size = (2f, 3f),
            SizeOverLife = Shrink,
            SortingOrder = Order,
        };

    /// <summary>
    /// The fastest and longest-lived spark covers about 14 * 0.4 = 5.6 units, which sets how far
    /// the burst reaches.
    /// </summary>
    public static ParticleSettings ElectricSparks { get; } =
        new()
        {
            Burst = 40,
            Lifetime = (0.2f, 0.4f),
            Speed = (8f, 14f),
            Size = (0.1f, 0.25f),
            Shape = EmitterShape.Circle(0.15f),
            SizeOverLife = Shrink,
            ColorOverLife = Electric,
            SortingOrder = Order,
        };

    /// <summary>
    /// The curve scales the size of 4, so the ring opens from 4 * 0.125 = 0.5 to its full 4 in 0.4
    /// s, fading out as it grows.
    /// </summary>
    public static ParticleSettings ExpandingRing { get; } =
        new()
        {
            Burst = 1,
            Lifetime = 0.4f,
            Size = 4f,
            Sprite = Shapes.Ring(0.85f, fill: 0.4f),
            Color = PaleBlue.WithAlpha(0.6f),
            SizeOverLife = [(0f, 0.125f), (1f, 1f)],
            ColorOverLife = Gradient.Between(PaleBlue.WithAlpha(0.6f), new(0.5f, 0.6f, 1f, 0f)),
            SortingOrder = Order,
        };

    /// <summary>
    /// These live 1 to 2 s, while the other parts of the strike flash are over within 0.4 s, so
    /// they alone remain after it.
    /// </summary>
    public static ParticleSettings LingeringEmbers { get; } =
        new()
        {
            Burst = 15,
            Lifetime = (1f, 2f),
            Speed = (0.5f, 1.5f),
            Size = (0.08f, 0.18f),
            Color = new Color(1f, 0.9f, 0.3f, 0.8f),
            Gravity = -0.3f,
            Shape = EmitterShape.Circle(0.4f),
            SizeOverLife = Swell,
            ColorOverLife = new(
                [(0f, new(1f, 1f, 0.5f)), (0.5f, new(1f, 0.7f, 0.1f)), (1f, new(0.8f, 0.4f, 0.05f))],
                [(0f, 0.8f), (0.5f, 0.4f), (1f, 0f)]
            ),
            SortingOrder = Order,
        };

    /// <summary>
    /// At most about 200 * 0.25 = 50 are alive at once; the short life keeps the crackle dense
    /// without nearing the cap.
    /// </summary>
    public static ParticleSettings CracklingSparks { get; } =
        new()
        {
            Loop = true,
            Rate = 200f,
            MaxParticles = 200,
            Lifetime = (0.1f, 0.25f),
            Speed = (0.5f, 2f),
            Size = (0.05f, 0.15f),
            SizeOverLife = Shrink,
            ColorOverLife = Electric,
            SortingOrder = Order,
        };

    /// <summary>
    /// Slow and brief, covering no more than about 2 * 0.3 = 0.6 units, so the glow stays close to
    /// where it was emitted. It is the only setting here that turns on InheritsScale.
    /// </summary>
    public static ParticleSettings LeadingEdgeGlow { get; } =
        new()
        {
            Burst = 12,
            Lifetime = (0.15f, 0.3f),
            Speed = (0.5f, 2f),
            Size = (0.1f, 0.25f),
            Shape = EmitterShape.Circle(0.15f),
            InheritsScale = true,
            SizeOverLife = Shrink,
            ColorOverLife = Gradient.Between(Color.White.WithAlpha(0.9f), new(0.5f, 0.6f, 1f, 0f)),
            SortingOrder = Order,
        };

    public static ParticleSettings ImpactSparks { get; } =
        new()
        {
            Burst = 15,
            Lifetime = (0.1f, 0.3f),
            Speed = (3f, 8f),
            Size = (0.05f, 0.15f),
            Color = new Color(1f, 0.95f, 0.85f),
            Shape = EmitterShape.Circle(0.1f),
            SizeOverLife = Shrink,
            ColorOverLife = Gradient.Between(Color.White.WithAlpha(0.9f), new(0.8f, 0.7f, 0.4f, 0f)),
            SortingOrder = Order,
        };

    public static ParticleSettings DissipationBurst { get; } =
        new()
        {
            Burst = 25,
            Lifetime = (0.3f, 0.7f),
            Speed = (1f, 3f),
            Size = (0.08f, 0.2f),
            Color = PaleBlue.WithAlpha(0.8f),
            SizeOverLife = Swell,
            ColorOverLife = Gradient.Between(PaleBlue.WithAlpha(0.8f), new(0.4f, 0.5f, 1f, 0f)),
            SortingOrder = Order,
        };
}
