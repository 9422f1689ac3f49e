namespace Torvane.Engine.Input;

/// <summary>The keys that mean something to the game, beyond the text they type.</summary>
public enum Key
{
    W,
    A,
    S,
    D,
    R,
    T,
    V,
    Up,
    Down,
    Left,
    Right,
    Home,
    End,
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,

    /// <summary>Either shift key.</summary>
    Shift,

    /// <summary>Either control key, or the command key.</summary>
    Control,
}
