namespace Torvane.Desktop.Windowing;

/// <summary>Passes the window's keyboard and mouse on to the world.</summary>
internal sealed class InputReader
{
    private static readonly (Key Key, KeyboardKey[] Sources)[] Bindings =
    [
        .. Enum.GetValues<Key>().Select(key => (key, SourcesOf(key))),
    ];

    /// <summary>The start of the line that tells the player why a tap may go unheard.</summary>
    public const string TapsMayBeLostLine =
        "[Window] A tap that presses and releases the mouse button at once may be lost: ";

    private readonly InputState _input;

    /// <summary>Whether the button's presses and releases come from the window's events, rather than its state.</summary>
    private readonly bool _hearsButton;

    public InputReader(InputState input)
    {
        _input = input;
        _hearsButton = ButtonEvents.TryListen(TakeButton, out var whyNot);
        if (!_hearsButton)
            Log.Warning($"{TapsMayBeLostLine}{whyNot}.");
    }

    /// <summary>Whether the player has asked to close the window.</summary>
    public bool WantsToClose { get; private set; }

    /// <summary>Takes what has happened since the last call, which Raylib forgets at the next.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        WantsToClose |= Raylib.WindowShouldClose();
        ReadKeys();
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
            Key.Shift => [KeyboardKey.LeftShift, KeyboardKey.RightShift],
            Key.Enter => [KeyboardKey.Enter, KeyboardKey.KpEnter],
            _ => [Enum.Parse<KeyboardKey>(key.ToString())],
        };

    /// <summary>Whether a key types a character when it goes down without Control: letters, digits, marks and the keypad's.</summary>
    private static bool Types(KeyboardKey key) =>
        (int)key is >= 32 and < 256
        || key is >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter;

    private static bool IsControlDown() =>
        Array.Exists(SourcesOf(Key.Control), static source => Raylib.IsKeyDown(source));

    /// <remarks>
    /// Raylib queues the keys that went down apart from the characters that they typed. Read every millisecond or so,
    /// a reading holds a stroke or two, and each character is put back after the key that typed it, so that the
    /// engine takes Enter and the letter after it in that order.
    /// </remarks>
    private void ReadKeys()
    {
        var typed = new Queue<int>();
        while (Raylib.GetCharPressed() is var codePoint and not 0)
            typed.Enqueue(codePoint);
        var control = IsControlDown();

        // The queue also holds the keys that are up again by now.
        while ((KeyboardKey)Raylib.GetKeyPressed() is var pressed and not KeyboardKey.Null)
        {
            foreach (var (key, sources) in Bindings)
            {
                if (Array.IndexOf(sources, pressed) >= 0)
                    _input.Press(key);
            }
            if (Types(pressed) && !control && typed.TryDequeue(out var codePoint))
                _input.Type(char.ConvertFromUtf32(codePoint));
        }

        foreach (var (key, sources) in Bindings)
        {
            if (Array.Exists(sources, static source => Raylib.IsKeyPressedRepeat(source)))
                _input.Press(key, repeated: true);
            if (!Array.Exists(sources, static source => Raylib.IsKeyDown(source)))
                _input.Release(key);
        }
        // What a held key repeats, and what came without a key of its own, as from an input method.
        while (typed.TryDequeue(out var codePoint))
            _input.Type(char.ConvertFromUtf32(codePoint));
    }

    private void ReadMouse()
    {
        _input.MovePointer(GameWindow.PointerPosition);
        _input.Scroll(Raylib.GetMouseWheelMoveV().Y);
        if (!_hearsButton)
            TakeButton(Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>At the pointer's place when the button changed, which the window has already been told.</summary>
    private void TakeButton(bool isDown)
    {
        _input.MovePointer(GameWindow.PointerPosition);
        if (isDown)
            _input.PressPointer();
        else
            _input.ReleasePointer();
    }
}
