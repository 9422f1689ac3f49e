/*
 * Builds the main menu's widgets and returns those that MainMenuUI later changes or listens to.
 * The painting and its shade lie at the back; the title, the settings button and a column with the
 * level, the heroes and Play lie over them inside the safe area. Level texts and pictures are left
 * empty here, since MainMenuUI fills them whenever the shown level changes.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the main menu over the level's painting: the title, the level, the heroes and Play.</summary>
internal static class MainMenuLayout
{
    /// <summary>
    /// SplashCover puts its title at this same place, so the title stays put while the splash
    /// fades.
    /// </summary>
    public static readonly Place TitlePlace = Place.At(Align.Top, 0f, -44f, 780f, 348f);

    private const float HeroWidth = 300f;
    private const float HeroHeight = 340f;

    /// <summary>Leaves the painting's sky to the title, and deepens downward so that the choices stand out.</summary>
    private static readonly Sprite Shade = Shapes.Mask(point =>
        0.62f * Maths.SmoothStep(Maths.InverseLerp(0.85f, 0.5f, point.Y))
    );

    public static MainMenuView Build(Component canvas, IEnumerable<CharacterDefinition> heroes)
    {
        var root = canvas.AddGroup("MainMenu");
        var painting = root.Add("Painting", new Image());
        // The mask is 0 at Y 0.85, 0.31 halfway at 0.675, and 0.62 at 0.5.
        root.Add("Shade", new Image(new Look(Shade, Theme.Ink)));
        var safe = SafeAreaPanel.Add(root, "Content");
        safe.AddIcon("Title", Theme.Art("title"), TitlePlace);
        var settings = safe.AddIconButton(
            "SettingsButton",
            "gear",
            null,
            Place.At(Align.TopRight, -28f, -28f, 116f, 116f)
        );

        // The title ends at 44 + 348 = 392, so the top inset of 400 just clears it. The bottom
        // inset is 196 + 24 = 220, which keeps the column 24 above the tab bar.
        var column = safe.Add(
            "Choices",
            new Widget
            {
                Place = Place.Fill.Inset((20f, 400f, 20f, MenuParts.TabBarHeight + 24f)),
                Flow = Flow.Column(spacing: 36f, align: Align.Center),
            }
        );
        var level = AddLevelPanel(column);
        var row = column.AddRow("Heroes", spacing: 20f).Sized(height: HeroHeight);
        // False sorts before true, hence the descending order for starters and the ascending one
        // for heroes still to come. Ties keep the order in which they were passed in. The
        // resulting positions are the indices that MainMenuUI selects by.
        var startersFirst = heroes
            .OrderByDescending(hero => hero.isStarterCharacter)
            .ThenBy(hero => hero.comingSoon);
        CharCardUI[] cards = [.. startersFirst.Select(hero => AddHeroCard(row, hero))];
        var play = column.AddButton("PlayButton", "PLAY", ButtonTone.Green).Sized(620f, 184f);
        play.Label.Style = Theme.Outlined(104f, Color.White);
        play.BorderScale = 1.3f;
        return new MainMenuView(root, painting, level, cards, play, settings);
    }

    private static LevelPanel AddLevelPanel(Widget column)
    {
        // The stage takes 558 from the top and the ribbon 150 from the bottom of 660, so the
        // ribbon overlaps the stage by 48.
        var panel = column.AddGroup("Level").Sized(height: 660f);
        var stage = panel.AddGroup("Stage", Place.Top(558f));
        var card = stage.AddGroup("Card", Place.Centered(780f, 558f));
        var portrait = card.Add("Picture", new Image { Place = Place.Fill.Inset(14f) });

        // Added after the picture and with the same inset, to darken exactly that area; the frame
        // follows later, so its border lies over both.
        var locked = card.Add(
            "Lock",
            new Image(Theme.Ink.WithAlpha(0.78f)) { Place = Place.Fill.Inset(14f) }
        );
        locked.AddIcon("Icon", Theme.Art("lock"), Place.Centered(170f, 170f, y: 90f));
        var lockText = locked.AddLabel(
            "LockText",
            "",
            Theme.Outlined(50f, Theme.Cream) with
            {
                Wrap = true,
            },
            Place.Centered(600f, 140f, y: -80f)
        );

        card.AddPanel("Frame", "frame");
        var label = panel.AddRibbon("", Place.At(Align.Bottom, 0f, 0f, 740f, 150f));
        label.Style = Theme.Outlined(62f, Color.White);
        // The arrows belong to the stage, so they stand at its ends and not at those of the card.
        var (left, right) = stage.AddArrows();
        return new LevelPanel(portrait, label, left, right, locked, lockText);
    }

    private static CharCardUI AddHeroCard(Widget row, CharacterDefinition hero)
    {
        var card = row.Add($"Hero_{hero.characterId}", new Button(Theme.Art("card"))).Sized(width: HeroWidth);
        var portrait = card.AddIcon(
            "Portrait",
            hero.selectionSprite,
            Place.At(Align.Top, 0f, -22f, 232f, 232f)
        );
        var name = card.AddLabel(
            "Name",
            hero.characterName,
            Theme.Outlined(46f, Theme.Cream),
            Place.Bottom(60f, above: 28f).Inset((30f, 0f))
        );
        var locked = portrait.AddIcon("Lock", Theme.Art("lock"), Place.Centered(104f, 104f));
        return new CharCardUI(hero, card, portrait, name, locked);
    }
}
