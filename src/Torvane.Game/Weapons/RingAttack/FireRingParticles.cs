/*
 * Holds the particle settings that FireRingLook turns into emitters. Ring, TrailingRing and
 * CenterFlash are single particles that swell and fade, while Flames and the two kinds of embers
 * are bursts of many. Values that depend on the radius or the level are written into the emitters'
 * settings by the look. Times in the curves are shares of a particle's lifetime.
 */
namespace Torvane.Game.Weapons;

/// <summary>The layers of the ring of fire. Their sizes and speeds come from its radius.</summary>
internal static class FireRingParticles
{
    private const float EmberLifetime = 1.2f;
    private const float GroundEmberLifetime = 1.5f;

    /// <summary>
    /// Built anew at each read, so the sprite is loaded when a look is made and not when the type
    /// is initialized. The ring is full-sized after a quarter of its 0.55 s, about 0.14 s, and
    /// starts to fade at about 0.25 s.
    /// </summary>
    public static ParticleSettings Ring =>
        new()
        {
            Burst = 1,
            Space = ParticleSpace.Local,
            Lifetime = 0.55f,
            Rotation = (0f, 360f),
            Spin = -50f,
            Sprite = Sprite.Load("Effects/fire_ring"),
            SizeOverLife = [(0f, 0.35f), (0.12f, 0.85f), (0.25f, 1f)],
            ColorOverLife = Gradient.Alpha([(0.45f, 1f), (1f, 0f)]),
            Blend = Blend.Additive,
            SortingOrder = -1,
        };

    /// <summary>
    /// Keeps Ring's burst, sprite and blend but spins the other way and lags behind: it is
    /// full-sized at 0.6 × 0.75 = 0.45 s.
    /// </summary>
    public static ParticleSettings TrailingRing =>
        Ring with
        {
            Lifetime = 0.75f,
            Spin = 35f,
            SizeOverLife = [(0f, 0.2f), (0.25f, 0.75f), (0.6f, 1f)],
            ColorOverLife = new([(0f, Color.White), (1f, new(1f, 0.3f, 0.1f))], [(0.3f, 0.5f), (1f, 0f)]),
            SortingOrder = -2,
        };

    /// <summary>
    /// Fully grown by 0.09 s and gone by 0.3 s, while Ring is still fading.
    /// </summary>
    public static ParticleSettings CenterFlash { get; } =
        new()
        {
            Burst = 1,
            Space = ParticleSpace.Local,
            Lifetime = 0.3f,
            SizeOverLife = [(0f, 0.5f), (0.3f, 1f)],
            ColorOverLife = Gradient.FadeOut(new(1f, 0.8f, 0.3f), new(1f, 0.25f, 0f)),
            Blend = Blend.Additive,
        };

    /// <summary>They spring up along the rim as the ring reaches it.</summary>
    public static ParticleSettings Flames =>
        new()
        {
            Space = ParticleSpace.Local,
            Lifetime = (0.45f, 0.65f),
            Size = (0.9f, 1.5f),
            Rotation = (-10f, 10f),
            DriftY = (0.5f, 1.3f),
            Sprite = Sprite.Load("Effects/flame"),
            SizeOverLife = [(0.1f, 0f), (0.3f, 1f), (0.6f, 0.85f), (1f, 0f)],
            SortingOrder = 2,
        };

    /// <summary>
    /// Starts almost at the centre and relies on the look for Burst, MaxParticles and Speed. Size
    /// and alpha run down together, so an ember dwindles instead of vanishing at once.
    /// </summary>
    public static ParticleSettings TrailingEmbers { get; } =
        new()
        {
            Lifetime = (0.6f, EmberLifetime),
            Size = (0.06f, 0.15f),
            Color = (new Color(1f, 0.8f, 0.3f), new Color(1f, 0.45f, 0.1f)),
            Gravity = -0.3f,
            Shape = EmitterShape.CircleEdge(0.1f),
            ColorOverLife = new(
                [
                    (0f, new(1f, 0.85f, 0.35f)),
                    (0.3f, new(1f, 0.4f, 0.08f)),
                    (0.7f, new(0.6f, 0.1f, 0.02f)),
                    (1f, new(0.2f, 0.02f, 0f)),
                ],
                [(0f, 0.9f), (0.3f, 0.6f), (0.7f, 0.2f), (1f, 0f)]
            ),
            SizeOverLife = [(0f, 1f), (0.5f, 0.6f), (1f, 0f)],
            Noise = new(0.8f, 5f, Scroll: 2f, Octaves: 2, Damped: true),
            Blend = Blend.Additive,
            SortingOrder = -1,
        };

    /// <summary>
    /// SpeedOverLife brakes these to a twentieth of their speed by a quarter of their life, so they
    /// settle early and glow on where they slowed.
    /// </summary>
    public static ParticleSettings GroundEmbers { get; } =
        new()
        {
            Lifetime = (1f, GroundEmberLifetime),
            Size = (0.1f, 0.22f),
            Color = (new Color(1f, 0.7f, 0.2f), new Color(1f, 0.45f, 0.08f)),
            Gravity = 0.15f,
            Shape = EmitterShape.CircleEdge(0.1f),
            SpeedOverLife = [(0f, 1f), (0.25f, 0.05f), (1f, 0f)],
            ColorOverLife = new(
                [
                    (0f, new(1f, 0.75f, 0.25f)),
                    (0.25f, new(1f, 0.35f, 0.05f)),
                    (0.6f, new(0.5f, 0.08f, 0.01f)),
                    (1f, new(0.1f, 0.02f, 0f)),
                ],
                [(0f, 0.85f), (0.2f, 0.7f), (0.7f, 0.3f), (1f, 0f)]
            ),
            SizeOverLife = [(0f, 1f), (0.5f, 0.8f), (1f, 0f)],
            Noise = new(0.2f, 3f, Scroll: 1f, Damped: true),
            Blend = Blend.Additive,
            SortingOrder = -3,
        };
}
