namespace Torvane.Game.UI;

/// <summary>Builds everything that is shown between runs, from back to front.</summary>
public static class MenuCanvas
{
    public const int SortingOrder = -10;

    public static void Build(bool skipsMenuForNewPlayer)
    {
        var canvas = new SceneObject("MenuCanvas").Add(new ScreenCanvas { SortingOrder = SortingOrder });
        var heroes = Catalog
            .All<CharacterDefinition>()
            .OrderByDescending(hero => hero.isStarterCharacter)
            .ThenBy(hero => hero.comingSoon);
        LevelDefinition[] levels = [.. Catalog.All<LevelDefinition>().OrderBy(level => level.levelNumber)];

        var menuView = MainMenuLayout.Build(canvas, heroes);
        var splash = SplashCover.Add(canvas);
        menuView.Root.Owner.Add(
            new MainMenuUI(menuView, levels, splash) { SkipsMenuForNewPlayer = skipsMenuForNewPlayer }
        );
    }
}
