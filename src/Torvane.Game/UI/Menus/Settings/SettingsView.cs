namespace Torvane.Game.UI;

/// <summary>The widgets of the settings that change or take input.</summary>
public sealed record SettingsView(
    Popup Popup,
    Button CloseBtn,
    TextField NameInput,
    Slider MusicSlider,
    Slider SfxSlider,
    Button PlayerIdBtn,
    Label PlayerIdText,
    Button FeedbackBtn
);
