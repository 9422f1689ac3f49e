namespace Torvane.Engine.Tests.Canvas;

public class PointerTests : CanvasTest
{
    private static readonly Vector2 Middle = new(540, 960);

    private readonly List<string> _events = [];

    [Fact]
    public void A_tap_reaches_the_frontmost_target_through_labels_but_not_through_a_backdrop()
    {
        AddButton(Screen, "Back");
        AddButton(Screen, "Front").Add("Label", new Label { Text = "OK" });
        Host.Tap(Middle);

        var above = new SceneObject("Above").Add(new ScreenCanvas { SortingOrder = 5 });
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

    [Fact]
    public void A_widget_hidden_under_the_pointer_is_released_and_what_takes_its_place_is_not_tapped()
    {
        var pad = Screen.Add("Pad", new Widget());
        pad.Released += () => _events.Add("released");
        Host.Input.MovePointer(Middle);
        Host.Input.PressPointer();
        Host.RunFrames();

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
        toggle.Changed += isOn => _events.Add($"{isOn}");
        slider.Changed += value => _events.Add($"{value * 100:0}");
        (toggle.IsOn, slider.Value) = (true, 0.1f);

        Host.Tap("Toggle");
        Host.Drag(Middle + new Vector2(100, 0), new Vector2(2000, 0), frames: 3);

        Assert.Equal(["False", "75", "100"], _events);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_and_by_dragging_its_buttons_within_its_ends()
    {
        var list = Screen.Add("List", new ScrollView { Place = Place.Centered(400, 300) });
        for (var row = 0; row < 10; row++)
            AddButton(list, $"Row{row}").Height = 100;

        Host.Tap(Middle - new Vector2(0, 200));
        Host.Drag(Middle, Middle + new Vector2(0, 200));
        Assert.Empty(_events);
        Assert.InRange(list.Scrolled, 200f, 240f);

        Host.Input.MovePointer(Middle);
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
