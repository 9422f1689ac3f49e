namespace Torvane.Engine.Canvas;

/// <summary>An anchored rectangle on a canvas. It draws nothing itself, and groups the widgets below it.</summary>
public partial class Widget : Component
{
    private readonly List<Widget> _stacked = [];
    private Rect _area;

    /// <summary>Ignored while the parent's <see cref="Flow"/> places the widget, but for its pivot.</summary>
    public Place Place
    {
        get;
        set => Change(ref field, value);
    } = Place.Fill;

    /// <summary>The position of its <see cref="Place"/>.</summary>
    public Vector2 Offset
    {
        get => Place.Position;
        set => Place = Place with { Position = value };
    }

    public Flow? Flow
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The width that it asks for in a flow, instead of its content's.</summary>
    public float? Width
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The height that it asks for in a flow, instead of its content's.</summary>
    public float? Height
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Its share of the room that its parent's flow has left.</summary>
    public float Grow
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Keeps it at its own place in a parent that has a flow.</summary>
    public bool IgnoresFlow
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Takes its content's width instead of its place's.</summary>
    public bool FitsWidth
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Takes its content's height instead of its place's.</summary>
    public bool FitsHeight
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Fades it together with everything below it.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Hides, from the eye and the pointer, whatever of its children lies outside it.</summary>
    public bool Clips { get; set; }

    /// <summary>Its rectangle around its pivot, with the layout brought up to date.</summary>
    public Rect Area
    {
        get
        {
            Owner.GetInParents<ICanvas>()?.Tree.Arrange();
            // The canvas skips what is hidden, so that is laid out only when somebody asks.
            if (
                !Owner.IsActiveInScene
                && Owner.Parent?.GetInParents<Widget>()?.Area is { } room
                && !Owner.IsActive
            )
                SettleIn(room);
            return _area;
        }
    }

    public Vector2 Size => Area.Size;

    /// <summary>The upright box around it: in screen pixels, or in the world on a world canvas.</summary>
    public Rect Bounds => BoundsOf(Area);

    public float PreferredWidth => Width ?? ContentWidth();

    /// <summary>Its rectangle as last arranged.</summary>
    protected internal Rect Settled => _area;

    internal virtual float ChildOpacity => 1f;

    public float PreferredHeight(float width) => Height ?? ContentHeight(width);

    /// <summary>Draws it below its children, in its owner's space.</summary>
    protected internal virtual void Draw(DrawList list, float opacity) { }

    protected internal virtual void DrawOverChildren(DrawList list, float opacity) { }

    protected virtual float ContentWidth() => Flow?.WidthFor(Stacked()) ?? 0f;

    protected virtual float ContentHeight(float width) => Flow?.HeightFor(Stacked(), width) ?? 0f;

    /// <summary>The rectangle in which its flow stacks the children.</summary>
    protected virtual Rect FlowArea() => _area;

    /// <summary>Sets a field on which the layout depends.</summary>
    protected void Change<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;
        slot = value;
        Invalidate();
    }

    protected void Invalidate()
    {
        if (IsAttached)
            Owner.MarkRearranged();
    }

    internal Rect BoundsOf(Rect area)
    {
        var quad = Quad.Of(area, Owner.LocalToWorld);
        return Rect.Between(quad.Min, quad.Max);
    }

    internal void SettleIn(Rect parent)
    {
        var size = Place.SizeIn(parent.Size);
        if (FitsWidth)
            size.X = PreferredWidth;
        if (FitsHeight)
            size.Y = PreferredHeight(size.X);
        Settle(parent.Min + Place.PivotIn(parent.Size) - Place.Pivot * size, size);
    }

    internal void Settle(Vector2 corner, Vector2 size)
    {
        var pivot = Place.Pivot * size;
        _area = Rect.Between(-pivot, size - pivot);
        if (Owner.LocalPosition != corner + pivot)
            Owner.LocalPosition = corner + pivot;
        Flow?.Arrange(Stacked(), FlowArea());
        WidgetTree.ArrangeChildren(Owner, _area, hasFlow: Flow is not null);
    }

    private List<Widget> Stacked()
    {
        _stacked.Clear();
        foreach (var child in Owner.Children)
        {
            if (child.IsActive && child.Get<Widget>() is { IgnoresFlow: false } widget)
                _stacked.Add(widget);
        }
        return _stacked;
    }
}
