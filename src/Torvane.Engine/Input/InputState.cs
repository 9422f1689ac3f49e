namespace Torvane.Engine.Input;

/// <summary>
/// What the host reports between frames. Presses and releases are kept for the whole next frame, so that
/// one shorter than a frame is not lost, and key presses, typed text and what the pointer did are each kept in
/// the order they came.
/// </summary>
public sealed class InputState
{
    internal HashSet<Key> HeldKeys { get; } = [];
    internal HashSet<Key> PressedKeys { get; } = [];
    internal List<KeyStroke> Strokes { get; } = [];
    internal List<PointerEvent> PointerEvents { get; } = [];
    internal Vector2 PointerPosition { get; private set; }
    internal bool PointerIsDown { get; private set; }
    internal float Wheel { get; private set; }

    /// <summary>Whether a key, typing or the mouse came in the frame, or the button is held.</summary>
    internal bool HasPlayerActed =>
        Strokes.Count > 0 || PointerEvents.Count > 0 || PointerIsDown || Wheel != 0f;

    /// <summary>A key went down, or repeats as it is held.</summary>
    public void Press(Key key, bool repeated = false)
    {
        HeldKeys.Add(key);
        PressedKeys.Add(key);
        // A shortcut still counts when both of its keys are up again before the frame.
        if (HeldKeys.Contains(Key.Control))
            PressedKeys.Add(Key.Control);
        Strokes.Add(
            new KeyStroke(key, "", HeldKeys.Contains(Key.Control), HeldKeys.Contains(Key.Shift), repeated)
        );
    }

    public void Release(Key key) => HeldKeys.Remove(key);

    public void Type(string text)
    {
        if (text.Length > 0)
            Strokes.Add(KeyStroke.Typed(text));
    }

    /// <summary>In screen pixels from the lower left corner.</summary>
    public void MovePointer(Vector2 position)
    {
        if (position == PointerPosition)
            return;
        PointerPosition = position;
        PointerEvents.Add(new PointerEvent(PointerAction.Move, position));
    }

    /// <summary>The button went down where the pointer is; a press while it is down already is none.</summary>
    public void PressPointer()
    {
        if (!PointerIsDown)
            PointerEvents.Add(new PointerEvent(PointerAction.Press, PointerPosition));
        PointerIsDown = true;
    }

    public void ReleasePointer()
    {
        if (PointerIsDown)
            PointerEvents.Add(new PointerEvent(PointerAction.Release, PointerPosition));
        PointerIsDown = false;
    }

    /// <summary>In notches, positive away from the player.</summary>
    public void Scroll(float notches) => Wheel += notches;

    internal void EndFrame()
    {
        PressedKeys.Clear();
        Strokes.Clear();
        PointerEvents.Clear();
        Wheel = 0f;
    }
}
