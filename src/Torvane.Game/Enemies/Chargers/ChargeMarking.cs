namespace Torvane.Game.Enemies;

/// <summary>A tinted strip that reaches out from a charger along its line of attack.</summary>
internal sealed class ChargeMarking
{
    // The tint alone is lost in a crowd, so the long sides are drawn in.
    private const float EdgeWidth = 0.07f;
    private const float EdgeLightening = 0.2f;
    private const float EdgeAlpha = 0.8f;

    private readonly SceneObject _charger;
    private readonly SceneObject _strip;
    private readonly Vector2 _size;

    /// <param name="name">The name of the strip's object.</param>
    /// <param name="charger">The enemy that carries it.</param>
    /// <param name="size">Its length and its width in feet, whatever the charger's scale.</param>
    /// <param name="color">Its tint.</param>
    /// <param name="sortingOrder">Its place among what is drawn.</param>
    public ChargeMarking(string name, SceneObject charger, Vector2 size, Color color, int sortingOrder)
    {
        (_charger, _size) = (charger, size);
        _strip = new SceneObject(name, charger, active: false);
        Paint(_strip, color);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var width = EdgeWidth / size.Y;
            var edge = new SceneObject("Edge", _strip)
            {
                LocalPosition = new Vector2(0f, side * (1f - width) / 2f),
                Scale = new Vector2(1f, width),
            };
            Paint(edge, Color.Lerp(color, Color.White, EdgeLightening).WithAlpha(EdgeAlpha));
        }

        void Paint(SceneObject part, Color tint) =>
            part.Add(
                new SpriteRenderer
                {
                    Sprite = Shapes.Square,
                    Color = tint,
                    SortingOrder = sortingOrder,
                }
            );
    }

    public void Show(Vector2 direction)
    {
        var size = _size / _charger.Scale.X;
        (_strip.LocalPosition, _strip.LocalRotation, _strip.Scale) = (
            direction * size.X / 2f,
            direction.Angle(),
            size
        );
        _strip.IsActive = true;
    }

    public void Hide() => _strip.IsActive = false;
}
