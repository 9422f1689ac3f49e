namespace Torvane.Game.UI;

// A plain tab bar that stands on its own, for a screen that has no controller to switch for it.
public static partial class NavbarBuilder
{
    public const float Height = 140f;

    internal static readonly Color ColSelector = new(1f, 0.85f, 0.3f, 0.3f);

    private const float GoldLineH = 4f;

    private static readonly Color ColDarkBg = new(0.06f, 0.04f, 0.02f, 0.95f);
    private static readonly Color ColBlink = new(0.95f, 0.15f, 0.1f);
    private static readonly Color ColGoldLine = new(0.85f, 0.65f, 0.15f);
    private static readonly Color ColLightGold = new(1f, 0.9f, 0.55f);
    private static readonly Color ColDimIcon = new(0.6f, 0.6f, 0.6f, 0.7f);

    /// <summary>A tab without an action blinks red, in a sequence of the host.</summary>
    public static SceneObject Build(
        Component parent,
        Component host,
        Icons icons,
        Action? onPlay,
        Action? onUpgrades,
        Action? onShop,
        Action? onRankings,
        string activeTab
    )
    {
        var bar = parent.Add(
            "Navbar",
            new Image(ColDarkBg)
            {
                Place = Place.Bottom(Height),
                Flow = Flow.Row(padding: (0f, GoldLineH, 0f, 0f)),
            }
        );
        bar.Add("GoldLine", new Image(ColGoldLine) { Place = Place.Top(GoldLineH), IgnoresFlow = true });
        BuildTab(NavbarTab.Play, icons.Play, onPlay);
        BuildTab(NavbarTab.Upgrades, icons.Upgrade, onUpgrades);
        BuildTab(NavbarTab.Shop, icons.Store, onShop);
        BuildTab(NavbarTab.Rankings, icons.Ranking, onRankings);
        return bar.Owner;

        void BuildTab(string label, Sprite? icon, Action? action)
        {
            var isActive = label == activeTab;
            var tab = bar.Add(label, new Button(Color.Clear)).Growing().WithTapFeedback();
            if (isActive && icons.Selector is not null)
                tab.Add("Selector", new Image(new Look(icons.Selector, ColSelector)));
            tab.AddIcon("Icon", icon, Place.Between(0.15f, 0.28f, 0.85f, 0.88f)).Color = isActive
                ? Color.White
                : ColDimIcon;
            tab.AddLabel(
                "Label",
                label.ToUpperInvariant(),
                new TextStyle(22f, isActive ? Color.White : ColLightGold) { Bold = true },
                Place.Between(0f, 0f, 1f, 0.28f)
            );
            tab.Clicked += action ?? (() => host.Run(BlinkRed(tab)));
        }
    }

    private static IEnumerable<Wait> BlinkRed(Image tab)
    {
        // A tap during a blink must not take the half-faded red for the tab's own colour.
        tab.Color = Color.Clear;
        return tab.Blink(ColBlink);
    }

    /// <summary>The pictures of a tab bar.</summary>
    public sealed record Icons(
        Sprite? Play,
        Sprite? Upgrade,
        Sprite? Store,
        Sprite? Ranking,
        Sprite? Panel,
        Sprite? Selector
    );
}
