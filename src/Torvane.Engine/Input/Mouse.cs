namespace Torvane.Engine.Input;

/// <summary>The pointer in this frame, in screen pixels from the lower left corner.</summary>
public static class Mouse
{
    public static Vector2 Position => State.PointerPosition;
    public static bool IsDown => State.PointerIsDown;

    /// <summary>The frame's presses, moves and releases, in the order they came.</summary>
    public static IReadOnlyList<PointerEvent> Events => State.PointerEvents;
    public static float Wheel => State.Wheel;

    private static InputState State => World.Current.Input;
}
