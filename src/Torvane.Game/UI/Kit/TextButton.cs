namespace Torvane.Game.UI;

/// <summary>A button with a word on its face, which sinks with the face when pressed.</summary>
public sealed class TextButton : Button
{
    public TextButton(string text, ButtonTone tone, Action? clicked)
        : base(Color.White, clicked)
    {
        Label = new Label(text, Theme.Figure)
        {
            Place = Place.Fill.Inset((26f, 0f)),
            Offset = new(0f, FaceLift),
        };
        Tone = tone;
        DisabledSprite = Theme.Art("button_disabled");
        Pressed += _ => Label.Offset = Label.Offset with { Y = Interactable ? -FaceLift : FaceLift };
        Released += () => Label.Offset = Label.Offset with { Y = FaceLift };
    }

    public Label Label { get; }

    /// <summary>The face is drawn this far above the middle of the picture, and as far below when pressed.</summary>
    public float FaceLift => 4f * BorderScale;

    public ButtonTone Tone
    {
        get;
        set
        {
            field = value;
            var art = $"button_{value.ToString().ToLowerInvariant()}";
            (Sprite, PressedSprite) = (Theme.Art(art), Theme.Art($"{art}_pressed"));
        }
    }

    /// <summary>Puts an icon at the left end, and centres the word in what is left.</summary>
    public TextButton WithIcon(string art, float size = 72f)
    {
        this.AddIcon("Icon", Theme.Art(art), Place.At(Align.Left, 28f, FaceLift, size, size));
        Label.Place = Label.Place.Inset((size, 0f, 0f, 0f));
        return this;
    }
}
