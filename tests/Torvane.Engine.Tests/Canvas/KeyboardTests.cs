/*
 * Checks how key presses and typed text reach the text fields and buttons of a canvas. The
 * constructor builds a form with two fields and two buttons, and a button that is pressed writes
 * its name to a shared list. The tests queue input through the host, run frames, and then compare
 * the fields' text, their editing state and that list. Input queued with no frame in between is
 * handled within one frame, so the order of the calls is part of what is tested.
 */
namespace Torvane.Engine.Tests.Canvas;

public class KeyboardTests : CanvasTest
{
    private readonly List<string> _pressed = [];
    private readonly TextField _letter;
    private readonly TextField _address;

    public KeyboardTests()
    {
        var form = Screen.Add("Form", new Image { CatchesPointer = true, Place = Place.Centered(800, 1000) });
        // The style wraps, which makes this a field of several rows where Enter starts a new line
        // instead of ending the edit.
        _letter = form.Add(
            "Letter",
            new TextField(Color.Black)
            {
                Place = Place.Centered(600, 400, y: 200),
                Style = new TextStyle { Wrap = true, Align = Align.TopLeft },
            }
        );
        _address = form.Add(
            "Address",
            new TextField(Color.Black) { Place = Place.Centered(600, 60, y: -200) }
        );
        // Cancel answers Escape by the default of AddButton, while Send opts out, so Escape on the
        // form can press nothing but Cancel.
        AddButton(form, "Cancel", new Vector2(-200, -400));
        AddButton(form, "Send", new Vector2(200, -400), answersEscape: false);
    }

    [Theory]
    [InlineData("Fourth", "Fourth\nL")]
    [InlineData("ab", "b")]
    [InlineData("", "ok\nL")]
    public void Keys_and_typed_text_are_taken_in_the_order_they_came_even_within_one_frame(
        string before,
        string after
    )
    {
        Host.Type("Letter", before);
        // The two backspaces empty "ab" before "b" arrives. If text were taken ahead of keys,
        // "abb" would lose two letters and "a" would be left.
        if (before == "ab")
        {
            Host.Input.Press(Key.Backspace);
            Host.Input.Press(Key.Backspace);
            Host.Input.Type("b");
        }
        else
        {
            // An empty start gets "ok", Enter and "L" in one frame, so there is text on both sides
            // of the key and neither part may overtake it.
            Host.Input.Type(before.Length == 0 ? "ok" : "");
            Host.Input.Press(Key.Enter);
            Host.Input.Type("L");
        }
        Host.RunFrames();

        Assert.Equal(after, _letter.Text);
    }

    [Fact]
    public void Escape_from_a_field_presses_the_cancel_button_at_once_and_the_field_keeps_its_text()
    {
        Host.Type("Letter", "Half a thought");

        Host.Tap(Key.Escape);

        Assert.Equal(["Cancel"], _pressed);
        Assert.Equal(("Half a thought", false), (_letter.Text, _letter.IsEditing));
    }

    [Fact]
    public void Escape_on_a_popup_with_one_field_and_no_way_out_leaves_the_typing_where_it_was()
    {
        var above = new SceneObject("Above").Add(new ScreenCanvas { SortingOrder = 5 });
        var popup = above.Add("Popup", new Image { CatchesPointer = true, Place = Place.Fill });
        var name = popup.Add("Name", new TextField(Color.Black) { Place = Place.Centered(600, 60) });

        Host.Type("Name", "Ad");
        // The popup fills the screen on a canvas of higher order, so Escape does not get through
        // to Cancel. With no button to press, it does not end the editing either, and the "a"
        // still lands behind "Ad".
        Host.Tap(Key.Escape);
        Host.Input.Type("a");
        Host.RunFrames();

        Assert.Equal(("Ada", true), (name.Text, name.IsEditing));
        Assert.Empty(_pressed);
    }

    [Fact]
    public void Escape_presses_the_frontmost_button_that_answers_it_and_nothing_through_a_popup_without_one()
    {
        var above = new SceneObject("Above").Add(new ScreenCanvas { SortingOrder = 5 });
        var popup = above.Add("Popup", new Image { CatchesPointer = true, Place = Place.Fill });
        var close = AddButton(popup, "Close", Vector2.Zero);

        Host.Tap(Key.Escape);
        // An Esc that is held down repeats, but closes no more than the popup on top.
        Host.Input.Press(Key.Escape, repeated: true);
        Host.RunFrames();
        // With Close hidden, the popup has nothing that answers Escape but still shields the form,
        // so the next tap presses nothing. Cancel gets the key once the popup is hidden too.
        close.Owner.IsActive = false;
        Host.Tap(Key.Escape);
        popup.Owner.IsActive = false;
        Host.Tap(Key.Escape);

        Assert.Equal(["Close", "Cancel"], _pressed);
    }

    [Fact]
    public void Tab_and_shift_tab_go_from_field_to_field_and_what_follows_lands_in_the_next()
    {
        Host.Type("Letter", "Hi");
        // Tab and the address share a frame, so the focus has to move before the text is handed
        // out, or the address would end up behind "Hi".
        Host.Input.Press(Key.Tab);
        Host.Input.Type("me@home");
        Host.RunFrames();
        Host.Input.Release(Key.Tab);
        Assert.Equal(("Hi", "me@home", true), (_letter.Text, _address.Text, _address.IsEditing));

        Host.Input.Press(Key.Shift);
        Host.Tap(Key.Tab);
        Host.Input.Release(Key.Shift);
        Host.Input.Type("!");
        Host.RunFrames();
        Assert.Equal(("Hi!", false), (_letter.Text, _address.IsEditing));

        // Escape leaves no field in focus, so this Tab has none to go on from and must still find
        // Letter.
        Host.Tap(Key.Escape);
        Host.Tap(Key.Tab);
        Assert.True(_letter.IsEditing);
    }

    [Fact]
    public void A_field_being_edited_shows_a_ring_that_goes_with_its_focus()
    {
        Host.RunFrames();
        // The count without focus serves both checks: at least 8 more vertices, two quads of 4,
        // while editing, and exactly this count again after Escape.
        var idle = Host.World.Stage.Draw().Vertices.Length;

        _address.Focus();
        Host.RunFrames();
        var editing = Host.World.Stage.Draw().Vertices.Length;

        Host.Tap(Key.Escape);
        // The caret and the ring, each of at least one quad.
        Assert.True(editing >= idle + 8, $"{editing} vertices while editing, {idle} without");
        Assert.Equal(idle, Host.World.Stage.Draw().Vertices.Length);
    }

    /// <summary>
    /// The offset counts from the middle of the parent: the form is centred at (540, 960), so
    /// (-200, -400) puts Cancel's middle at (340, 560).
    /// </summary>
    private Button AddButton(Widget parent, string name, Vector2 at, bool answersEscape = true)
    {
        var button = parent.Add(
            name,
            new Button(Color.White, () => _pressed.Add(name))
            {
                Place = Place.Centered(200, 100, at.X, at.Y),
                AnswersEscape = answersEscape,
            }
        );
        return button;
    }
}
