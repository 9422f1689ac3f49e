namespace Torvane.Game.UI;

/// <summary>
/// A card in the middle of a darkened screen. It stacks what is added to <see cref="Card"/>, grows to hold
/// it, and springs open each time its object is activated.
/// </summary>
public sealed class Popup : Component
{
    private const float Width = 900f;
    private const float OpenSeconds = 0.15f;
    private const float OpenFromScale = 0.85f;

    private Popup(Button scrim, Image card) => (Scrim, Card) = (scrim, card);

    /// <summary>Subscribe to its click for a popup that a tap outside closes.</summary>
    public Button Scrim { get; }
    public Image Card { get; }

    /// <summary>A wooden popup, or with <paramref name="art"/> "parchment" a light one, under a ribbon if it has a title.</summary>
    public static Popup Add(
        Component parent,
        string name,
        string? title = null,
        string art = "panel",
        bool active = true
    )
    {
        var overlay = parent.AddGroup(name, active: active);
        var scrim = overlay.AddScrim();
        var card = overlay.AddPanel("Card", art, Place.Centered(Width, 0f));
        card.Flow = Flow.Column(spacing: 28f, padding: (84f, title is null ? 84f : 124f, 84f, 80f));
        card.FitsHeight = card.CatchesPointer = true;
        if (title is not null)
            card.AddRibbon(title, Place.At(Align.Top, 0f, 64f, Width - 170f, 170f));
        return overlay.Owner.Add(new Popup(scrim, card));
    }

    /// <summary>Adds a cross at the card's top right corner.</summary>
    public Button AddCloseButton(string name, Action? clicked)
    {
        var button = Card.AddIconButton(
            name,
            "close",
            clicked,
            Place.At(Align.TopRight, 36f, 40f, 112f, 112f)
        );
        button.IgnoresFlow = true;
        return button;
    }

    protected override void OnEnable() => Run(Card.ScaleBetween(OpenFromScale, 1f, OpenSeconds));
}
