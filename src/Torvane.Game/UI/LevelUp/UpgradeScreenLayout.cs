/*
 * Builds the widgets of the level-up choice under a given canvas and attaches the UpgradeScreenUI
 * that drives them. Build makes an outer group for the component and, inside it, an overlay that
 * starts inactive; the header, the cards and the two buttons share one column in that overlay.
 * AddCard returns the widgets that an offer fills, and the order of the cards in the array decides
 * which offer each one gets.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the level-up choice: a ribbon over a column of three cards.</summary>
public static class UpgradeScreenLayout
{
    /// <summary>
    /// ShowCards matches offers to cards by index, so a card without an offer is hidden and a
    /// fourth offer would have no card.
    /// </summary>
    private const int CardCount = 3;
    private const float Width = 960f;
    private const float CardHeight = 356f;
    private const float IconSize = 224f;
    private const float CardMargin = 44f;

    /// <summary>The levels still to come are written as grey dashes, and drawn as stars in one even row.</summary>
    private static readonly TextStyle StarStyle = Theme.Outlined(54f, Color.White) with
    {
        Align = Align.Left,
        Markup = true,
        StandIn = ('-', '*'),
        WordSpacing = -28f,
    };

    public static void Build(Component canvas)
    {
        var screen = canvas.AddGroup("UpgradeScreen");
        var overlay = screen.AddGroup("UpgradeOverlay", active: false);
        var scrim = overlay.AddScrim(alpha: 0.72f);
        var content = overlay.AddColumn("Content", spacing: 28f, Place.Centered(Width, 0f, y: 40f));
        content.FitsHeight = true;

        AddHeader(content);
        UpgradeCardRefs[] cards =
        [
            .. Enumerable.Range(0, CardCount).Select(index => AddCard(content, index)),
        ];

        // They hang below the column, so that the cards stay where they are when a button goes.
        var extras = content.AddRow(
            "Extras",
            spacing: 32f,
            Place.Bottom(Controls.ButtonHeight, above: -168f)
        );
        extras.IgnoresFlow = true;
        var reroll = extras
            .AddButton("RerollButton", "Reroll", ButtonTone.Blue)
            .WithIcon("reroll")
            .Sized(width: 360f);
        var skip = extras.AddButton("SkipButton", "Skip", ButtonTone.Wood).Sized(width: 360f);

        // The component sits on the outer group, so that hiding the overlay leaves it enabled and
        // still subscribed to the events that bring the overlay back. Skip goes before reroll, as
        // in the constructor: both are of type Button, so a swap would compile.
        screen.Owner.Add(new UpgradeScreenUI(overlay, scrim, content, cards, skip, reroll));
    }

    private static void AddHeader(Widget content)
    {
        var header = content.AddGroup("Header").Sized(height: 270f);
        header.AddRays(Place.Centered(760f, 760f, y: 50f), alpha: 0.6f);
        header.AddRibbon("LEVEL UP!", Place.At(Align.Top, 0f, 0f, 820f, 190f)).Style = Theme.Outlined(
            92f,
            Color.White
        );
        header.AddLabel("Hint", "Choose an upgrade", Theme.Outlined(48f, Theme.Cream), Place.Bottom(64f));
    }

    private static UpgradeCardRefs AddCard(Widget content, int index)
    {
        var card = content
            .AddArtButton($"UpgradeCard{index}", "card", "card_selected")
            .Sized(height: CardHeight);
        var icon = card.AddIcon("Icon", null, Place.At(Align.Left, CardMargin, 2f, IconSize, IconSize));
        // The left inset is 44 + 224 + 32 = 300, which starts the text 32 past the icon. The
        // height left is 356 - 34 - 38 = 284, of which the description keeps 284 - 72 - 60 = 152
        // between the name and the stars.
        var text = card.AddGroup(
            "Text",
            Place.Fill.Inset((CardMargin + IconSize + 32f, 34f, CardMargin, 38f))
        );
        return new UpgradeCardRefs(
            card,
            icon,
            text.AddLabel("Name", "", Theme.Heading with { Align = Align.Left }, Place.Top(68f)),
            text.AddLabel(
                "Description",
                "",
                Theme.Body with
                {
                    Size = 38f,
                    Align = Align.Left,
                },
                Place.Fill.Inset((0f, 72f, 0f, 60f))
            ),
            text.AddLabel("Stars", "", StarStyle, Place.Bottom(56f))
        );
    }
}
