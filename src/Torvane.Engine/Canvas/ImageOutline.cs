namespace Torvane.Engine.Canvas;

/// <summary>A line round an image's shape; its width is in canvas units.</summary>
public readonly record struct ImageOutline(Color Color, float Width)
{
    internal void Draw(
        DrawList list,
        Look look,
        Rect area,
        in Matrix3x2 placement,
        float opacity,
        float borderScale
    )
    {
        var ink = new Look(look.Sprite, Color.Faded(look.Color.A));
        if (look.Sprite is null)
        {
            // A frame, not a larger rectangle, which would show through a translucent image.
            var outer = area.Grown(Width);
            ink.Draw(list, outer with { Height = Width }, placement, opacity);
            ink.Draw(list, outer with { Y = area.Top, Height = Width }, placement, opacity);
            ink.Draw(list, area with { X = outer.X, Width = Width }, placement, opacity);
            ink.Draw(list, area with { X = area.Right, Width = Width }, placement, opacity);
            return;
        }
        for (var x = -1; x <= 1; x += 2)
        for (var y = -1; y <= 1; y += 2)
        {
            var copy = area with { X = area.X + x * Width, Y = area.Y + y * Width };
            ink.Draw(list, copy, placement, opacity * opacity, borderScale);
        }
    }
}
