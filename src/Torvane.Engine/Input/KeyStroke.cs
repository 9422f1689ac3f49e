namespace Torvane.Engine.Input;

/// <summary>
/// One thing that the keyboard did: a key went down or repeated, with the modifiers held at that moment, or
/// some text was typed.
/// </summary>
public readonly record struct KeyStroke(
    Key? Key,
    string Text,
    bool WithControl,
    bool WithShift,
    bool IsRepeat = false
)
{
    public static KeyStroke Typed(string text) => new(null, text, false, false);

    public bool Is(Key key) => Key == key;
}
