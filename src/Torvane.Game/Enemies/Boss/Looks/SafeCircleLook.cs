/*
 * Draws a circle as a dark floor disc, a faint additive disc, a ring of runes and an orbiting
 * sparkle emitter. The constructor builds them under one object, and Quicken, called repeatedly,
 * turns the runes and drives the sparkles harder as progress rises.
 */
namespace Torvane.Game.Enemies;

/// <summary>A green circle of runes that shines through the blink's darkness, with sparkles circling its rim.</summary>
internal sealed class SafeCircleLook
{
    private const float DegreesPerSecond = 40f;

    private static readonly Color Floor = new(0.2f, 0.6f, 0.32f);
    private static readonly Color Runes = new(0.45f, 1f, 0.6f);

    private static readonly ParticleSettings Shield = new()
    {
        Loop = true,
        Rate = 30f,
        MaxParticles = 80,
        Space = ParticleSpace.Local,
        Lifetime = (0.6f, 1f),
        Size = (0.1f, 0.2f),
        Orbit = 1.5f,
        Color = new Color(0.2f, 0.9f, 0.4f, 0.7f),
        ColorOverLife = new(
            [(0f, new(0.3f, 1f, 0.5f)), (1f, new(0.15f, 0.7f, 0.3f))],
            [(0f, 0.7f), (0.5f, 0.3f), (1f, 0f)]
        ),
        SizeOverLife = [(0f, 1f), (1f, 0.3f)],
        SortingOrder = 53,
    };

    private readonly ParticleEmitter _shield;
    private readonly SpriteRenderer _runes;

    public SafeCircleLook(SceneObject parent, Vector2 center, float radius)
    {
        var circle = new SceneObject("SafeCircle", parent) { Position = center };
        circle.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Disc.WithWidth(2f * radius),
                Color = Floor,
                SortingOrder = Markings.GroundOrder + 1,
            }
        );
        // The floor disc sits near the ground, so attack sheets cover it; this one is drawn above
        // them and, being additive, only brightens what is there.
        new SceneObject("Light", circle).Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Disc.WithWidth(2f * radius),
                Color = Runes.WithAlpha(0.14f),
                Blend = Blend.Additive,
                SortingOrder = Markings.GlowOrder + 1,
            }
        );
        _runes = circle.AddSigil(center, radius, Runes, Markings.GlowOrder + 1);
        _shield = circle.AddParticles(
            "SafeShieldVFX",
            Shield with
            {
                Shape = EmitterShape.CircleEdge(radius),
            }
        );
    }

    /// <summary>
    /// Seconds must be the total elapsed time, not a frame's share, since the angle is set afresh
    /// and not added to. After 2 seconds at progress 0.5 it is 40 * 2 * 1.5 = 120 degrees.
    /// </summary>
    public void Quicken(float progress, float seconds)
    {
        _runes.Owner.Rotation = DegreesPerSecond * seconds * (1f + progress);
        _shield.Settings.Orbit = 1f + 3f * progress;
        _shield.Settings.Rate = 25f + 35f * Maths.Pulse(seconds, (3f + 7f * progress) / 2f);
    }
}
