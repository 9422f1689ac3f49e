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
        foreach (var key in (Key[])[Key.Left, Key.Left, Key.Backspace, Key.Delete, Key.Home])
            Host.Tap(key);
        Host.Input.Type("X");
        Host.RunFrames();

        Assert.Equal("Xabd", _field.Text);
    }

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
    public void Editing_ends_once_on_enter_on_a_press_elsewhere_and_on_being_hidden()
    {
        var ended = new List<string>();
        _field.EditEnded += ended.Add;

        Host.Type("Name", "a");
        Host.Tap(Key.Enter);
        Host.Input.Type("ignored");
        Host.Tap(Vector2.Zero);
        Host.Type("Name", "b");
        Host.Tap(Vector2.Zero);
        Host.Type("Name", "c");
        _field.Owner.IsActive = false;

        Assert.Equal(["a", "ab", "abc"], ended);
    }

    [Fact]
    public void A_long_text_scrolls_to_keep_the_caret_in_the_box()
    {
        _field.Limit = 100;
        Host.Type("Name", new string('W', 40));

        var caret = Host.World.Stage.Draw().Vertices[^1].Position;

        Assert.InRange(caret.X, _field.Bounds.Right - 20f, _field.Bounds.Right);
    }
}
