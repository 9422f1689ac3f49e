namespace Torvane.Game.UI;

/// <summary>Lays out the question for the player's name.</summary>
internal static class NamePrompt
{
    public static Popup Add(Component parent, Action<string> confirmed)
    {
        var popup = Popup.Add(parent, "NamePromptOverlay").OverAnother();
        popup.Card.AddLabel("Title", "What shall we call you?", Theme.Heading).Sized(height: 76f);

        var input = popup.Card.AddTextField("NameInput", "Enter your name").Sized(height: 104f);
        input.Limit = MetaProgression.MaxNameLength;
        input.Submitted += Confirm;
        popup.Card.AddButton("ConfirmBtn", "Confirm", ButtonTone.Green, Confirm).AnswersEnter();
        // A key that the player still holds from the run types nothing.
        input.Focus();
        return popup;

        void Confirm() => confirmed(input.Text);
    }
}
