namespace Torvane.Game.UI;

/// <summary>The tab bar's toolbox, which also holds the press feedback that all buttons share.</summary>
public static partial class NavbarBuilder
{
    public const float TapScale = 0.92f;

    /// <summary>Shrinks a widget while it is held, and clicks as it goes down. The kit's buttons have it already.</summary>
    public static void AddTapFeedback(SceneObject go)
    {
        var widget = go.Require<Widget>();
        widget.Pressed += _ =>
        {
            go.SetScale(TapScale);
            SFXManager.Play("menu_click");
        };
        widget.Released += () => go.SetScale(1f);
    }
}
