namespace Torvane.Engine.Canvas;

/// <summary>A margin on each side, written as one number, as (sides, ends) or as (left, top, right, bottom).</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Total => new(Left + Right, Top + Bottom);

    /// <summary>What these margins leave of a rectangle.</summary>
    public Rect Within(Rect outer) =>
        Rect.Between(outer.Min + new Vector2(Left, Bottom), outer.Max - new Vector2(Right, Top));

    public static implicit operator Edges(float all) => new(all, all, all, all);

    public static implicit operator Edges((float Sides, float Ends) margin) =>
        new(margin.Sides, margin.Ends, margin.Sides, margin.Ends);

    public static implicit operator Edges((float Left, float Top, float Right, float Bottom) margin) =>
        new(margin.Left, margin.Top, margin.Right, margin.Bottom);
}
