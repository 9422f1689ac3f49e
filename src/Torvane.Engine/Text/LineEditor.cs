namespace Torvane.Engine.Text;

/// <summary>A line being typed: its text, its caret and what the keys do to them.</summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";
    public int Caret { get; set; }

    /// <summary>The most UTF-16 units that it takes.</summary>
    public int Limit { get; set; } = int.MaxValue;

    private int Before => Math.Max(0, Caret - (Caret > 1 && char.IsLowSurrogate(Text[Caret - 1]) ? 2 : 1));
    private int After => Math.Min(Text.Length, Caret + (char.IsSurrogatePair(Text + ' ', Caret) ? 2 : 1));

    public void Replace(string text)
    {
        (Text, Caret) = ("", 0);
        Insert(text);
    }

    public void ReadKeyboard()
    {
        if (Keyboard.IsDown(Key.Control) && Keyboard.WasPressed(Key.V))
            Insert(App.Platform.Clipboard);
        else if (Keyboard.TypedText.Length > 0)
            Insert(Keyboard.TypedText);

        if (Keyboard.WasPressed(Key.Backspace))
            (Text, Caret) = (Text[..Before] + Text[Caret..], Before);
        if (Keyboard.WasPressed(Key.Delete))
            Text = Text[..Caret] + Text[After..];
        if (Keyboard.WasPressed(Key.Left))
            Caret = Before;
        if (Keyboard.WasPressed(Key.Right))
            Caret = After;
        if (Keyboard.WasPressed(Key.Home))
            Caret = 0;
        if (Keyboard.WasPressed(Key.End))
            Caret = Text.Length;
    }

    private void Insert(string text)
    {
        var clean = string.Concat(
            text.ReplaceLineEndings(" ").Replace('\t', ' ').Where(c => !char.IsControl(c))
        );
        var length = Math.Clamp(Limit - Text.Length, 0, clean.Length);
        if (length > 0 && char.IsHighSurrogate(clean[length - 1]))
            length--;
        Text = Text.Insert(Caret, clean[..length]);
        Caret += length;
    }
}
