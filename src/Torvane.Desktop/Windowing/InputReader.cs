namespace Torvane.Desktop.Windowing;

/// <summary>Passes the window's keyboard and mouse on to the world.</summary>
internal sealed class InputReader : IWindowListener
{
    private static readonly (Key Key, KeyboardKey[] Sources)[] Bindings =
    [
        .. Enum.GetValues<Key>().Select(key => (key, SourcesOf(key))),
    ];

    /// <summary>The start of the line that tells the player why a tap may go unheard.</summary>
    public const string TapsMayBeLostLine =
        "[Window] A tap that presses and releases the mouse button at once may be lost, and keys sent faster than "
        + "anyone types may reach a field out of order: ";

    private readonly InputState _input;

    /// <summary>
    /// Whether the button's presses and releases, the keys and the characters come from the window's events, rather
    /// than from Raylib's readings of them.
    /// </summary>
    private readonly bool _hearsEvents;

    /// <summary>Whether Control was held at the end of the last reading of Raylib's queues.</summary>
    private bool _controlWasDown;

    public InputReader(InputState input)
    {
        _input = input;
        _hearsEvents = WindowEvents.TryListen(this, out var whyNot);
        if (!_hearsEvents)
            Log.Warning($"{TapsMayBeLostLine}{whyNot}.");
    }

    /// <summary>Whether the player has asked to close the window.</summary>
    public bool WantsToClose { get; private set; }

    /// <summary>Takes what has happened since the last call, which Raylib forgets at the next.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        WantsToClose |= Raylib.WindowShouldClose();
        if (!_hearsEvents)
            ReadKeys();
        ReadMouse();
    }

    /// <summary>At the pointer's place when the button changed, which the window has already been told.</summary>
    public void OnButton(bool isDown)
    {
        _input.MovePointer(GameWindow.PointerPosition);
        if (isDown)
            _input.PressPointer();
        else
            _input.ReleasePointer();
    }

    public void OnKey(KeyboardKey key, KeyAction action)
    {
        foreach (var (bound, sources) in Bindings)
        {
            if (Array.IndexOf(sources, key) < 0)
                continue;
            if (action != KeyAction.Released)
                _input.Press(bound, repeated: action == KeyAction.Repeated);
            // Shift is up only once both shift keys are.
            else if (!Array.Exists(sources, static source => Raylib.IsKeyDown(source)))
                _input.Release(bound);
        }
    }

    public void OnCharacter(int codePoint) => _input.Type(char.ConvertFromUtf32(codePoint));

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
    /// Where the window's events can't be heard, the keys that went down are read from Raylib's queue, apart from the
    /// characters that they typed. Read every millisecond or so, a reading holds a stroke or two, and each character
    /// is put back after the key that typed it, so that the engine takes Enter and the letter after it in that order.
    /// A letter that comes twice within a millisecond, as a program may send it, is queued as one key that typed two,
    /// and the second character then comes after the keys of that reading.
    /// </remarks>
    private void ReadKeys()
    {
        var typed = new Queue<int>();
        while (Raylib.GetCharPressed() is var codePoint and not 0)
            typed.Enqueue(codePoint);
        // Control as it was when each key went down: held since the last reading, or pressed before the key in
        // this one. Its release shows only in the state at the end, so a key after it keeps Control, and its
        // character then comes after the keys of the reading rather than being lost.
        var control = _controlWasDown;

        // The queue also holds the keys that are up again by now.
        while ((KeyboardKey)Raylib.GetKeyPressed() is var pressed and not KeyboardKey.Null)
        {
            foreach (var (key, sources) in Bindings)
            {
                if (Array.IndexOf(sources, pressed) >= 0)
                    _input.Press(key);
            }
            control |= Array.IndexOf(SourcesOf(Key.Control), pressed) >= 0;
            if (Types(pressed) && !control && typed.TryDequeue(out var codePoint))
                _input.Type(char.ConvertFromUtf32(codePoint));
        }
        _controlWasDown = IsControlDown();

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
        if (!_hearsEvents)
            OnButton(Raylib.IsMouseButtonDown(MouseButton.Left));
    }
}
