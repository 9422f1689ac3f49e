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

    private Popup(Button scrim, Image card, Label? title) => (Scrim, Card, Title) = (scrim, card, title);

    /// <summary>Subscribe to its click for a popup that a tap outside closes.</summary>
    public Button Scrim { get; }
    public Image Card { get; }
    public Label? Title { get; }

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
        var heading = title is null
            ? null
            : card.AddRibbon(title, Place.At(Align.Top, 0f, 64f, Width - 170f, 170f));
        return overlay.Owner.Add(new Popup(scrim, card, heading));
    }

    /// <summary>All but hides what lies behind, for a popup that opens over another.</summary>
    public Popup OverAnother()
    {
        Scrim.Alpha = 0.88f;
        return this;
    }

    /// <summary>Adds room for a picture before golden rays, which pass behind the ribbon.</summary>
    public Widget AddEmblem(float height)
    {
        var emblem = Card.AddGroup("Emblem").Sized(height: height);
        emblem.AddRays(Place.Centered(1.8f * height, 1.8f * height), alpha: 0.5f);
        Title?.Owner.Parent?.MoveAmongSiblings(^1);
        return emblem;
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
