/*
 * Checks the player's message, passes it to FeedbackService and shows the outcome. OnCreate wires
 * the events once, OnEnable clears the form on each opening, and OnFrame keeps the submit button
 * in step with the service. The flag _waitingForResponse ties the steps together: OnSubmitClicked
 * sets it, HandleResponse clears it, and in between Hide does nothing and the submit button is
 * disabled.
 */
namespace Torvane.Game.UI;

/// <summary>The form in which the player writes to the developers. It stays open while a message is on its way.</summary>
public sealed class FeedbackPopupUI(
    TextField messageInput,
    TextField emailInput,
    TextButton submitBtn,
    TextButton cancelBtn,
    Button scrimBtn,
    Label statusText,
    Label charCounter
) : Component
{
    public const int MaxMessageLength = 500;

    private const string Sending = "Sending...";
    private const string EmptyMessage = "Please enter a message.";
    private const string NoAddress = "This copy of the game has no address to send feedback to.";

    private bool _waitingForResponse;

    /// <summary>
    /// Rounded up, so 0.2 seconds left still reads as 1, and 0 means that no wait remains.
    /// </summary>
    private static int CooldownSeconds => (int)MathF.Ceiling(FeedbackService.RemainingCooldown);

    public void Show() => Owner.IsActive = true;

    public void Hide()
    {
        if (!_waitingForResponse)
            Owner.IsActive = false;
    }

    protected override void OnCreate()
    {
        submitBtn.Clicked += OnSubmitClicked;
        cancelBtn.Clicked += Hide;
        scrimBtn.Clicked += Hide;
        scrimBtn.Pressed += _ => SFXManager.Play("menu_click");
        messageInput.Limit = MaxMessageLength;
        messageInput.Changed += OnMessageChanged;
        emailInput.Submitted += submitBtn.Click;
    }

    protected override void OnEnable()
    {
        messageInput.Text = emailInput.Text = statusText.Text = "";
        cancelBtn.Label.Text = "Cancel";
        // Puts the counter at 0/500. Blank text goes no further, so the status and the cancel
        // button keep what was just set.
        OnMessageChanged("");
        UpdateSubmitButton();
        // Said before anything is written, not after.
        if (!FeedbackService.CheckConfigured())
            ShowStatus(NoAddress, Theme.Gold);
    }

    protected override void OnFrame() => UpdateSubmitButton();

    private void OnMessageChanged(string text)
    {
        charCounter.Show($"{text.Length}/{MaxMessageLength}");
        // White space alone only moves the counter, so the request for a message stays until there
        // is something to send.
        if (string.IsNullOrWhiteSpace(text))
            return;
        if (statusText.Text == EmptyMessage)
            statusText.Text = "";
        // A new message is something to cancel again.
        cancelBtn.Label.Text = "Cancel";
    }

    private void UpdateSubmitButton()
    {
        // Without an address there is nowhere to send to, so there is nothing to press.
        submitBtn.Interactable =
            FeedbackService.IsReady && !_waitingForResponse && FeedbackService.CheckConfigured();
        // Sending is tested before the cooldown, so a countdown that runs during a request does
        // not replace it on the button.
        if (_waitingForResponse)
            submitBtn.Label.Text = Sending;
        else if (CooldownSeconds > 0)
            submitBtn.Label.Show($"Wait {CooldownSeconds}s");
        else
            submitBtn.Label.Text = "Submit";
    }

    private void OnSubmitClicked()
    {
        var message = messageInput.Text.Trim();
        // The text is already trimmed, so a message of three spaces has length 0 and is refused
        // here. The service can also be not ready without a cooldown, and the status then reads as
        // sending.
        if (message.Length == 0)
            ShowStatus(EmptyMessage, Theme.Gold);
        else if (!FeedbackService.IsReady)
            ShowStatus(
                CooldownSeconds > 0 ? $"Please wait {CooldownSeconds}s before sending again." : Sending,
                Theme.Gold
            );
        else
        {
            // Set before Send, so that a callback made during that very call would still clear it.
            // Set afterwards, it would stay true and the form could not be closed.
            _waitingForResponse = true;
            UpdateSubmitButton();
            ShowStatus(Sending, Theme.Cream);
            FeedbackService.Send(message, emailInput.Text.Trim(), HandleResponse);
        }
    }

    /// <summary>
    /// Both outcomes release the form. A failure leaves the message and e-mail in their fields, so
    /// the player can submit them again.
    /// </summary>
    private void HandleResponse(bool success, string error)
    {
        _waitingForResponse = false;
        if (success)
        {
            ShowStatus("Thank you!", Theme.Green);
            messageInput.Text = emailInput.Text = "";
            // Nothing is left to cancel.
            cancelBtn.Label.Text = "Close";
        }
        else
        {
            ShowStatus($"Error: {error}", Theme.Red);
        }
        UpdateSubmitButton();
    }

    private void ShowStatus(string text, Color color) => (statusText.Text, statusText.Color) = (text, color);
}
