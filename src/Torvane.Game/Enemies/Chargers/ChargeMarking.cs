namespace Torvane.Game.Enemies;

/// <summary>A tinted strip that reaches out from a charger along its line of attack.</summary>
internal sealed class ChargeMarking
{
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
        _strip.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Square,
                Color = color,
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
