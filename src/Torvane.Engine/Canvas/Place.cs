namespace Torvane.Engine.Canvas;

/// <summary>Where a widget lies in its parent, with y up.</summary>
/// <param name="AnchorMin">The bottom left of the anchored area, as fractions of the parent.</param>
/// <param name="AnchorMax">The top right of the anchored area, which may be a line or a point.</param>
/// <param name="Pivot">The widget's own point that it is held, scaled and turned by, as fractions of it.</param>
/// <param name="Position">How far the pivot lies from the same point of the anchored area.</param>
/// <param name="Size">What the widget measures beyond the anchored area.</param>
public readonly record struct Place(
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 Pivot,
    Vector2 Position,
    Vector2 Size
)
{
    public static Place Fill => Between(0f, 0f, 1f, 1f);

    /// <summary>Covers the area between two corners that are given as fractions of the parent.</summary>
    public static Place Between(float left, float bottom, float right, float top) =>
        new(new Vector2(left, bottom), new Vector2(right, top), Align.Center, Vector2.Zero, Vector2.Zero);

    /// <summary>A fixed size, held by its own matching point at an offset from a point of the parent.</summary>
    public static Place At(Vector2 anchor, float x, float y, float width, float height) =>
        new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A fixed size in the middle of the parent, or at an offset from there.</summary>
    public static Place Centered(float width, float height, float x = 0f, float y = 0f) =>
        At(Align.Center, x, y, width, height);

    /// <summary>A band across the parent, some way below its top.</summary>
    public static Place Top(float height, float below = 0f) =>
        new(Align.TopLeft, Align.TopRight, Align.Top, new Vector2(0f, -below), new Vector2(0f, height));

    /// <summary>A band across the parent, some way above its bottom.</summary>
    public static Place Bottom(float height, float above = 0f) =>
        new(
            Align.BottomLeft,
            Align.BottomRight,
            Align.Bottom,
            new Vector2(0f, above),
            new Vector2(0f, height)
        );

    /// <summary>The same place with its sides moved inward.</summary>
    public Place Inset(Edges margin) =>
        this with
        {
            Position = Position + new Vector2(margin.Left, margin.Bottom) - margin.Total * Pivot,
            Size = Size - margin.Total,
        };

    /// <summary>The same place, scaled and turned about its middle.</summary>
    public Place HeldByCenter() =>
        this with
        {
            Pivot = Align.Center,
            Position = Position + (Align.Center - Pivot) * Size,
        };

    internal Vector2 SizeIn(Vector2 parent) =>
        Vector2.Max(Vector2.Zero, (AnchorMax - AnchorMin) * parent + Size);

    internal Vector2 PivotIn(Vector2 parent) =>
        (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parent + Position;
}
