/*
 * Draws two bars over each other, both heading for _targetFill, which changes with the hero's
 * health. The red fill glides there at once, while the trail behind it waits out a short flash and
 * then drains at a steady rate, so the part just lost stays visible between them. The bar is a
 * child of the hero's object and moves with it.
 */
namespace Torvane.Game.UI;

/// <summary>The health bar under the hero's feet. What was just lost flashes white and then drains, in real time.</summary>
public sealed class PlayerHPBar(PlayerHealth health) : Component
{
    /// <summary>Above the warnings and blasts, which would hide it just when it matters.</summary>
    private const int SortingOrder = 60;
    /// <summary>
    /// Lets the bar be laid out in pixels and then shrunk to world units by Build.
    /// </summary>
    private const float PixelsPerUnit = 100f;
    private const float BorderThickness = 5f;
    private const float LerpSpeed = 8f;
    private const float FlashDuration = 0.15f;
    /// <summary>
    /// Shares of the whole bar per second: a loss of 0.3 drains in 0.2 seconds once the flash is
    /// over.
    /// </summary>
    private const float TrailDrainSpeed = 1.5f;

    /// <summary>From the feet to the bar's centre. A frame's own lower edge would shake the bar with every stride.</summary>
    private const float Padding = 0.45f;

    private static readonly Vector2 BarSize = new(2.1f, 0.24f);
    private static readonly Color FrameColor = new(0.05f, 0.05f, 0.05f, 0.9f);
    private static readonly Color BackgroundColor = new(0.15f, 0.15f, 0.15f, 0.8f);
    private static readonly Color FillColor = new(0.85f, 0.15f, 0.15f);
    private static readonly Color TrailFlashColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color TrailDrainColor = new(0.9f, 0.75f, 0.2f, 0.85f);

    private readonly Image _fill = new(FillColor);
    private readonly Image _trail = new(TrailDrainColor);
    private float _targetFill = 1f;
    /// <summary>
    /// While true, the trail stands still and further hits start no second flash.
    /// </summary>
    private bool _isFlashing;

    protected override void OnStart()
    {
        health.OnHPChanged += HandleHPChanged;
        // The event tells only of changes, so the starting health is read once by hand.
        HandleHPChanged(health.CurrentHP, health.MaxHP);
        // Both bars jump to the starting value, so nothing slides when the bar first appears. This
        // needs the target that the line above has just set.
        _fill.Fill = _trail.Fill = _targetFill;
        Build();
    }

    protected override void OnDestroy() => health.OnHPChanged -= HandleHPChanged;

    protected override void OnFrame()
    {
        _fill.Fill = Maths.Lerp(_fill.Fill, _targetFill, LerpSpeed * Time.RealDelta);
        if (!_isFlashing)
            _trail.Fill = Maths.MoveToward(_trail.Fill, _targetFill, TrailDrainSpeed * Time.RealDelta);
    }

    private void Build()
    {
        var bar = new SceneObject("HPBar_WorldSpace", Owner)
        {
            LocalPosition = HeroFigure.Feet - new Vector2(0f, Padding),
        };
        bar.SetScale(1f / PixelsPerUnit);
        // The bar is 210 by 24 pixels, and a border of 5 on each side makes the canvas 220 by 34,
        // or 2.2 by 0.34 units after scaling. Inner is inset by the same 5.
        bar.Add(
            new WorldCanvas(BarSize * PixelsPerUnit + new Vector2(2f * BorderThickness))
            {
                SortingOrder = SortingOrder,
            }
        );
        bar.Add("Frame", new Image(FrameColor));
        var inner = bar.Add("Inner", new Widget { Place = Place.Fill.Inset(BorderThickness) });
        // The order matters: the trail lies over the background and the fill over the trail, so
        // only the lost part of the trail shows.
        inner.Add("Background", new Image(BackgroundColor));
        inner.Add("Trail", _trail);
        inner.Add("Fill", _fill);
    }

    private void HandleHPChanged(float current, float max)
    {
        // A maximum of zero gives an empty bar instead of a division by zero.
        var fraction = max > 0f ? current / max : 0f;
        // Must compare with the old target before it is replaced below. Healing raises the
        // fraction and so never flashes.
        if (fraction < _targetFill && !_isFlashing)
            Run(FlashTrail());
        _targetFill = fraction;
    }

    private IEnumerable<Wait> FlashTrail()
    {
        (_isFlashing, _trail.Color) = (true, TrailFlashColor);
        yield return Wait.RealSeconds(FlashDuration);
        (_isFlashing, _trail.Color) = (false, TrailDrainColor);
    }
}
