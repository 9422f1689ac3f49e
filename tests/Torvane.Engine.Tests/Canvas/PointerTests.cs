/*
 * Checks which widget a pointer reaches and what that widget reports. The tests place widgets
 * around two fixed spots, feed taps, drags, wheel turns or single pointer steps to the host, and
 * compare the events that the callbacks put into a shared list. The order in that list matters as
 * much as its content. Host.Tap and Host.Drag are used for whole gestures, while steps queued on
 * Host.Input stay within one frame until RunFrames is called.
 */
using System.Globalization;

namespace Torvane.Engine.Tests.Canvas;

public class PointerTests : CanvasTest
{
    /// <summary>
    /// The centre of the 1080 x 1920 screen, where AddButton puts its buttons unless a list lays
    /// them out.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    private readonly List<string> _events = [];

    [Fact]
    public void A_tap_reaches_the_frontmost_target_through_labels_but_not_through_a_backdrop()
    {
        AddButton(Screen, "Back");
        AddButton(Screen, "Front").Add("Label", new Label { Text = "OK" });
        Host.Tap(Middle);

        var above = new SceneObject("Above").Add(new ScreenCanvas { SortingOrder = 5 });
        // The backdrop fills its canvas, which sorts above the other, so it swallows the second
        // tap at the middle. A tap by name throws when something else lies in front of the target,
        // and works again once the backdrop ignores the pointer.
        var backdrop = above.Add("Backdrop", new Image { CatchesPointer = true });
        Host.Tap(Middle);
        Assert.Throws<InvalidOperationException>(() => Host.Tap("Front"));

        backdrop.IgnoresPointer = true;
        Host.Tap("Front");
        Assert.Equal(["Front", "Front"], _events);
    }

    [Fact]
    public void A_press_is_no_tap_when_it_ends_elsewhere_or_the_button_is_disabled()
    {
        var button = AddButton(Screen, "Button");
        button.Pressed += _ => _events.Add("down");
        button.Released += () => _events.Add("up");

        // The press begins on the button and ends in the corner of the screen, which gives "down"
        // and "up" but no click. The disabled button reports the same pair, so its name never gets
        // into the list.
        Host.Drag(Middle, Vector2.Zero);
        button.Interactable = false;
        Host.Tap(Middle);

        Assert.Equal(["down", "up", "down", "up"], _events);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_counts()
    {
        AddButton(Screen, "Button");
        Host.Input.MovePointer(Middle);
        Host.Input.PressPointer();
        Host.Input.ReleasePointer();
        Host.RunFrames();

        Assert.Equal(["Button"], _events);
    }

    /// <summary>
    /// A spot on the pad, which covers y 0 to 800, well below the button at y 910 to 1010. The
    /// strokes go up to 200 higher, which is still on the pad.
    /// </summary>
    private static readonly Vector2 OnPad = new(540, 400);

    /// <summary>Steps within one frame: "v" presses, "^" lets go, and the rest are where the pointer moves.</summary>
    public static TheoryData<string, string, string> Strokes =>
        new()
        {
            { "a click", "button v ^", "Button" },
            { "two clicks", "button v ^ pad v ^ button v ^", "Button | pad down 0,0 | pad up | Button" },
            { "a press that leaves", "button v pad ^", "" },
            {
                "a drag",
                "pad v pad+100 pad+200 ^",
                "pad down 0,0 | pad drag 0,100 | pad drag 0,200 | pad up"
            },
            {
                "a drag that ends where it began",
                "pad v pad+100 pad ^",
                "pad down 0,0 | pad drag 0,100 | pad drag 0,0 | pad up"
            },
            { "the end of a press and a click", "^ button v ^", "pad up | Button" },
        };

    /// <summary>
    /// The first value merely names the case. In the drag that returns to its start, both moves
    /// have to be reported, although the pointer ends the frame where it began.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void What_the_pointer_does_within_one_frame_reaches_each_widget_in_the_order_it_came(
        string _,
        string steps,
        string reached
    )
    {
        var pad = Screen.Add("Pad", new Widget { Place = Place.Bottom(800) });
        pad.Pressed += at => _events.Add($"pad down {At(at)}");
        pad.Dragged += at => _events.Add($"pad drag {At(at)}");
        pad.Released += () => _events.Add("pad up");
        // The button does not overlap the pad, so a stroke that moves from one to the other really
        // changes its target.
        AddButton(Screen, "Button");
        // A press that a frame before began on the pad.
        if (steps.StartsWith('^'))
        {
            Host.Input.MovePointer(OnPad);
            Host.Input.PressPointer();
            Host.RunFrames();
            // Drops the "pad down" of the frame before, so that the list holds just what the steps
            // cause.
            _events.Clear();
        }

        foreach (var step in steps.Split(' '))
        {
            if (step == "v")
                Host.Input.PressPointer();
            else if (step == "^")
                Host.Input.ReleasePointer();
            else
                Host.Input.MovePointer(Spot(step));
        }
        Host.RunFrames();
        // No input is left for the second frame, so an event repeated or left over there would
        // show up as a difference.
        Host.RunFrames();

        Assert.Equal(reached, string.Join(" | ", _events));
    }

