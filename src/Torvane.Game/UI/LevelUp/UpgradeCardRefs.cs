namespace Torvane.Game.UI;

/// <summary>The parts of one card of the level-up choice.</summary>
public sealed record UpgradeCardRefs(
    Button button,
    Image icon,
    Label nameLabel,
    Label descLabel,
    Label starsLabel
)
{
    public SceneObject root => button.Owner;
}
