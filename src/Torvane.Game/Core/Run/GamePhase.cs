namespace Torvane.Game.Core;

/// <summary>Where the player is between the menu and the end of a run.</summary>
public enum GamePhase
{
    MainMenu,
    Countdown,
    Playing,

    /// <summary>The pause menu or an upgrade choice is open.</summary>
    Paused,
    ReviveOffer,
    GameOver,
}
