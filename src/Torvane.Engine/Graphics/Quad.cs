namespace Torvane.Engine.Graphics;

/// <summary>The four corners of a drawn picture.</summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    public static Quad Of(Rect area) => Of(area, Matrix3x2.Identity);

    public static Quad Of(Rect area, in Matrix3x2 placement)
    {
        var corner = Vector2.Transform(new Vector2(area.X, area.Y), placement);
        var across = new Vector2(placement.M11, placement.M12) * area.Width;
        var up = new Vector2(placement.M21, placement.M22) * area.Height;
        return new Quad(corner, corner + across, corner + across + up, corner + up);
    }

    /// <summary>A rectangle around a centre, turned counter-clockwise by an angle in radians.</summary>
    public static Quad Around(Vector2 center, Vector2 size, float radians = 0)
    {
        var (sin, cos) = radians == 0 ? (0f, 1f) : MathF.SinCos(radians);
        var across = new Vector2(cos, sin) * (size.X / 2);
        var up = new Vector2(-sin, cos) * (size.Y / 2);
        return new Quad(
            center - across - up,
            center + across - up,
            center + across + up,
            center - across + up
        );
    }

    public Vector2 Min =>
        Vector2.MinNative(Vector2.MinNative(BottomLeft, BottomRight), Vector2.MinNative(TopRight, TopLeft));

    public Vector2 Max =>
        Vector2.MaxNative(Vector2.MaxNative(BottomLeft, BottomRight), Vector2.MaxNative(TopRight, TopLeft));

    /// <summary>Whether the upright box around it reaches into an area.</summary>
    public bool Touches(Rect area)
    {
        var (min, max) = (Min, Max);
        return max.X >= area.X
            && max.Y >= area.Y
            && min.X <= area.X + area.Width
            && min.Y <= area.Y + area.Height;
    }

    /// <summary>Whether it is upright and, but for rounding, leaves nothing of an area bare.</summary>
    public bool Covers(Rect area)
    {
        var inner = area.Grown(-area.Height * 1e-5f);
        return BottomLeft.X == TopLeft.X
            && BottomLeft.Y == BottomRight.Y
            && Rect.Between(Min, Max) is var box
            && box.Contains(inner.Min)
            && box.Contains(inner.Max);
    }
}
