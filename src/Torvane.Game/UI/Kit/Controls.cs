namespace Torvane.Game.UI;

/// <summary>Adds the things that a player operates. The buttons come with their tap feedback.</summary>
public static class Controls
{
    public const float ButtonHeight = 124f;

    private const float FieldHeight = 88f;

    public static TextButton AddButton(
        this Component parent,
        string name,
        string text,
        ButtonTone tone,
        Action? clicked = null,
        Place? place = null
    )
    {
        var button = parent.Add(name, new TextButton(text, tone, clicked) { Place = place ?? Place.Fill });
        button.Add("Label", button.Label);
        return button.Sized(height: ButtonHeight).WithTapFeedback();
    }

    /// <summary>The large green button of a screen's one main action, which Enter presses too.</summary>
    public static TextButton AddMainButton(
        this Component parent,
        string name,
        string text,
        Action? clicked = null
    )
    {
        var button = parent
            .AddButton(name, text, ButtonTone.Green, clicked)
            .Sized(height: 156f)
            .AnswersEnter();
        button.Label.Style = Theme.Outlined(68f, Color.White);
        return button;
    }

    /// <summary>The narrow button under a main one.</summary>
    public static TextButton AddLesserButton(
        this Component parent,
        string name,
        string text,
        ButtonTone tone,
        Action? clicked = null
    ) => parent.AddButton(name, text, tone, clicked).Sized(width: 440f, height: 112f);

    /// <summary>A round button with one of the theme's icons, such as "gear" or "close".</summary>
    public static Button AddIconButton(
        this Component parent,
        string name,
        string icon,
        Action? clicked,
        Place place
    )
    {
        var button = parent.AddArtButton(name, "button_round", "button_round_pressed", clicked, place);
        button.AddIcon("Icon", Theme.Art(icon), Place.Between(0.2f, 0.22f, 0.8f, 0.82f));
        return button;
    }

    /// <summary>A button of any two pictures, such as a card or a tab, to be filled by the caller.</summary>
    public static Button AddArtButton(
        this Component parent,
        string name,
        string art,
        string pressedArt,
        Action? clicked = null,
        Place? place = null
    ) =>
        parent
            .Add(
                name,
                new Button(Theme.Art(art), clicked)
                {
                    PressedSprite = Theme.Art(pressedArt),
                    Place = place ?? Place.Fill,
                }
            )
            .WithTapFeedback();

    public static Slider AddSlider(this Component parent, string name, Place? place = null) =>
        parent.Add(
            name,
            new Slider
            {
                Track = Theme.Art("slider_track"),
                Filling = Theme.Art("slider_fill"),
                Knob = Theme.Art("slider_handle"),
                TrackHeight = 40f,
                KnobSize = 76f,
                Height = FieldHeight,
                Place = place ?? Place.Fill,
            }
        );

    /// <summary>A tick box with its caption beside it; a tap on either flips it.</summary>
    public static Toggle AddToggle(
        this Component parent,
        string name,
        string caption,
        TextStyle style,
        Place? place = null
    )
    {
        var toggle = parent.Add(
            name,
            new Toggle
            {
                Box = Theme.Art("checkbox"),
                Mark = Theme.Art("check"),
                Height = 72f,
                Place = place ?? Place.Fill,
            }
        );
        toggle.AddLabel(
            "Label",
            caption,
            style with
            {
                Align = Align.Left,
            },
            Place.Fill.Inset((toggle.BoxSize + 20f, 0f, 0f, 0f))
        );
        return toggle;
    }

    /// <summary>A field for typing; with more than one row its text wraps.</summary>
    public static TextField AddTextField(
        this Component parent,
        string name,
        string placeholder,
        int rows = 1,
        Place? place = null
    )
    {
        var style = new TextStyle(42f, Theme.Brown)
        {
            Wrap = rows > 1,
            Align = rows > 1 ? Align.TopLeft : Align.Left,
        };
        return parent.Add(
            name,
            new TextField(Theme.Art("input"))
            {
                Placeholder = placeholder,
                Style = style,
                Padding = (26f, 20f),
                Height = FieldHeight + (rows - 1) * 48f,
                Place = place ?? Place.Fill,
            }
        );
    }

    /// <summary>A column that scrolls; add the rows straight to it.</summary>
    public static ScrollView AddList(
        this Component parent,
        string name,
        float spacing,
        Place? place = null
    ) =>
        parent.Add(
            name,
            new ScrollView
            {
                Flow = Flow.Column(spacing, padding: (16f, 0f)),
                Thumb = new Look(Theme.Art("bar_fill"), Theme.Gold.WithAlpha(0.6f)),
                Place = place ?? Place.Fill,
            }
        );

    /// <summary>Gives any widget the buttons' feedback, shrinking about its middle.</summary>
    public static T WithTapFeedback<T>(this T widget)
        where T : Widget
    {
        widget.Place = widget.Place.HeldByCenter();
        NavbarBuilder.AddTapFeedback(widget.Owner);
        return widget;
    }

    /// <summary>Lets Enter press the button, a popup's main one, while nothing covers it.</summary>
    public static T AnswersEnter<T>(this T button)
        where T : Button
    {
        button.AnswersEnter = true;
        return button;
    }

    /// <summary>Lets Esc press the button, a popup's close or cancel, or the one way out of a notice, while nothing covers it.</summary>
    public static T AnswersEscape<T>(this T button)
        where T : Button
    {
        button.AnswersEscape = true;
        return button;
    }
}
