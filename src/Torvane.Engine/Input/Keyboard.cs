namespace Torvane.Engine.Input;

/// <summary>The keyboard in this frame.</summary>
public static class Keyboard
{
    /// <summary>WASD and the arrow keys; each axis is -1, 0 or 1.</summary>
    public static Vector2 Axes =>
        new(Held(Key.D, Key.Right) - Held(Key.A, Key.Left), Held(Key.W, Key.Up) - Held(Key.S, Key.Down));

    /// <summary>The frame's key presses and typed text, in the order they came.</summary>
    public static IReadOnlyList<KeyStroke> Strokes => State.Strokes;

    private static InputState State => World.Current.Input;

    public static bool IsDown(Key key) => State.HeldKeys.Contains(key) || WasPressed(key);

    public static bool WasPressed(Key key) => State.PressedKeys.Contains(key);

    private static int Held(Key letter, Key arrow) => IsDown(letter) || IsDown(arrow) ? 1 : 0;
}
