/*
 * Creates the canvas shown between runs, loads heroes and levels from the catalog, and has each
 * layout build its screen. The parts that MainMenuUI needs are made before it and passed in; the
 * tab bar's controller comes last, because it takes the finished screens.
 */
namespace Torvane.Game.UI;

/// <summary>Builds everything that is shown between runs, from back to front.</summary>
public static class MenuCanvas
{
    public const int SortingOrder = -10;

    public static void Build(bool skipsMenuForNewPlayer)
    {
        var canvas = new SceneObject("MenuCanvas").Add(new ScreenCanvas { SortingOrder = SortingOrder });
        var heroes = Catalog.All<CharacterDefinition>();
        // The menu's arrows step through this array by index, so it must be sorted by level
        // number.
        LevelDefinition[] levels = [.. Catalog.All<LevelDefinition>().OrderBy(level => level.levelNumber)];

        // The order of these four calls sets the depth: tab bar over screens, popups over the tab
        // bar, splash in front.
        var screens = canvas.AddGroup("Screens");
        var tabs = NavbarLayout.Build(canvas);
        var overlayRoot = canvas.AddGroup("Overlays");
        var splash = SplashCover.Add(canvas);

        var upgrades = UpgradeShopLayout.Build(screens, heroes);
        var shop = ShopLayout.Build(screens, heroes);
        var rankings = RankingsLayout.Build(screens, levels);
        var settings = SettingsLayout.Build(overlayRoot);
        var view = MainMenuLayout.Build(screens, heroes);
        var menu = view.Root.Owner.Add(
            new MainMenuUI(view, levels, shop, settings, overlayRoot, splash)
            {
                SkipsMenuForNewPlayer = skipsMenuForNewPlayer,
            }
        );
        tabs.Root.Owner.Add(new NavbarController(tabs.Tabs, [menu, upgrades, shop, rankings]));
    }
}
