namespace Torvane.Engine.Scenes;

/// <summary>A reload that has been asked for, and can be held back until the screen is covered.</summary>
public sealed class SceneReload
{
    public bool IsAllowed { get; set; }
}
