/*
 * Holds the two sets of colours and spark settings that a cross can be drawn with. The second set
 * copies the first one's sparks and overrides only their amount, colours and turbulence, so a
 * change to the first one's speed, size or lifetime reaches both. CrossLook replaces the alpha of
 * both colours as it animates, and gives its gathering sparkles the sparks' colour too.
 */
namespace Torvane.Game.Enemies;

/// <summary>The colours and sparks of one wave of the cross; the second is the brighter.</summary>
internal sealed record CrossStyle(Color Warning, Color Core, ParticleSettings Sparks)
{
    /// <summary>
    /// Local space makes sparks already in flight turn with their arm. At 150 a second for at most
    /// 2.5 seconds, about 375 live at once, well under the cap.
    /// </summary>
    public static CrossStyle First { get; } =
        new(
            Warning: new(0.5f, 0.02f, 0.02f, 0.2f),
            Core: new(0.6f, 0.02f, 0.02f, 0.7f),
            Sparks: new()
            {
                Loop = true,
                Rate = 150f,
                MaxParticles = 800,
                Space = ParticleSpace.Local,
                Lifetime = (1.5f, 2.5f),
                Speed = (8f, 14f),
                Size = (0.2f, 0.45f),
                DriftX = (-1f, 1f),
                Color = new Color(1f, 0.15f, 0.05f, 0.8f),
                ColorOverLife = new(
                    [
                        (0f, new(1f, 0.8f, 0.7f)),
                        (0.2f, new(0.9f, 0.1f, 0.05f)),
                        (0.5f, new(0.6f, 0.02f, 0.02f)),
                        (1f, new(0.3f, 0.01f, 0.01f)),
                    ],
                    [(0f, 1f), (0.2f, 0.8f), (0.6f, 0.4f), (1f, 0f)]
                ),
                SizeOverLife = [(0f, 0.5f), (0.15f, 1.2f), (0.5f, 0.8f), (1f, 0f)],
                Noise = new Turbulence(Strength: 0.5f, Frequency: 3f, Scroll: 2f, Octaves: 2),
                SortingOrder = 53,
            }
        );

    /// <summary>
    /// Must stay below First: static initialisers run in the order they are written, and this one
    /// reads First.Sparks, which would otherwise still be null.
    /// </summary>
    public static CrossStyle Second { get; } =
        new(
            Warning: new(0.8f, 0.05f, 0.05f, 0.25f),
            Core: new(0.9f, 0.05f, 0.02f, 0.8f),
            Sparks: First.Sparks with
            {
                Rate = 250f,
                MaxParticles = 1200,
                Color = new Color(1f, 0.3f, 0.1f, 0.9f),
                ColorOverLife = new(
                    [
                        (0f, new(1f, 0.95f, 0.9f)),
                        (0.15f, new(1f, 0.2f, 0.1f)),
                        (0.4f, new(0.9f, 0.08f, 0.03f)),
                        (1f, new(0.5f, 0.02f, 0.02f)),
                    ],
                    [(0f, 1f), (0.15f, 0.9f), (0.5f, 0.5f), (1f, 0f)]
                ),
                Noise = new Turbulence(Strength: 0.8f, Frequency: 3f, Scroll: 2f, Octaves: 2),
            }
        );
}
