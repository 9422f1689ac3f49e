/*
 * Builds a popup with one block for each unlocked upgrade and a button that calls back when
 * pressed. It doesn't close itself: the caller gets the popup and destroys it from the callback.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the list of level-up upgrades that a run has unlocked.</summary>
internal static class UnlockPopup
{
    /// <summary>One long run can unlock a dozen; beyond this height they scroll, and the button stays in view.</summary>
    private const float TallestList = 1180f;
    private const float IconSize = 112f;

    private static readonly TextStyle NameStyle = Theme.Outlined(56f, Color.White);
    private static readonly TextStyle DescriptionStyle = Theme.Body with { Size = 38f, Italic = true };

    public static Popup Add(Component parent, IEnumerable<UpgradeDefinition> unlocked, Action dismissed)
    {
        var popup = Popup.Add(parent, "UnlockPopupOverlay", "New Power Unlocked").OverAnother();
        var list = popup.Card.AddList("Unlocks", spacing: 16f);
        foreach (var upgrade in unlocked)
            AddEntry(list, upgrade);
        // Measured after the entries are in, since they decide the height, and at the list's own
        // width, since that decides how text wraps. Entries of 900 in all give a list of 900;
        // entries of 1500 give 1180 and scroll.
        list.Height = MathF.Min(TallestList, list.PreferredHeight(list.Size.X));
        popup
            .Card.AddButton("OKBtn", "OK", ButtonTone.Green, dismissed)
            .Sized(width: 440f)
            .AnswersEnter()
            .AnswersEscape();
        return popup;
    }

    private static void AddEntry(Widget list, UpgradeDefinition upgrade)
    {
        var block = list.AddPanel($"Unlock_{upgrade.upgradeName}", "inset");
        block.Flow = Flow.Column(spacing: 12f, padding: (28f, 24f, 28f, 28f));
        var row = block.AddRow("IconNameRow", spacing: 20f).Sized(height: IconSize);
        // An upgrade without an icon keeps the row's height and starts with its name.
        if (upgrade.icon is { } icon)
            row.AddIcon("Icon", icon, IconSize);
        row.AddLabel("Name", upgrade.upgradeName, NameStyle);
        if (upgrade.description.Length > 0)
            block.AddLabel("Description", upgrade.description, DescriptionStyle);
    }
}
