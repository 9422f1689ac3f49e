/*
 * Builds the reset question once and returns its hidden object, which the caller activates to ask.
 * Confirming resets progress and hides the popup, while cancelling only hides it. It is not
 * destroyed, so the same dialog serves again.
 */
namespace Torvane.Game.UI;

/// <summary>Asks a tester before all progress is wiped.</summary>
internal static class ResetDialog
{
    /// <summary>Builds it hidden; it hides itself again after either answer.</summary>
    public static SceneObject BuildConfirmDialog(Component overlayRoot)
    {
        var dialog = Popup
            .Add(overlayRoot, "ResetConfirmDialog", "RESET PROGRESS?", active: false)
            .OverAnother();
        dialog
            .Card.AddLabel("Body", "This will reset all upgrades and coins.", Theme.Plain(44f, Theme.Cream))
            .Sized(height: 84f);
        var answers = dialog.Card.AddRow("Answers", spacing: 24f);
        // Unlike the submit button of the feedback form, this one is not given AnswersEnter.
        // Escape goes to the cancel button.
        answers.AddButton("ConfirmBtn", "CONFIRM", ButtonTone.Red, OnConfirmReset).Growing();
        answers.AddButton("CancelBtn", "CANCEL", ButtonTone.Wood, OnCancelReset).Growing().AnswersEscape();
        return dialog.Owner;

        void OnConfirmReset()
        {
            MetaProgression.Instance?.ResetAllProgress();
            dialog.Owner.IsActive = false;
        }

        void OnCancelReset() => dialog.Owner.IsActive = false;
    }
}