    /// <summary>"button", "pad", or "pad+100" for a spot that far above the pad's.</summary>
    private static Vector2 Spot(string step) =>
        step == "button" ? Middle
        : step.Split('+') is [_, var above]
            ? OnPad + new Vector2(0, int.Parse(above, CultureInfo.InvariantCulture))
        : OnPad;

    /// <summary>
    /// Gives the distance from the pad's spot in whole pixels, so a drag to (540, 500) reads
    /// "0,100".
    /// </summary>
    private static string At(Vector2 point) => $"{point.X - OnPad.X:0},{point.Y - OnPad.Y:0}";

    [Fact]
    public void A_widget_hidden_under_the_pointer_is_released_and_what_takes_its_place_is_not_tapped()
    {
        var pad = Screen.Add("Pad", new Widget());
        pad.Released += () => _events.Add("released");
        Host.Input.MovePointer(Middle);
        Host.Input.PressPointer();
        Host.RunFrames();

        // The pointer is still down when the pad goes, so the pad is released in the next frame
        // without the pointer being let go. The card now under the pointer never got the press, so
        // letting go there is no click.
        pad.Owner.IsActive = false;
        AddButton(Screen, "Card");
        Host.RunFrames();
        Assert.Equal(["released"], _events);

        Host.Input.ReleasePointer();
        Host.RunFrames();
        Assert.Equal(["released"], _events);
    }

    [Fact]
    public void Toggles_and_sliders_report_only_what_the_player_does()
    {
        var toggle = Screen.Add(
            "Toggle",
            new Toggle
            {
                Box = Color.Black,
                Mark = Color.White,
                Place = Place.Top(80),
            }
        );
        var slider = Screen.Add(
            "Slider",
            new Slider
            {
                Track = Color.Black,
                Filling = Color.White,
                Knob = Color.White,
                Place = Place.Centered(464, 64),
            }
        );
        // The callbacks are attached before the values are set from code, so a report of that
        // change would show up in the list.
        toggle.Changed += isOn => _events.Add($"{isOn}");
        slider.Changed += value => _events.Add($"{value * 100:0}");
        (toggle.IsOn, slider.Value) = (true, 0.1f);

        Host.Tap("Toggle");
        // The slider is 464 wide and its knob 64, which leaves 400 to travel from x 340 to 740.
        // The press at x 640 gives 300 / 400 = 75 percent; x 2000 is far past the end and stops at
        // 100, reported once.
        Host.Drag(Middle + new Vector2(100, 0), new Vector2(2000, 0), frames: 3);

        Assert.Equal(["False", "75", "100"], _events);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_and_by_dragging_its_buttons_within_its_ends()
    {
        var list = Screen.Add("List", new ScrollView { Place = Place.Centered(400, 300) });
        for (var row = 0; row < 10; row++)
            AddButton(list, $"Row{row}").Height = 100;

        // This spot is 50 below the list's lower edge at y 810. Row3 would lie there if it were
        // not clipped, and must not be pressed.
        Host.Tap(Middle - new Vector2(0, 200));
        // The drag starts on Row1, yet it scrolls the list and presses no button. The list may run
        // on a little beyond the 200 dragged.
        Host.Drag(Middle, Middle + new Vector2(0, 200));
        Assert.Empty(_events);
        Assert.InRange(list.Scrolled, 200f, 240f);

        Host.Input.MovePointer(Middle);
        // The wheel asks for more than there is: ten rows of 100 in a window of 300 end at 1000 -
        // 300 = 700.
        Host.Input.Scroll(-50f);
        Host.RunFrames();
        Host.Tap("Row9");
        Assert.Equal(["Row9"], _events);
        Assert.Equal(700f, list.Scrolled);
        Assert.False(Host.Sees("Row0"));
    }

    private Button AddButton(Component parent, string name) =>
        parent.Add(
            name,
            new Button(Color.White, () => _events.Add(name)) { Place = Place.Centered(200, 100) }
        );
}
