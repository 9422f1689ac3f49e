/*
 * Builds the settings popup hidden, along with the feedback form and, in testing mode, the testing
 * section with its reset dialog. Widgets are added in reading order, and those that matter later
 * are gathered in a SettingsView. The SettingsPanel made from it fills in the values on opening
 * and attaches the handlers, so apart from the name's limit little is configured here.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the settings on a sheet of parchment, and the popups that open over it.</summary>
internal static class SettingsLayout
{
    /// <summary>
    /// Shared by both slider lines, so the two sliders start at the same distance from the left.
    /// </summary>
    private const float CaptionWidth = 190f;

    public static SettingsPanel Build(Component overlayRoot)
    {
        var popup = Popup.Add(overlayRoot, "SettingsPanel", "Settings", art: "parchment", active: false);
        var card = popup.Card;
        var naming = card.AddColumn("Name", spacing: 8f);
        AddCaption(naming, "Your Name").Sized(height: 64f);
        var name = naming.AddTextField("NameInput", "");
        name.Limit = MetaProgression.MaxNameLength;
        var music = AddLine(card, "Music").AddSlider("MusicSlider").Growing();
        var sounds = AddLine(card, "Sounds").AddSlider("SFXSlider").Growing();
        card.AddDivider();

        // Built on the overlay root and not on the card, so it is a popup of its own, with an
        // active state separate from that of the settings.
        var form = FeedbackLayout.Build(overlayRoot);
        // Its place in the code sets its place on the card: after the divider and before the
        // feedback button.
        if (TestingConfig.TestingMode)
            TestingSection.Add(card, overlayRoot);
        var feedback = card.AddButton("FeedbackButton", "Send Feedback", ButtonTone.Blue).Sized(width: 520f);

        var small = Theme.Plain(32f, Theme.Brown.Faded(0.75f));
        // An invisible button under both labels, so a click on either the id or the hint copies.
        // Their heights, 52 and 40, fill its 92.
        var idButton = card.Add("PlayerId", new Button(Color.Clear)).Sized(height: 92f).WithTapFeedback();
        var id = idButton.AddLabel("Id", "", Theme.Plain(38f, Theme.Brown), Place.Top(52f));
        idButton.AddLabel("Hint", "Click to copy", small, Place.Bottom(40f));

        // The floating message rises between the id and the version.
        card.AddSpacer(64f);
        // Pinned to the card's bottom edge, outside the column, so it takes no turn among the
        // stacked widgets.
        card.AddLabel("Version", $"v{App.Version}", small, Place.Bottom(40f, above: 44f)).IgnoresFlow = true;

        var view = new SettingsView(
            popup,
            popup.AddCloseButton("CloseButton", null).AnswersEscape(),
            name,
            music,
            sounds,
            idButton,
            id,
            feedback
        );
        return popup.Owner.Add(new SettingsPanel(view, form));
    }

    private static Widget AddLine(Widget card, string caption)
    {
        var line = card.AddRow(caption, spacing: 12f);
        AddCaption(line, caption).Sized(width: CaptionWidth);
        return line;
    }

    private static Label AddCaption(Widget parent, string caption) =>
        parent.AddLabel("Caption", caption, Theme.OnParchment with { Size = 48f, Align = Align.Left });
}
