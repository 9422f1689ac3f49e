namespace Torvane.Game.Core;

/// <summary>The root object under which live shots move in world space, apart from the hero and their pool.</summary>
public static class ProjectileContainer
{
    public static SceneObject Instance =>
        Scene.Find(nameof(ProjectileContainer)) ?? new SceneObject(nameof(ProjectileContainer));
}
