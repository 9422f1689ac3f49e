namespace Torvane.Game.UI;

/// <summary>The pieces and measures that the menus have in common.</summary>
internal static class MenuParts
{
    public const float Margin = 40f;
    public const float TabBarHeight = 196f;

    private const float ArrowSize = 124f;
    private const float TitleHeight = 196f;
    private const float BalanceHeight = 96f;

    /// <summary>Adds a hidden screen of planks under a title, and the area that the title and the tab bar leave.</summary>
    public static (Widget Screen, Widget Body) AddTabScreen(this Component parent, string name, string title)
    {
        var screen = parent.Add(name, new Image(Theme.Art("backdrop")), active: false);
        var safe = SafeAreaPanel.Add(screen, "Content");
        safe.AddRibbon(title, Place.At(Align.Top, 0f, -28f, 720f, 160f));
        var body = safe.AddGroup("Body", Place.Fill.Inset((Margin, TitleHeight, Margin, TabBarHeight + 20f)));
        return (screen, body);
    }

    /// <summary>Puts the player's coins between a screen's title and its body.</summary>
    public static Label AddBalance(this Widget body)
    {
        body.Place = body.Place.Inset((0f, BalanceHeight, 0f, 0f));
        var balance = body.AddCounter("Balance", "coin", Place.At(Align.Top, 0f, BalanceHeight, 440f, 72f));
        balance.Color = Theme.Gold;
        return balance;
    }

    public static void ShowBalance(this Label balance) =>
        balance.Show($"Coins: {MetaProgression.Instance?.GetGoldBalance() ?? 0}");

    /// <summary>Adds a button at each end of a parent, to step back and on. The screen plays their click.</summary>
    public static (Button Left, Button Right) AddArrows(this Component parent) =>
        (
            AddArrow(parent, "LeftArrow", "arrow_left", Align.Left),
            AddArrow(parent, "RightArrow", "arrow_right", Align.Right)
        );

    /// <summary>Adds a small framed card, under a crest, that stacks its content in the middle of a darkened screen.</summary>
    public static Widget AddPromptCard(this Widget overlay, string crest, float sideFraction, Flow flow)
    {
        overlay.AddScrim(alpha: 0.6f);
        var card = overlay.AddGroup("Card", Place.Between(sideFraction, 0.5f, 1f - sideFraction, 0.5f));
        card.Flow = flow;
        card.FitsHeight = card.CatchesPointer = true;

        var dressing = card.AddGroup("Dressing", Place.Fill.Inset((-44f, -56f)));
        dressing.IgnoresFlow = true;
        var crestPlace = Place.At(Align.Top, 0f, 196f, 520f, 260f);
        dressing.AddIcon("Rays", Theme.Art("rays"), crestPlace.Inset(-250f)).Color = Theme.Gold;
        dressing.AddPanel("Panel", "panel");
        dressing.AddIcon("Crest", Theme.Art(crest), crestPlace);
        return card;
    }

    /// <summary>Fits a button's rim and lettering to a height below the kit's.</summary>
    public static TextButton Slim(this TextButton button, float height, float textSize)
    {
        button.BorderScale = height / 96f;
        button.Label.Style = Theme.Outlined(textSize, Color.White);
        button.Label.Place = Place.Fill.Inset((10f, 0f)) with { Position = new Vector2(0f, button.FaceLift) };
        return button.Sized(height: height);
    }

    /// <summary>Tints an image at once, and lets it fade back to its colour.</summary>
    public static IEnumerable<Wait> Blink(this Image image, Color flash)
    {
        var own = image.Color;
        return Tween.OverReal(0.35f, t => image.Color = Color.Lerp(flash, own, t));
    }

    private static Button AddArrow(Component parent, string name, string art, Vector2 side) =>
        parent.Add(name, new Button(Theme.Art(art)) { Place = Place.At(side, 0f, 0f, ArrowSize, ArrowSize) });
}
