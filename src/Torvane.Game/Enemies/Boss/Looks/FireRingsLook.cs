/*
 * Draws burning ground outside a circle, with rings of flame spread between that circle and a
 * fixed outer radius. The constructor marks the safe circle once and starts the scorched band at
 * the outer radius. Warn fades the band in and makes the flames pulse; CloseIn then moves the
 * band's rim to the radius it is given, spreads the rings again and strengthens the fire.
 */
namespace Torvane.Game.Enemies;

/// <summary>Rings of flame behind a burning rim, which closes in on the circle that will stay safe.</summary>
internal sealed class FireRingsLook
{
    private const float PulsesPerSecond = 4f;

    private static readonly Color Refuge = new(0.55f, 1f, 0.6f, 0.55f);

    /// <summary>
    /// Distances must rise, because RingBand joins each stop to the next. The first, transparent
    /// stop lies just inside the rim and softens its edge.
    /// </summary>
    private static readonly (float, Color)[] Scorch =
    [
        (-0.05f, new(1f, 0.95f, 0.6f, 0f)),
        (0f, new(1f, 0.95f, 0.6f)),
        (0.14f, new(1f, 0.7f, 0.15f)),
        (0.3f, new(1f, 0.35f, 0.05f, 0.7f)),
        (1.6f, new(0.55f, 0.07f, 0.02f, 0.5f)),
        (40f, new(0.2f, 0.02f, 0.02f, 0.6f)),
    ];

    private static readonly ParticleSettings Fire = new()
    {
        Loop = true,
        Rate = 300f,
        MaxParticles = 800,
        Lifetime = (0.4f, 0.7f),
        Speed = (-4f, -2f),
        Size = (0.4f, 0.8f),
        Gravity = -0.3f,
        DriftX = (-0.8f, 0.8f),
        DriftY = (-0.8f, 0.8f),
        Color = new Color(1f, 0.7f, 0.1f, 0.9f),
        ColorOverLife = new(
            [
                (0f, new(1f, 0.9f, 0.2f)),
                (0.3f, new(1f, 0.5f, 0.1f)),
                (0.7f, new(0.8f, 0.15f, 0.05f)),
                (1f, new(0.4f, 0.05f, 0.02f)),
            ],
            [(0f, 0.9f), (0.3f, 0.8f), (0.7f, 0.5f), (1f, 0f)]
        ),
        SizeOverLife = [(0f, 0.8f), (0.3f, 1.2f), (1f, 0f)],
        Noise = new Turbulence(Strength: 0.5f, Frequency: 2f, Scroll: 1f, Octaves: 2),
        SortingOrder = 52,
    };

    private readonly List<ParticleEmitter> _rings = [];
    private readonly RingBand _scorch;
    private readonly float _outerRadius;

    public FireRingsLook(SceneObject root, int ringCount, float safeRadius, float outerRadius)
    {
        _outerRadius = outerRadius;
        root.AddSigil(root.Position, safeRadius, Refuge, Markings.GroundOrder);
        _scorch = new SceneObject("Scorch", root).Add(
            new RingBand(Scorch) { Radius = outerRadius, SortingOrder = Markings.SheetOrder }
        );
        while (_rings.Count < ringCount)
            _rings.Add(root.AddParticles("FireRingVFX", Fire, "flame"));
        SpreadRings(safeRadius);
    }

    public IEnumerable<Wait> Warn(float seconds) =>
        Tween.Over(
            seconds,
            progress =>
            {
                _scorch.Opacity = progress;
                foreach (var ring in _rings)
                    ring.Settings.Rate = 80f + 220f * Maths.Pulse(progress * seconds, PulsesPerSecond);
            }
        );

    /// <summary>
    /// At progress 0 these formulas give the size, speed and rate set in Fire, so the fire grows
    /// without a jump; change them together. At 1 the rate is 500.
    /// </summary>
    public void CloseIn(float safeRadius, float progress)
    {
        _scorch.Radius = safeRadius;
        SpreadRings(safeRadius);
        foreach (var ring in _rings)
        {
            ring.Settings.Size = (0.4f + 0.3f * progress, 0.8f + 0.4f * progress);
            ring.Settings.Speed = (-4f - 2f * progress, -2f - progress);
            ring.Settings.Rate = 300f + 200f * progress;
        }
    }

    private void SpreadRings(float safeRadius)
    {
        for (var i = 0; i < _rings.Count; i++)
        {
            // Counting from i + 1 leaves the rim itself to the band and keeps the last ring on the
            // outer radius. With radii 4 and 16 and three rings, they lie at 8, 12 and 16.
            var radius = Maths.Lerp(safeRadius, _outerRadius, (i + 1f) / _rings.Count);
            _rings[i].Settings.Shape = EmitterShape.CircleEdge(radius);
        }
    }
}
