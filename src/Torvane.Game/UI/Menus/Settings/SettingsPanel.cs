/*
 * Connects the settings' widgets to the stored name, the volumes and the player's id.
 * OnSettingsClicked loads the current values and then shows the panel. From there each change is
 * passed on as it happens, so closing only hides the panel and there is nothing to confirm or
 * undo. ShowName refills the name field on opening, after an edit and after a reset.
 */
namespace Torvane.Game.UI;

/// <summary>The player's name, the two volumes, the player's id and the way to the feedback form.</summary>
public sealed class SettingsPanel(SettingsView view, FeedbackPopupUI feedbackPopup) : Component
{
    /// <summary>Short and soft, so that the level of the game's sounds can be judged by it.</summary>
    private const string SoundSample = "bublepop";

    private static readonly TextStyle FloatingStyle = new(40f, Theme.Brown) { Bold = true };

    /// <summary>
    /// What CopyPlayerId puts on the clipboard: the id without the "ID: " shown before it. It is
    /// renewed on each opening and reads "Not signed in" where there is no id.
    /// </summary>
    private string _playerIdCopy = "";

    public void OnSettingsClicked()
    {
        ShowName();
        view.MusicSlider.Value = AudioManager.SavedMusicVolume;
        view.SfxSlider.Value = AudioManager.SavedSFXVolume;
        _playerIdCopy = Services.PlayerId ?? "Not signed in";
        view.PlayerIdText.Text = $"ID: {_playerIdCopy}";
        Owner.IsActive = true;
    }

    public void OpenSettingsAndFeedback()
    {
        OnSettingsClicked();
        // Shown over the settings, which remain open when the form is closed.
        feedbackPopup.Show();
    }

    protected override void OnCreate()
    {
        view.CloseBtn.Clicked += OnSettingsClose;
        view.Popup.Scrim.Clicked += OnSettingsClose;
        view.NameInput.EditEnded += OnNameEndEdit;
        view.MusicSlider.Changed += OnMusicSliderChanged;
        view.SfxSlider.Changed += OnSFXSliderChanged;
        // Played on release and not on each change, so one drag gives one sample.
        view.SfxSlider.Released += () => SFXManager.Play(SoundSample);
        view.PlayerIdBtn.Clicked += CopyPlayerId;
        view.FeedbackBtn.Clicked += feedbackPopup.Show;
    }

    /// <summary>
    /// The event is static and would keep calling a hidden or discarded panel, so the subscription
    /// ends in OnDisable. A reset missed while hidden does no harm, as opening reads the name
    /// again.
    /// </summary>
    protected override void OnEnable() => MetaProgression.OnReset += ShowName;

    protected override void OnDisable() => MetaProgression.OnReset -= ShowName;

    private static void OnMusicSliderChanged(float value)
    {
        // Skipped when there is no AudioManager.
        AudioManager.Instance?.MusicVolume = value;
        SFXManager.RefreshMusicVolume();
    }

    private static void OnSFXSliderChanged(float value) => AudioManager.Instance?.SFXVolume = value;

    private void OnSettingsClose() => Owner.IsActive = false;

    private void ShowName() =>
        view.NameInput.Text = MetaProgression.Instance?.PlayerName ?? MetaProgression.GetDefaultPlayerName();

    private void OnNameEndEdit(string value)
    {
        MetaProgression.Instance?.PlayerName = value;
        // Reads the name back, so the field shows what was stored and not simply what was typed.
        // Without a MetaProgression, the edit is dropped and the default name returns.
        ShowName();
    }

    private void CopyPlayerId()
    {
        App.Platform.Clipboard = _playerIdCopy;
        FloatingText.Show(
            view.Popup.Card,
            "ID copied!",
            FloatingStyle,
            new Vector2(0.5f, 0.1f),
            rise: 60f,
            seconds: 1.2f
        );
    }
}
