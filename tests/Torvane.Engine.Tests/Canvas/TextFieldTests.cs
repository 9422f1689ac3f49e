/*
 * Checks how a single text field edits, selects, pastes, takes focus and gives it up. The
 * constructor adds a field limited to 8 to the screen, and the tests drive it with typed text,
 * keys and the host's clipboard, then read its text and state. The caret has no accessor here; its
 * position is read from the last vertex drawn, which works only while a field is being edited.
 */
namespace Torvane.Engine.Tests.Canvas;

public class TextFieldTests : CanvasTest
{
    private readonly TextField _field;

    public TextFieldTests() =>
        _field = Screen.Add(
            "Name",
            new TextField(Color.Black) { Place = Place.Centered(300, 60), Limit = 8 }
        );

    [Fact]
    public void Keys_edit_at_the_caret_and_treat_an_emoji_as_one_character()
    {
        Host.Type("Name", "ab😀cd");
        // Two steps left put the caret between the emoji and "c". Backspace must then take the
        // whole emoji, which is two chars in a string, and Delete takes "c", leaving "abd".
        foreach (var key in (Key[])[Key.Left, Key.Left, Key.Backspace, Key.Delete, Key.Home])
            Host.Tap(key);
        Host.Input.Type("X");
        Host.RunFrames();

        Assert.Equal("Xabd", _field.Text);
    }

    /// <summary>
    /// A line break of two chars turns into one space and the null char is dropped. The limit
    /// counts chars, so after seven digits an emoji, which needs two, is left out whole rather than
    /// cut in half.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\0c", "a bc")]
    [InlineData("0123456789", "01234567")]
    [InlineData("0123456😀", "0123456")]
    public void Pasted_text_is_one_line_within_the_limit(string pasted, string kept)
    {
        Host.Platform.Clipboard = pasted;
        Host.Tap("Name");
        Host.Input.Press(Key.Control);
        Host.Tap(Key.V);

        Assert.Equal(kept, _field.Text);
    }

    [Fact]
    public void Control_A_selects_all_and_what_is_typed_pasted_or_erased_replaces_the_selection()
    {
        Host.Type("Name", "abcdefgh");
        SelectAll();
        // The field is already full, so the paste can show up only if it replaces the selection;
        // the clipboard's ten digits are then cut to eight.
        Host.Platform.Clipboard = "0123456789";
        Host.Tap(Key.V);
        Assert.Equal("01234567", _field.Text);

        SelectAll();
        Host.Input.Release(Key.Control);
        Host.Input.Type("X");
        Host.RunFrames();
        Assert.Equal("X", _field.Text);

        // No frame runs before the selection, so "yz" has to be in the text before Control+A is
        // handled, or Backspace would leave it there.
        Host.Input.Type("yz");
        SelectAll();
        Host.Input.Release(Key.Control);
        Host.Tap(Key.Backspace);
        Host.Input.Type("ok");
        Host.RunFrames();
        Assert.Equal("ok", _field.Text);
    }

    [Fact]
    public void In_a_field_of_several_rows_enter_starts_a_new_line_and_the_caret_goes_down_to_it()
    {
        var letter = Screen.Add(
            "Letter",
            new TextField(Color.Black)
            {
                Place = Place.Centered(600, 400, y: 600),
                Style = new TextStyle { Wrap = true, Align = Align.TopLeft },
            }
        );
        var submitted = false;
        letter.Submitted += () => submitted = true;
        Host.Type("Letter", "Dear");
        // Kept for comparison, as y goes up and a caret on the next row has to be lower.
        var firstRow = Caret().Y;
        Host.Tap(Key.Enter);
        Assert.True(Caret().Y < firstRow - 10f);

        // Unlike a field of one row, this one keeps the pasted break, as a single "\n".
        Host.Platform.Clipboard = "a\r\nb";
        Host.Input.Press(Key.Control);
        Host.Tap(Key.V);

        Assert.Equal(("Dear\na\nb", true, false), (letter.Text, letter.IsEditing, submitted));
    }

    [Fact]
    public void Focus_puts_the_caret_at_the_end_but_a_key_already_held_types_nothing_until_it_is_let_go()
    {
        _field.Text = "ab";
        // W goes down before the field has the focus, as when a shortcut opens a field. Its "w"
        // must not be typed, while the "c" after its release is.
        Host.Input.Press(Key.W);
        _field.Focus();
        Host.Input.Type("w");
        Host.RunFrames();
        Host.Input.Release(Key.W);
        Host.Input.Type("c");
        Host.RunFrames();
        Assert.Equal("abc", _field.Text);

        Host.Tap(Vector2.Zero);
        Assert.False(_field.IsEditing);
    }

    [Fact]
    public void Editing_ends_once_on_enter_on_a_press_elsewhere_and_on_being_hidden()
    {
        var ended = new List<string>();
        _field.EditEnded += ended.Add;

        Host.Type("Name", "a");
        Host.Tap(Key.Enter);
        // The field has already given up its focus, so neither this text nor the tap that follows
        // may add a second "a" to the list.
        Host.Input.Type("ignored");
        Host.Tap(Vector2.Zero);
        Host.Type("Name", "b");
        Host.Tap(Vector2.Zero);
        Host.Type("Name", "c");
        // Hiding the field reports the end at once, as no frame runs before the check.
        _field.Owner.IsActive = false;

        Assert.Equal(["a", "ab", "abc"], ended);
    }

    [Fact]
    public void A_long_text_scrolls_to_keep_the_caret_in_the_box()
    {
        // The limit of 8 would cut the text short; 40 wide letters do not fit into the box of 300.
        _field.Limit = 100;
        Host.Type("Name", new string('W', 40));

        var caret = Host.World.Stage.Draw().Vertices[^1].Position;

        Assert.InRange(caret.X, _field.Bounds.Right - 20f, _field.Bounds.Right);
    }

    /// <summary>
    /// Leaves Control held down, so that a paste can follow. A test that goes on with plain typing
    /// has to release it first.
    /// </summary>
    private void SelectAll()
    {
        Host.Input.Press(Key.Control);
        Host.Tap(Key.A);
    }

    /// <summary>The caret, which is the last thing that a field being edited draws.</summary>
    private Vector2 Caret() => Host.World.Stage.Draw().Vertices[^1].Position;
}
