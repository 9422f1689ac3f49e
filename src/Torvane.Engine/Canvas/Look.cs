namespace Torvane.Engine.Canvas;

/// <summary>What fills a rectangle: a colour, or a tinted sprite, nine-sliced when it has a border.</summary>
public readonly record struct Look(Sprite? Sprite, Color Color)
{
    public static implicit operator Look(Color color) => new(null, color);

    public static implicit operator Look(Sprite sprite) => new(sprite, Color.White);

    internal bool IsSliced => Sprite is not null && Sprite.Border != default;

    internal void Draw(
        DrawList list,
        Rect area,
        in Matrix3x2 placement,
        float opacity,
        float borderScale = 1f
    )
    {
        var sprite = Sprite ?? Sprite.White;
        if (IsSliced)
            list.AddSliced(sprite, area, placement, borderScale, Color.Faded(opacity));
        else
            list.AddSprite(sprite, Quad.Of(area, placement), Color.Faded(opacity));
    }
}
