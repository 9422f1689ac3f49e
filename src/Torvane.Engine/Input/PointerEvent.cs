namespace Torvane.Engine.Input;

/// <summary>One thing that the pointer did, at a screen position in pixels from the lower left corner.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position);

public enum PointerAction
{
    Press,
    Move,
    Release,
}
