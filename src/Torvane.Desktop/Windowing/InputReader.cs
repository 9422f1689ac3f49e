namespace Torvane.Desktop.Windowing;

/// <summary>Passes the window's keyboard and mouse on to the world.</summary>
internal sealed class InputReader(InputState input)
{
    private static readonly (Key Key, KeyboardKey[] Sources)[] Bindings =
    [
        .. Enum.GetValues<Key>().Select(key => (key, SourcesOf(key))),
    ];

    /// <summary>Whether the player has asked to close the window.</summary>
    public bool WantsToClose { get; private set; }

    /// <summary>Takes what has happened since the last call, which Raylib forgets at the next.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        WantsToClose |= Raylib.WindowShouldClose();
        ReadKeys();
        ReadText();
        ReadMouse();
    }

    private static KeyboardKey[] SourcesOf(Key key) =>
        key switch
        {
            Key.Control =>
            [
                KeyboardKey.LeftControl,
                KeyboardKey.RightControl,
                KeyboardKey.LeftSuper,
                KeyboardKey.RightSuper,
            ],
            Key.Enter => [KeyboardKey.Enter, KeyboardKey.KpEnter],
            _ => [Enum.Parse<KeyboardKey>(key.ToString())],
        };

    private void ReadKeys()
    {
        // The queue also holds the keys that are up again by now.
        while ((KeyboardKey)Raylib.GetKeyPressed() is var pressed and not KeyboardKey.Null)
        {
            foreach (var (key, sources) in Bindings)
            {
                if (Array.IndexOf(sources, pressed) >= 0)
                    input.Press(key);
            }
        }

        foreach (var (key, sources) in Bindings)
        {
            if (Array.Exists(sources, static source => Raylib.IsKeyPressedRepeat(source)))
                input.Press(key);
            if (!Array.Exists(sources, static source => Raylib.IsKeyDown(source)))
                input.Release(key);
        }
    }

    private void ReadText()
    {
        while (Raylib.GetCharPressed() is var codePoint and not 0)
            input.Type(char.ConvertFromUtf32(codePoint));
    }

    private void ReadMouse()
    {
        input.MovePointer(GameWindow.PointerPosition);
        input.Scroll(Raylib.GetMouseWheelMoveV().Y);
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            input.PressPointer();
        else
            input.ReleasePointer();
    }
}
