namespace Torvane.Game.UI;

/// <summary>The parts of the game-over screen that its rules fill in and listen to.</summary>
public sealed record GameOverView(
    Popup Panel,
    Widget Flag,
    Widget VictoryStars,
    Label DistanceText,
    Label HighScoreValue,
    Label KillsValue,
    Label TimeValue,
    Label GemsValue,
    Button MainMenuButton
);
