namespace Torvane.Engine.Canvas;

// How a widget meets the pointer. Positions are screen pixels; Owner.ToLocal turns them into its own units.
public partial class Widget
{
    public event Action<Vector2>? Pressed;

    /// <summary>The pointer that went down on it moved.</summary>
    public event Action<Vector2>? Dragged;

    /// <summary>Follows every press: also when the pointer has left it, or the widget is hidden under it.</summary>
    public event Action? Released;

    /// <summary>Makes it stop the pointer, as a widget with a pointer listener does anyway.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>Lets the pointer pass through it and everything below it.</summary>
    public bool IgnoresPointer { get; set; }

    public bool IsHeld { get; private set; }

    internal bool IsPointerTarget =>
        CatchesPointer || Pressed is not null || Released is not null || TakesDrags;
    internal bool TakesDrags => Dragged is not null;

    /// <summary>The pointer went down and came up on it.</summary>
    protected internal virtual void OnTap() { }

    internal void Press(Vector2 position)
    {
        IsHeld = true;
        Pressed?.Invoke(position);
    }

    internal void Drag(Vector2 position) => Dragged?.Invoke(position);

    internal void Release()
    {
        IsHeld = false;
        Released?.Invoke();
    }
}
