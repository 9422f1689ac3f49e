/*
 * Runs two looping emitters on one strip, both playing from the moment of construction. Their
 * motion comes from the static settings, their box from the strip's size, and their colours from
 * ApplyEmberColor. LavaEdgeEffects calls that right after construction and again at each
 * countdown, so it must work on emitters already running.
 */
namespace Torvane.Game.Effects;

/// <summary>The slow embers and quick sparks that rise from an edge strip.</summary>
internal sealed class EdgeEmbers
{
    public static readonly Color DefaultColor = new(1f, 0.55f, 0.1f);

    private static readonly Curve EmberAlpha = [(0f, 0f), (0.05f, 1f), (0.5f, 0.8f), (1f, 0f)];

    /// <summary>
    /// Rate times mean lifetime, 33 * 2.25, keeps about 74 embers alive, just under the cap of 75;
    /// raising either needs a higher MaxParticles.
    /// </summary>
    private static readonly ParticleSettings Embers = new()
    {
        Loop = true,
        Rate = 33f,
        MaxParticles = 75,
        Lifetime = (2f, 2.5f),
        Speed = (0.4f, 0.6f),
        Size = (0.12f, 0.33f),
        Rotation = (0f, 360f),
        Spin = (float.RadiansToDegrees(-0.5f), float.RadiansToDegrees(0.5f)),
        Gravity = -0.1f,
        DriftX = (-0.5f, 0.5f),
        DriftY = (0.1f, 0.3f),
        Noise = new Turbulence(Strength: 0.45f, Frequency: 1.5f, Scroll: 0.5f, Octaves: 2),
        SizeOverLife = [(0f, 0.5f), (0.15f, 1f), (1f, 0f)],
        Blend = Blend.Additive,
        SortingOrder = -98,
    };

    private static readonly ParticleSettings Sparks = new()
    {
        Loop = true,
        Rate = 9f,
        MaxParticles = 23,
        Lifetime = (0.4f, 0.8f),
        Speed = (1f, 2f),
        Size = (0.045f, 0.12f),
        Rotation = (0f, 360f),
        Gravity = -0.15f,
        DriftX = (-0.8f, 0.8f),
        DriftY = (0.5f, 1.5f),
        SizeOverLife = [(0f, 1f), (1f, 0f)],
        Blend = Blend.Additive,
        SortingOrder = -97,
    };

    private readonly ParticleEmitter _embers;
    private readonly ParticleEmitter _sparks;

    public EdgeEmbers(SceneObject strip, Vector2 size)
    {
        // The copy made by "with" keeps this strip's shape out of the shared static settings.
        var embers = Embers with { Shape = EmitterShape.Box(0.8f * size.X, size.Y) };
        var sparks = Sparks with { Shape = EmitterShape.Box(0.6f * size.X, size.Y) };
        _embers = ParticleEmitter.Create("EmberParticles", embers, strip, autoPlay: true);
        _sparks = ParticleEmitter.Create("AccentSparks", sparks, strip, autoPlay: true);
    }

    public void ApplyEmberColor(Color baseColor)
    {
        _embers.Settings.Color = baseColor;
        // The default colour (1, 0.55, 0.1) starts near (1, 0.95, 0.4), is itself at 0.3 of the
        // life, and ends near (0.4, 0.11, 0.015).
        _embers.Settings.ColorOverLife = new Gradient(
            [
                (0f, Lightened(baseColor, 0.4f, 0.4f, 0.3f)),
                (0.3f, baseColor),
                (0.7f, baseColor * new Color(0.7f, 0.4f, 0.3f)),
                (1f, baseColor * new Color(0.4f, 0.2f, 0.15f)),
            ],
            EmberAlpha
        );
        _embers.Clear();

        var bright = Lightened(baseColor, 0.3f, 0.3f, 0.3f);
        _sparks.Settings.Color = bright;
        _sparks.Settings.ColorOverLife = Gradient.FadeOut(bright, baseColor);
        _sparks.Clear();
    }

    /// <summary>
    /// Capped at 1 per channel, so a full red stays put while green and blue rise, which shifts
    /// orange toward yellow.
    /// </summary>
    private static Color Lightened(Color color, float red, float green, float blue) =>
        new(Math.Min(color.R + red, 1f), Math.Min(color.G + green, 1f), Math.Min(color.B + blue, 1f));
}
