namespace Torvane.Engine.Canvas;

/// <summary>
/// Stacks a widget's children in a column or a row. Along the stack each takes its own length and its
/// <see cref="Widget.Grow"/> share of what is left; across it, each fills the stack unless it has a size.
/// </summary>
public sealed record Flow
{
    private Flow(bool isRow, float spacing, Edges padding, Vector2 align) =>
        (IsRow, Spacing, Padding, Align) = (isRow, spacing, padding, align);

    public bool IsRow { get; }
    public float Spacing { get; }
    public Edges Padding { get; }

    /// <summary>Where the children gather when they leave room.</summary>
    public Vector2 Align { get; }

    /// <summary>From top to bottom, gathered at the top centre by default.</summary>
    public static Flow Column(float spacing = 0f, Edges padding = default, Vector2? align = null) =>
        new(false, spacing, padding, align ?? Text.Align.Top);

    /// <summary>From left to right, gathered in the middle by default.</summary>
    public static Flow Row(float spacing = 0f, Edges padding = default, Vector2? align = null) =>
        new(true, spacing, padding, align ?? Text.Align.Center);

    internal float WidthFor(List<Widget> children)
    {
        var width = 0f;
        foreach (var child in children)
            width = IsRow ? width + child.PreferredWidth : MathF.Max(width, child.PreferredWidth);
        return width + (IsRow ? Gaps(children) : 0f) + Padding.Total.X;
    }

    internal float HeightFor(List<Widget> children, float width)
    {
        var inner = width - Padding.Total.X;
        if (!IsRow)
            return Length(children, inner) + Padding.Total.Y;
        var share = Share(children, inner - Length(children, 0f));
        var height = 0f;
        foreach (var child in children)
            height = MathF.Max(height, child.PreferredHeight(OwnLength(child, 0f) + child.Grow * share));
        return height + Padding.Total.Y;
    }

    internal void Arrange(List<Widget> children, Rect area)
    {
        var inner = Padding.Within(area);
        var (along, across) = IsRow ? (inner.Width, inner.Height) : (inner.Height, inner.Width);
        var spare = along - Length(children, across);
        var share = Share(children, spare);
        var cursor = share > 0f ? 0f : spare * (IsRow ? Align.X : 1f - Align.Y);
        foreach (var child in children)
        {
            var length = OwnLength(child, across) + child.Grow * share;
            var breadth = (IsRow ? child.Height : child.Width) ?? across;
            var corner = IsRow
                ? new Vector2(cursor, (across - breadth) * Align.Y)
                : new Vector2((across - breadth) * Align.X, along - cursor - length);
            child.Settle(
                inner.Min + corner,
                IsRow ? new Vector2(length, breadth) : new Vector2(breadth, length)
            );
            cursor += length + Spacing;
        }
    }

    private static float Share(List<Widget> children, float spare)
    {
        var shares = 0f;
        foreach (var child in children)
            shares += child.Grow;
        return shares > 0f && spare > 0f ? spare / shares : 0f;
    }

    private float Length(List<Widget> children, float across)
    {
        var length = Gaps(children);
        foreach (var child in children)
            length += OwnLength(child, across);
        return length;
    }

    /// <summary>A growing child starts from nothing, so that equal shares come out equal.</summary>
    private float OwnLength(Widget child, float across)
    {
        if (child.Grow > 0f)
            return (IsRow ? child.Width : child.Height) ?? 0f;
        return IsRow ? child.PreferredWidth : child.PreferredHeight(child.Width ?? across);
    }

    private float Gaps(List<Widget> children) => Spacing * Math.Max(0, children.Count - 1);
}
