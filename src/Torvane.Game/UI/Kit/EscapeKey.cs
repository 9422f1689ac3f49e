namespace Torvane.Game.UI;

/// <summary>
/// Lets Esc press a button, such as the close or cancel button of a popup, while that popup is the one on top:
/// of all the buttons that Esc may press, the one shown last.
/// </summary>
public sealed class EscapeKey(Button button) : Component
{
    private static readonly List<EscapeKey> Shown = [];
    private static long _answeredFrame = -1;

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    protected override void OnFrame()
    {
        // The press that closes one popup must not close the one beneath it too.
        if (!Keyboard.WasPressed(Key.Escape) || Shown[^1] != this || _answeredFrame == Time.Frame)
            return;
        _answeredFrame = Time.Frame;
        if (!button.Interactable)
            return;
        SFXManager.Play("menu_click");
        button.Click();
    }

    [ResetAtLaunch]
    private static void ResetStatics()
    {
        Shown.Clear();
        _answeredFrame = -1;
    }
}
