namespace Torvane.Engine.Text;

/// <summary>A text being typed: its characters, its caret and selection, and what the keys do to them.</summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";

    /// <summary>Where typing goes. Moving it drops the selection.</summary>
    public int Caret
    {
        get;
        set => field = Anchor = value;
    }

    /// <summary>The end of the selection that the caret is not at; the caret's own place when nothing is selected.</summary>
    public int Anchor { get; private set; }

    /// <summary>The most UTF-16 units that it takes.</summary>
    public int Limit { get; set; } = int.MaxValue;

    /// <summary>Whether Enter starts a new line, and pasted line breaks are kept.</summary>
    public bool TakesLines { get; set; }

    public bool HasSelection => Anchor != Caret;

    /// <summary>The selected characters, from the first to just past the last.</summary>
    public (int Start, int End) Selection => (Math.Min(Anchor, Caret), Math.Max(Anchor, Caret));

    private int Before => Math.Max(0, Caret - (Caret > 1 && char.IsLowSurrogate(Text[Caret - 1]) ? 2 : 1));
    private int After => Math.Min(Text.Length, Caret + (char.IsSurrogatePair(Text + ' ', Caret) ? 2 : 1));

    public void Replace(string text)
    {
        (Text, Caret) = ("", 0);
        Insert(text);
    }

    public void SelectAll()
    {
        Caret = Text.Length;
        Anchor = 0;
    }

    /// <summary>Does to the text what one key press or one piece of typing does.</summary>
    public void Take(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case null:
                Insert(stroke.Text);
                break;
            // A letter typed with Control held is a command, not text.
            case Key.A when stroke.WithControl:
                SelectAll();
                break;
            case Key.V when stroke.WithControl:
                Insert(App.Platform.Clipboard);
                break;
            case Key.Enter when TakesLines:
                Insert("\n");
                break;
            case Key.Backspace:
                Erase(HasSelection ? Selection : (Before, Caret));
                break;
            case Key.Delete:
                Erase(HasSelection ? Selection : (Caret, After));
                break;
            case Key.Left:
                Caret = HasSelection ? Selection.Start : Before;
                break;
            case Key.Right:
                Caret = HasSelection ? Selection.End : After;
                break;
            case Key.Home:
                Caret = 0;
                break;
            case Key.End:
                Caret = Text.Length;
                break;
        }
    }

    private void Erase((int Start, int End) range)
    {
        Text = Text[..range.Start] + Text[range.End..];
        Caret = range.Start;
    }

    /// <summary>Puts text in place of the selection, as much of it as the limit leaves room for.</summary>
    private void Insert(string text)
    {
        var lines = text.ReplaceLineEndings(TakesLines ? "\n" : " ").Replace('\t', ' ');
        var clean = string.Concat(lines.Where(c => c == '\n' || !char.IsControl(c)));
        if (HasSelection)
            Erase(Selection);
        var length = Math.Clamp(Limit - Text.Length, 0, clean.Length);
        if (length > 0 && char.IsHighSurrogate(clean[length - 1]))
            length--;
        Text = Text.Insert(Caret, clean[..length]);
        Caret += length;
    }
}
