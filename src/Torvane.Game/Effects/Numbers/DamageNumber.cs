/*
 * Turns a pooled text object into one rising, fading figure. The caller sets Position and then
 * calls Initialize, which takes that as the start of the rise and keeps the pool. OnFrame works
 * from elapsed time and hands the object back to that pool at the end.
 */
namespace Torvane.Game.Effects;

/// <summary>A pooled number that rises and fades in game time.</summary>
public sealed class DamageNumber(WorldText text) : Component
{
    private const float FloatDistance = 2.5f;
    private const float Duration = 1f;
    private const float FontSize = 14f;

    private static readonly TextStyle Style = new()
    {
        Bold = true,
        Outline = 0.3f,
        OutlineColor = Color.Hex(0x1b1424),
    };

    private ObjectPool? _pool;
    private Vector2 _start;
    private float _elapsed;

    public static SceneObject Build()
    {
        var number = new SceneObject(nameof(DamageNumber));
        number.Add(new DamageNumber(number.Add(new WorldText { SortingOrder = 100 })));
        return number;
    }

    public void Initialize(float damage, Color color, ObjectPool pool, float scale)
    {
        (_pool, _start, _elapsed) = (pool, Position, 0f);
        text.Style = Style with { Size = FontSize * scale, Color = color };
        text.Show($"{Maths.Round(damage)}");
    }

    protected override void OnFrame()
    {
        var progress = _elapsed / Duration;
        if (progress >= 1f)
        {
            _pool?.Return(Owner);
            return;
        }
        Position = _start + Vector2.UnitY * (Ease.Out(progress) * FloatDistance);
        text.Alpha = 1f - progress;
        // Added last, so the first frame shows progress 0 and full alpha, which a reused number
        // had lost.
        _elapsed += Time.Delta;
    }
}
