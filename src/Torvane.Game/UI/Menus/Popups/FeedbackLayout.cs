/*
 * Builds the feedback popup hidden and hands the widgets that change or take input to a
 * FeedbackPopupUI on the popup's owner. Widgets are added to the card from the prompt down to the
 * buttons. The counter and status begin empty because the form fills them whenever it is enabled.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the feedback form.</summary>
internal static class FeedbackLayout
{
    public static FeedbackPopupUI Build(Component overlayRoot)
    {
        var popup = Popup.Add(overlayRoot, "FeedbackPopup", "Feedback", active: false).OverAnother();
        var card = popup.Card;
        card.AddLabel("Prompt", "Found a bug, or have an idea?", Theme.Body with { Size = 44f });

        var writing = card.AddColumn("Writing", spacing: 6f);
        var message = writing.AddTextField("MessageInput", "Tell us about it...", rows: 8);
        var counter = writing
            .AddLabel("Counter", "", Theme.Caption with { Align = Align.Right })
            .Sized(height: 40f);
        var email = card.AddTextField("EmailInput", "E-mail (optional)");
        var status = card.AddLabel("Status", "", Theme.Body with { Size = 38f, Color = Theme.Gold })
            .Sized(height: 92f);

        var buttons = card.AddRow("Buttons", spacing: 24f);
        var cancel = buttons.AddButton("CancelButton", "Cancel", ButtonTone.Wood).Growing(2f).AnswersEscape();
        var submit = buttons.AddButton("SubmitButton", "Submit", ButtonTone.Green).Growing(3f).AnswersEnter();
        // Three pairs here share a type: the two fields, the two text buttons and the two labels.
        // Swapping a pair would still compile, so keep the constructor's order.
        return popup.Owner.Add(
            new FeedbackPopupUI(message, email, submit, cancel, popup.Scrim, status, counter)
        );
    }
}
