namespace Torvane.Engine.Input;

/// <summary>The pointer in this frame, in screen pixels from the lower left corner.</summary>
public static class Mouse
{
    public static Vector2 Position => State.PointerPosition;
    public static bool IsDown => State.PointerIsDown;
    public static bool WasPressed => State.PointerWasPressed;
    public static bool WasReleased => State.PointerWasReleased;
    public static float Wheel => State.Wheel;

    private static InputState State => World.Current.Input;
}
