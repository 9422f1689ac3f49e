namespace Torvane.Game.UI;

/// <summary>A screen that the tab bar switches to.</summary>
public interface ITabScreen
{
    SceneObject Owner { get; }

    /// <summary>Brings the screen up, up to date, and marks its tab.</summary>
    void Show();
}
