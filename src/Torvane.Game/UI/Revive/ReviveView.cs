namespace Torvane.Game.UI;

/// <summary>The parts of the revive offer that its rules fill in and listen to.</summary>
public sealed record ReviveView(
    SceneObject Panel,
    Label CountdownText,
    Image CountdownRingFill,
    Image CharImage,
    Button ReviveButton,
    Button FinishRunButton
);
