/*
 * Builds the Upgrades tab once and hands its widgets to a MetaUpgradeShopUI. The cards are made
 * empty and shared by the heroes, so there are enough cards for the hero with the most upgrades
 * and enough pips for the upgrade with the most purchases. Names, icons and prices come later,
 * when the screen is shown.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the permanent-upgrade shop: the hero between two arrows, over a list of cards.</summary>
internal static class UpgradeShopLayout
{
    private const float HeroHeight = 168f;
    private const float CardHeight = 166f;
    private const float IconSize = 124f;
    private const float BuyWidth = 214f;
    private const float CardMargin = 22f;

    public static MetaUpgradeShopUI Build(Component parent, IReadOnlyList<CharacterDefinition> allHeroes)
    {
        // The arrows step through this array alone, so only available heroes count towards the
        // number of cards.
        CharacterDefinition[] heroes = [.. allHeroes.Where(hero => hero.IsAvailable)];
        var (screen, body) = parent.AddTabScreen("UpgradesScreen", "Upgrades");
        var balance = body.AddBalance();

        var chooser = body.AddGroup("Hero", Place.At(Align.Top, 0f, 8f, 820f, HeroHeight));
        var plate = chooser.AddPanel("Plate", "card_selected", Place.Centered(540f, HeroHeight));
        plate.BorderScale = 0.7f;
        var portrait = plate.AddIcon("Portrait", null, Place.At(Align.Left, 34f, 4f, 144f, 144f));
        var name = plate.AddLabel(
            "Name",
            "",
            Theme.Outlined(68f, Color.White),
            Place.Fill.Inset((180f, 0f, 36f, 0f))
        );
        var (left, right) = chooser.AddArrows();

        // The top inset of 168 + 8 = 176 clears the chooser; the negative sides let the list reach
        // 16 beyond the body.
        var list = body.AddList("Cards", spacing: 11f, Place.Fill.Inset((-16f, HeroHeight + 8f, -16f, 0f)));
        // DefaultIfEmpty supplies a 0, since Max throws on an empty sequence of numbers.
        var pips = Catalog
            .All<MetaUpgradeDefinition>()
            .Select(upgrade => upgrade.maxPurchaseCount)
            .DefaultIfEmpty()
            .Max();
        // Heroes with 4 and 6 upgrades give six cards, of which the first hero uses four.
        var slots = heroes.Select(hero => hero.metaUpgrades.Count).DefaultIfEmpty().Max();
        MetaCardRefs[] cards = [.. Enumerable.Range(0, slots).Select(index => AddCard(list, index, pips))];
        return screen.Owner.Add(new MetaUpgradeShopUI(heroes, balance, name, portrait, left, right, cards));
    }

    private static MetaCardRefs AddCard(Widget list, int index, int pips)
    {
        var card = list.AddPanel($"Card{index}", "panel_plain").Sized(height: CardHeight);
        var icon = card.AddIcon("Icon", null, Place.At(Align.Left, CardMargin, 2f, IconSize, IconSize));
        // Keeps clear of the icon, 22 + 124 + 20 = 166 from the left, and of the button, 22 + 214
        // + 16 = 252 from the right.
        var text = card.Add(
            "Text",
            new Widget
            {
                Place = Place.Fill.Inset((CardMargin + IconSize + 20f, 0f, CardMargin + BuyWidth + 16f, 6f)),
                Flow = Flow.Column(align: Align.Left),
            }
        );
        var heading = text.AddRow("Heading", spacing: 2f).Sized(height: 52f);
        var name = heading
            .AddLabel("Name", "", Theme.Outlined(46f, Theme.Gold) with { Align = Align.Left })
            .Growing();
        Image[] pipImages = [.. Enumerable.Range(0, pips).Select(pip => AddPip(heading, pip))];
        var line = Theme.Plain(32f, Theme.Cream) with { Align = Align.Left };
        var description = text.AddLabel("Description", "", line with { Color = Theme.Cream.Faded(0.78f) })
            .Sized(height: 37f);
        var total = text.AddLabel("Total", "", line).Sized(height: 37f);

        var buy = card.Add(
            "BuyButton",
            new TextButton("", ButtonTone.Gold, null)
            {
                Place = Place.At(Align.Right, -CardMargin, 1f, BuyWidth, 128f),
            }
        );
        buy.Add("Label", buy.Label).Style = Theme.Outlined(42f, Color.White);
        return new MetaCardRefs(card, icon, name, description, total, pipImages, buy);
    }

    private static Image AddPip(Widget row, int index)
    {
        var pip = row.AddIcon($"Pip{index}", Theme.Art("pip"), 42f);
        // A smaller wood-coloured pip on top makes an unbought one look hollow. RefreshCard finds
        // it by this name and skips it if it is missing, so a rename here would fail silently.
        pip.AddIcon("Hollow", Theme.Art("pip"), Place.Fill.Inset(11f)).Color = Theme.Wood;
        return pip;
    }
}
