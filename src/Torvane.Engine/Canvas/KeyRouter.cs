namespace Torvane.Engine.Canvas;

/// <summary>
/// Holds the keyboard's focus, and hands each of the frame's key strokes, in the order they came, to where it
/// belongs: Esc and Tab to the screen, Enter to the screen unless a field is being edited, the rest to that field.
/// Each stroke meets the screen as the strokes before it left it, within one frame too.
/// </summary>
/// <remarks>
/// Esc presses the frontmost button that answers it and that a tap could reach, from a field being edited as from
/// anywhere else, and that field keeps its text. Through a popup that has no such button nothing happens, and an
/// edit goes on, so that what is typed next still lands in the field.
/// Enter presses the frontmost such button that answers Enter, a popup's main one.
/// </remarks>
internal sealed class KeyRouter
{
    private Widget? _focused;

    private TextField? Editing =>
        _focused is TextField { IsEditing: true, IsLive: true } editing ? editing : null;

    /// <summary>Takes the keyboard for a widget, as a press on it does: the one that had it lets go.</summary>
    public void Focus(Widget? widget)
    {
        if (widget != _focused)
            (_focused as TextField)?.EndEditing();
        _focused = widget;
    }

    public void Route()
    {
        try
        {
            foreach (var stroke in Keyboard.Strokes)
                Take(stroke);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void Take(KeyStroke stroke)
    {
        // A held Esc or Enter answers once: a pause menu doesn't flicker, nor do the popups beneath close one by one.
        if (stroke.Is(Key.Escape))
        {
            if (!stroke.IsRepeat)
                Escape();
        }
        else if (stroke.Is(Key.Enter) && Editing is null)
        {
            if (!stroke.IsRepeat)
                ScreenCanvas.KeyTarget(Key.Enter)?.AnswerKey();
        }
        else if (stroke.Is(Key.Tab))
            MoveFocus(stroke.WithShift ? -1 : 1);
        else if (Editing is { IsReadyForKeys: true } field)
            field.Take(stroke);
    }

    private void Escape()
    {
        if (ScreenCanvas.KeyTarget(Key.Escape) is not { } button)
            return;
        Editing?.EndEditing();
        button.AnswerKey();
    }

    /// <summary>Goes to the next or the previous field that a tap could reach, round from the last to the first.</summary>
    private void MoveFocus(int step)
    {
        var fields = ScreenCanvas.ReachableFields();
        if (fields.Count == 0)
            return;
        var at = Editing is { } field ? fields.IndexOf(field) : -1;
        var next = at < 0 ? (step > 0 ? 0 : fields.Count - 1) : (at + step + fields.Count) % fields.Count;
        fields[next].FocusFromKeyboard();
    }
}
