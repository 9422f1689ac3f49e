/*
 * Holds the fixed recipes from which ParticleManager's pools build their emitters. Each starts
 * from Fading, which makes fresh settings with a colour that fades out, and then overrides what
 * sets that burst apart. In each kind ReturnAfter exceeds the longest particle lifetime, because
 * BurstPool switches the emitter's object off at that moment and would cut a longer burst short.
 */
namespace Torvane.Game.Effects;

/// <summary>One of the common bursts: its look, how many may be out at once, and for how many real seconds.</summary>
internal sealed record BurstKind(string Name, int Copies, float ReturnAfter, ParticleSettings Settings)
{
    /// <summary>
    /// Red is only the starting colour, as PlayDeathEffect recolours the burst to suit its caller.
    /// </summary>
    public static readonly BurstKind Death = new(
        "FX_Death",
        Copies: 10,
        ReturnAfter: 0.8f,
        Fading(new Color(1f, 0f, 0f)) with
        {
            Lifetime = 0.5f,
            Speed = (2f, 4f),
            Sprite = Shapes.Diamond,
            Size = (0.2f, 0.36f),
            SizeOverLife = [(0f, 1f), (1f, 0.4f)],
            Burst = (8, 12),
            Shape = EmitterShape.Sphere(0.05f),
        }
    );

    /// <summary>
    /// Sixteen copies, each out for 0.4 s, allow 40 hits a second before any are dropped.
    /// </summary>
    public static readonly BurstKind Hit = new(
        "FX_Hit",
        Copies: 16,
        ReturnAfter: 0.4f,
        Fading(Color.White) with
        {
            Lifetime = 0.25f,
            Speed = (2f, 4f),
            Sprite = Shapes.Sparkle,
            Size = (0.4f, 0.7f),
            Burst = 4,
            Shape = EmitterShape.Sphere(0.02f),
        }
    );

    public static readonly BurstKind LevelUp = new(
        "FX_LevelUp",
        Copies: 4,
        ReturnAfter: 1.2f,
        Fading(new Color(1f, 0.85f, 0f)) with
        {
            Lifetime = 0.8f,
            Speed = (3f, 5f),
            Sprite = Shapes.Sparkle,
            Size = (0.4f, 0.6f),
            Burst = 24,
            Shape = EmitterShape.CircleEdge(0.5f),
        }
    );

    /// <summary>
    /// Speed is left out because PlayExplosionEffect sets it from the blast's radius.
    /// </summary>
    public static readonly BurstKind Explosion = new(
        "FX_Explosion",
        Copies: 8,
        ReturnAfter: 0.6f,
        Fading(new Color(1f, 0.5f, 0f)) with
        {
            Lifetime = 0.4f,
            Sprite = Shapes.Puff,
            Size = (0.3f, 0.6f),
            Burst = (12, 16),
            Shape = EmitterShape.Sphere(0.1f),
        }
    );

    /// <summary>
    /// Burst, size and speed depend on whether the puff is large, so PlayDustPuffEffect sets them
    /// before each play.
    /// </summary>
    public static readonly BurstKind DustPuff = new(
        "FX_DustPuff",
        Copies: 6,
        ReturnAfter: 0.8f,
        Fading(new Color(0.85f, 0.7f, 0.5f)) with
        {
            Sprite = Shapes.Puff,
            Lifetime = (0.4f, 0.7f),
            Shape = EmitterShape.Sphere(0.5f),
            Gravity = 0.4f,
            SizeOverLife = Curve.EaseInOut(1f, 0.3f),
        }
    );

    /// <summary>
    /// The colour is held in two places, and both must change together or the gradient keeps the
    /// old one.
    /// </summary>
    public static void ApplyFadeColor(ParticleSettings settings, Color color)
    {
        settings.Color = color;
        settings.ColorOverLife = Gradient.FadeOut(color, color);
    }

    private static ParticleSettings Fading(Color color)
    {
        var settings = new ParticleSettings { SortingOrder = 20 };
        ApplyFadeColor(settings, color);
        return settings;
    }
}
