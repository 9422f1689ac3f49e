namespace Torvane.Engine.Canvas;

/// <summary>
/// A box that takes typed or pasted text, always shown plain. A style that wraps gives it several rows, and Enter
/// then starts a new line.
/// </summary>
public sealed class TextField : Image
{
    private const float BlinkSeconds = 1f;
    private const float CaretWidth = 3f;

    private static readonly Color SelectionColor = new(0.3f, 0.55f, 1f, 0.45f);
    private static readonly ImageOutline DefaultRing = new(new Color(0.25f, 0.6f, 1f), 6f);

    private readonly LineEditor _editor = new();
    private readonly TextBlock _block = new();
    private readonly List<Key> _heldSinceFocus = [];
    private Vector2 _scroll;
    private float _caretMovedAt;

    public TextField(Look look)
        : base(look) => Pressed += BeginEditing;

    /// <summary>Raised at every change of the text, by the player or by the game.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised on Enter (of a single row) or Esc, on a press elsewhere, and when it is hidden while being edited.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised on Enter in a single row, after <see cref="EditEnded"/>.</summary>
    public event Action? Submitted;

    public string Text
    {
        get => _editor.Text;
        set
        {
            var before = Text;
            _editor.Replace(value);
            Announce(before);
        }
    }

    public int Limit
    {
        get => _editor.Limit;
        set => _editor.Limit = value;
    }

    public TextStyle Style
    {
        get;
        init
        {
            field = value;
            _editor.TakesLines = value.Wrap;
        }
    } = new() { Align = Align.Left };

    /// <summary>Shown, faint and italic, while there is no text.</summary>
    public string Placeholder { get; init; } = "";
    public Edges Padding { get; init; } = (12f, 6f);

    /// <summary>Drawn round the field while it is being edited, so that it shows where typing goes.</summary>
    public ImageOutline FocusRing { get; init; } = DefaultRing;
    public bool IsEditing { get; private set; }

    private Rect TextArea => Padding.Within(Settled);

    /// <summary>Puts the caret at the end of the text, ready for typing, as a press on the field would.</summary>
    /// <remarks>A key that is down at this moment types nothing until it is let go.</remarks>
    public void Focus()
    {
        _heldSinceFocus.Clear();
        _heldSinceFocus.AddRange(Enum.GetValues<Key>().Where(Keyboard.IsDown));
        _editor.Caret = Text.Length;
        StartEditing();
    }

    public void EndEditing()
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        EditEnded?.Invoke(Text);
    }

    /// <summary>False while a key that was down when it was focused is still held.</summary>
    internal bool IsReadyForKeys
    {
        get
        {
            _heldSinceFocus.RemoveAll(key => !Keyboard.IsDown(key));
            return _heldSinceFocus.Count == 0;
        }
    }

    /// <summary>Focuses it for Tab, whose own press must not hold back what is typed next.</summary>
    internal void FocusFromKeyboard()
    {
        _heldSinceFocus.Clear();
        _editor.Caret = Text.Length;
        StartEditing();
    }

    /// <summary>Takes one key press or piece of typing, in the order in which they came.</summary>
    internal void Take(KeyStroke stroke)
    {
        var (before, caret) = (Text, _editor.Caret);
        _editor.Take(stroke);
        if (caret != _editor.Caret)
            _caretMovedAt = Time.RealNow;
        Announce(before);
        if (!stroke.Is(Key.Enter) || _editor.TakesLines)
            return;
        EndEditing();
        Submitted?.Invoke();
    }

    protected override void OnDisable() => EndEditing();

    protected internal override void Draw(DrawList list, float opacity)
    {
        // A plain frame clear of the box, which shows on any picture and any background.
        if (IsEditing)
            FocusRing.Draw(
                list,
                new Look(null, Color.White),
                Settled.Grown(FocusRing.Width / 2f),
                Owner.LocalToWorld,
                opacity,
                1f
            );
        base.Draw(list, opacity);
        var area = TextArea;
        var layout = Arrange();
        var caret = layout.CaretAt(IsEditing ? _editor.Caret : 0, CaretWidth);
        // Scrolls no further than keeps the caret in view.
        _scroll = Vector2.Max(Vector2.Min(_scroll, caret.Min), caret.Max - area.Size);
        _scroll = Style.Wrap
            ? new Vector2(0f, MathF.Min(0f, _scroll.Y))
            : new Vector2(MathF.Max(0f, _scroll.X), 0f);
        var placement = Matrix3x2.CreateTranslation(area.Min - _scroll) * Owner.LocalToWorld;

        var outerClip = list.Clip;
        list.Clip = BoundsOf(area).Intersect(outerClip ?? list.View);
        if (IsEditing && _editor.HasSelection)
            DrawSelection(list, layout, placement, opacity);
        _block.Draw(list, Rect.Between(Vector2.Zero, area.Size), placement, opacity);
        if (IsEditing && (Time.RealNow - _caretMovedAt) % BlinkSeconds < BlinkSeconds / 2f)
            new Look(null, Style.Color).Draw(list, caret, placement, opacity);
        list.Clip = outerClip;
    }

    /// <summary>A band behind each selected character, which join up along a line.</summary>
    private void DrawSelection(DrawList list, TextLayout layout, Matrix3x2 placement, float opacity)
    {
        var band = new Look(null, SelectionColor);
        var (start, end) = _editor.Selection;
        for (var i = start; i < end; i++)
        {
            var at = layout.CaretAt(i, 0f);
            band.Draw(list, at with { Width = layout.Letters[i].Advance * layout.Size }, placement, opacity);
        }
    }

    private TextLayout Arrange()
    {
        var plain = Style with { Markup = false, Ellipsis = false };
        _block.SetText(Text.Length > 0 ? Text : Placeholder);
        _block.SetStyle(
            Text.Length > 0 ? plain : plain with { Italic = true, Color = plain.Color.Faded(0.4f) }
        );
        return _block.Arrange(TextArea.Size);
    }

    private void BeginEditing(Vector2 pointer)
    {
        _heldSinceFocus.Clear();
        _editor.Caret = Math.Min(
            Text.Length,
            Arrange().IndexAt(Owner.ToLocal(pointer) - TextArea.Min + _scroll)
        );
        StartEditing();
    }

    private void StartEditing()
    {
        _caretMovedAt = Time.RealNow;
        IsEditing = true;
        World.Current.Keys.Focus(this);
    }

    private void Announce(string before)
    {
        if (Text != before)
            Changed?.Invoke(Text);
    }
}
