namespace Torvane.Game.Core;

/// <summary>The root object under which live shots move in world space, apart from the hero and their pool.</summary>
public static class ProjectileContainer
{
    public static SceneObject Instance =>
        Scene.Find(nameof(ProjectileContainer)) ?? new SceneObject(nameof(ProjectileContainer));

    /// <summary>Takes a copy from a pool and sets it down here.</summary>
    public static T Place<T>(this ObjectPool pool, Vector2 position)
        where T : Component
    {
        var copy = pool.Get<T>();
        copy.Owner.SetParent(Instance);
        copy.Position = position;
        return copy;
    }
}
