namespace Torvane.Game.UI;

/// <summary>The widgets of the main menu that change or take taps.</summary>
public sealed record MainMenuView(
    Widget Root,
    Image Painting,
    LevelPanel Level,
    IReadOnlyList<CharCardUI> CharacterCards,
    Button PlayBtn,
    Button SettingsBtn
);

/// <summary>The shown level's picture and name, its lock, and the arrows to the other levels.</summary>
public sealed record LevelPanel(
    Image Portrait,
    Label Label,
    Button ArrowLeftBtn,
    Button ArrowRightBtn,
    Widget LockOverlay,
    Label LockText
);
