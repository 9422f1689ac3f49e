/*
 * Builds the bar inside the safe area and returns its root with the tabs, leaving their clicks to
 * be wired by NavbarController. AddTab makes each tab's parts and sets its first look through
 * UpdateTab.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the tab bar along the bottom of the screen, with Play marked.</summary>
internal static class NavbarLayout
{
    public static (Widget Root, NavbarTab[] Tabs) Build(Component canvas)
    {
        var root = SafeAreaPanel.Add(canvas, "Navbar");
        var bar = root.AddPanel("Bar", "tab_bar", Place.Bottom(MenuParts.TabBarHeight));
        bar.Flow = Flow.Row(spacing: 8f, padding: (12f, 26f, 12f, 10f));
        // NavbarController pairs tabs with screens by position, so its screens must come in this
        // order.
        string[] names = [NavbarTab.Play, NavbarTab.Upgrades, NavbarTab.Shop, NavbarTab.Rankings];
        return (root, [.. names.Select(name => AddTab(bar, name))]);
    }

    private static NavbarTab AddTab(Widget bar, string name)
    {
        var button = bar.Add($"{name}Tab", new Button(Color.Clear)).Growing().WithTapFeedback();
        var tab = new NavbarTab(
            name,
            button,
            button.Add("Selector", new Image(new Look(Theme.Art("tab_selector"), NavbarBuilder.ColSelector))),
            button.AddIcon(
                "Icon",
                Theme.Art($"tab_{name.ToLowerInvariant()}"),
                Place.Centered(108f, 108f, y: 21f)
            ),
            button.AddLabel("Label", name, Theme.Outlined(36f, Color.White), Place.Bottom(44f, above: 6f))
        );
        // Only the look is set: the controller has no active tab yet, so its first SetActiveTab
        // makes no icon bounce.
        tab.UpdateTab(active: name == NavbarTab.Play);
        return tab;
    }
}
