/*
 * Builds the Shop tab once from code: a tab screen whose column holds the free-coins card, a
 * heading and a row of hero cards. Build passes the balance label and the free-coins card to a
 * ShopUI on the screen's own object, which drives them from then on. Hero cards get no such link,
 * so their text and buttons keep what they are given here.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the shop: the free coins on a wide card, over a row of heroes.</summary>
internal static class ShopLayout
{
    private const float CardHeight = 650f;

    public static ShopUI Build(Component parent, IEnumerable<CharacterDefinition> heroes)
    {
        var (screen, body) = parent.AddTabScreen("ShopScreen", "Shop");
        var balance = body.AddBalance();
        var column = body.AddColumn("Cards", spacing: 14f);

        var freeCoins = AddCard(
            column,
            "FreeCoins",
            "card_selected",
            $"{AdCoinsSettings.Reward} Coins",
            "Instant Reward",
            "FREE"
        );
        freeCoins.BuyBtn.Label.Style = Theme.Outlined(68f, Color.White);
        freeCoins.BuyBtn.Sized(480f, 140f);
        AddTreasure(freeCoins.Product);

        column.AddLabel("HeroesHeading", "Heroes", Theme.Heading).Sized(height: 76f);
        PopulateCharacterCards(column.AddRow("Heroes", spacing: 24f), heroes);
        return screen.Owner.Add(new ShopUI(body, balance, freeCoins));
    }

    private static void PopulateCharacterCards(Widget row, IEnumerable<CharacterDefinition> heroes)
    {
        // False sorts before true, so heroes not marked comingSoon stand ahead of those that are;
        // the ordinal sort on the id then gives the same order in every culture.
        var onShow = heroes
            .Where(hero => !hero.isStarterCharacter)
            .OrderBy(hero => hero.comingSoon)
            .ThenBy(hero => hero.characterId, StringComparer.Ordinal);
        foreach (var hero in onShow)
        {
            var (description, state) = hero.comingSoon
                ? ("Stay tuned!", "COMING SOON")
                : ("Ready for battle", "OWNED");
            var card = AddCard(
                row,
                $"Hero_{hero.characterId}",
                "card",
                hero.characterName,
                description,
                state
            );
            card.Root.Growing();
            card.Product.AddIcon("Portrait", hero.shopPortrait, Place.Fill);
            // The button only shows the hero's state here; nothing listens to its click.
            card.BuyBtn.Interactable = false;
        }
    }

    private static ShopUI.ShopCardRefs AddCard(
        Widget parent,
        string name,
        string art,
        string amount,
        string description,
        string action
    )
    {
        var card = parent.AddPanel(name, art).Sized(height: CardHeight);
        card.Flow = Flow.Column(spacing: 4f, padding: (48f, 36f, 48f, 48f));
        // The product takes what the fixed rows leave: they use 76 + 46 + 8 + 108 = 238 of the
        // card's 650, before padding and spacing.
        var product = card.AddGroup("Product").Growing();
        card.AddLabel("Amount", amount, Theme.Outlined(64f, Color.White)).Sized(height: 76f);
        card.AddLabel("Description", description, Theme.Plain(38f, Theme.Cream)).Sized(height: 46f);
        card.AddSpacer(8f);
        // The button is added while the record is being made, after the spacer, so it ends up at
        // the foot of the column.
        return new ShopUI.ShopCardRefs(
            card,
            product,
            card.AddButton("BuyButton", action, ButtonTone.Green).Sized(height: 108f)
        );
    }

    private static void AddTreasure(Widget picture)
    {
        picture.AddRays(Place.Centered(440f, 440f, y: -20f), alpha: 0.8f);
        picture.AddIcon("Treasure", Theme.Art("treasure"), Place.Fill);
    }
}
