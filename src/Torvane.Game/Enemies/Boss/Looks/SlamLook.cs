/*
 * Animates the areas of a slam through a warning, a burst and a fade. The caller supplies each
 * area with its sheet; a frame, cracks and an ooze emitter are added to each at construction. Warn
 * and Drain both work through Show, which gives all the quarters the same look, while Slam adds
 * one-off sprays and flashes between them. Cracks and edges end the warning at full strength,
 * where Drain picks them up.
 */
namespace Torvane.Game.Enemies;

/// <summary>The quarters of a slam: ground that darkens, cracks and bubbles, bursts, and drains away.</summary>
internal sealed class SlamLook(SceneObject root, List<(Rect Area, SpriteRenderer Sheet)> quarters)
{
    /// <summary>The share of the warning after which it flickers.</summary>
    private const float FlickerFrom = 0.8f;
    private const int SlamBubbles = 60;

    public static readonly Color Warning = new(0.05f, 0.02f, 0.1f, 0.15f);

    private static readonly Color Pool = new(0.03f, 0.01f, 0.08f, 0.6f);
    private static readonly Color Venom = new(0.85f, 0.3f, 1f);

    /// <summary>
    /// The cap leaves room for the burst: at Drain's highest rate about 200 * 1.4 = 280 bubbles
    /// live at once, and Slam adds 60.
    /// </summary>
    private static readonly ParticleSettings Ooze = new()
    {
        Loop = true,
        Rate = 30f,
        MaxParticles = 500,
        Lifetime = (0.8f, 1.4f),
        Speed = (0.3f, 0.8f),
        Size = (0.2f, 0.5f),
        Gravity = -0.2f,
        DriftX = (-0.4f, 0.4f),
        DriftY = (0.2f, 0.8f),
        Color = new Color(0.1f, 0.05f, 0.2f, 0.7f),
        ColorOverLife = new(
            [
                (0f, new(0.05f, 0.05f, 0.15f)),
                (0.3f, new(0.1f, 0.05f, 0.25f)),
                (0.6f, new(0.15f, 0.1f, 0.35f)),
                (1f, new(0.08f, 0.05f, 0.2f)),
            ],
            [(0f, 0.7f), (0.3f, 0.6f), (0.7f, 0.3f), (1f, 0f)]
        ),
        SizeOverLife = [(0f, 0.6f), (0.4f, 1.1f), (1f, 0f)],
        Noise = new Turbulence(Strength: 0.6f, Frequency: 1.5f, Scroll: 0.5f, Octaves: 2),
        SortingOrder = 52,
    };

    private static readonly ParticleSettings Spray = new()
    {
        Burst = 45,
        Lifetime = (0.5f, 1.6f),
        Size = (0.3f, 0.8f),
        DriftY = (0.2f, 1f),
        Color = Venom,
        SizeOverLife = [(0f, 0.5f), (0.15f, 1f), (0.9f, 1.1f), (1f, 0f)],
        SortingOrder = 53,
    };

    /// <summary>
    /// Built once from the list, while Slam reads the list itself again, so the caller must not
    /// change it afterwards.
    /// </summary>
    private readonly List<Quarter> _quarters = quarters.ConvertAll(each => new Quarter(
        each.Sheet,
        root.AddFrame(each.Area, Venom, Markings.GlowOrder),
        root.AddCracks(each.Area, Venom),
        root.AddParticles("QuadOozeVFX", Over(each.Area, Ooze), "bubble", each.Area.Center)
    ));

    public IEnumerable<Wait> Warn(float seconds) =>
        Tween.Over(
            seconds,
            progress =>
            {
                // Zero until 80% of the warning, then ten swings a second, starting from zero so
                // that the alpha does not jump. In a 2 second warning it fills the last 0.4
                // seconds with four swings.
                var flicker =
                    0.08f * MathF.Sin(20f * MathF.PI * MathF.Max(0f, progress - FlickerFrom) * seconds);
                Show(
                    Warning.WithAlpha(Warning.A + 0.35f * progress + flicker),
                    cracks: 0.55f + 0.45f * progress,
                    edge: 1f,
                    oozeRate: 30f + 90f * progress
                );
            }
        );

    /// <summary>
    /// Each call creates new sprays and flashes, so it belongs once in a slam. It returns at once,
    /// as each flash runs its own fade.
    /// </summary>
    public void Slam()
    {
        SFXManager.Play("explosion_3");
        _quarters.ForEach(static quarter => quarter.Ooze.Emit(SlamBubbles));
        foreach (var (area, _) in quarters)
        {
            // The box is a little smaller than the area, so the bubbles start inside its edge.
            root.AddParticles("Spray", Over(area.Grown(-0.5f), Spray), "bubble", area.Center);
            var flash = Markings.Sheet("Flash", area, Venom.WithAlpha(0.7f), Markings.GlowOrder, root);
            flash.Blend = Blend.Additive;
            flash.Run(flash.FadeOut(0.3f));
        }
    }

    // The pools hurt to the last, so their edges outlast their darkness.
    public void Drain(float progress) =>
        Show(
            Pool.Faded(1f - progress),
            cracks: 1f - 0.6f * progress,
            edge: 1f - 0.4f * progress,
            oozeRate: 200f - 180f * progress
        );

    /// <summary>
    /// Copies the settings, so the shared static ones keep their shape while each area gets a box
    /// of its own size.
    /// </summary>
    private static ParticleSettings Over(Rect area, ParticleSettings settings) =>
        settings with
        {
            Shape = EmitterShape.Box(area.Width, area.Height),
        };

    private void Show(Color sheet, float cracks, float edge, float oozeRate)
    {
        foreach (var quarter in _quarters)
        {
            (quarter.Sheet.Color, quarter.Cracks.Alpha, quarter.Frame.Alpha) = (sheet, cracks, edge);
            quarter.Ooze.Settings.Rate = oozeRate;
        }
    }

    private sealed record Quarter(
        SpriteRenderer Sheet,
        SpriteRenderer Frame,
        SpriteRenderer Cracks,
        ParticleEmitter Ooze
    );
}
