namespace Torvane.Engine.Scenes;

/// <summary>Every object of the running world: finds them, and reloads them from the function that built them.</summary>
public sealed class Scene
{
    private readonly FrameClock _clock;
    private Action? _build;
    private SceneReload? _reload;

    internal Scene(FrameClock clock)
    {
        _clock = clock;
        Lifecycle = new Lifecycle(clock);
        Sequences = new SequenceRunner(clock);
    }

    public static IReadOnlyList<SceneObject> Roots => Current.RootList;
    public static int ObjectCount => Current.Index.ObjectCount;

    internal List<SceneObject> RootList { get; } = [];
    internal SceneIndex Index { get; } = new();
    internal HookSchedule Hooks { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }

    private static Scene Current => World.Current.Scene;

    /// <summary>The oldest active object of that name.</summary>
    public static SceneObject? Find(string name) => FirstActive(Current.Index.Named(name));

    public static SceneObject? FindTagged(string tag) => FirstActive(Current.Index.Tagged(tag));

    /// <summary>The oldest component of a class, or of one derived from it.</summary>
    public static T? Find<T>(bool includeInactive = false)
        where T : Component
    {
        foreach (var component in Current.Index.OfType(typeof(T)))
        {
            if (includeInactive || component.Owner.IsActiveInScene)
                return (T)component;
        }
        return null;
    }

    /// <summary>Fills the caller's list, or a new one, with what <see cref="Find{T}"/> chooses from.</summary>
    public static List<T> FindAll<T>(List<T>? results = null, bool includeInactive = false)
        where T : Component
    {
        results ??= [];
        results.Clear();
        foreach (var component in Current.Index.OfType(typeof(T)))
        {
            if (includeInactive || component.Owner.IsActiveInScene)
                results.Add((T)component);
        }
        return results;
    }

    /// <summary>
    /// Replaces the scene. Everything is built and wired before any hook runs; then all is created, then
    /// enabled, and only then started.
    /// </summary>
    public static void Load(Action build) => Current.Replace(build);

    /// <summary>Builds the scene anew at the start of the first frame at which the reload is allowed.</summary>
    public static SceneReload Reload(bool allowed = true) =>
        Current._reload = new SceneReload { IsAllowed = allowed };

    internal void ReloadIfDue()
    {
        if (_reload is not { IsAllowed: true } || _build is null)
            return;
        _reload = null;
        Replace(_build);
    }

    internal void Clear(bool keepSurvivors)
    {
        // A dying object's hooks may make others, so go on until none is left.
        while (RootList.FindAll(root => !(keepSurvivors && root.SurvivesReload)) is [_, ..] doomed)
        {
            doomed.ForEach(root => root.IsActive = false);
            doomed.Reverse();
            doomed.ForEach(root => root.DestroyNow());
        }
    }

    private void Replace(Action build)
    {
        _build = build;
        Clear(keepSurvivors: true);
        _clock.MarkSceneLoaded();
        using (Lifecycle.Hold())
            build();
    }

    private static SceneObject? FirstActive(ReadOnlySpan<SceneObject> candidates)
    {
        foreach (var candidate in candidates)
        {
            if (candidate.IsActiveInScene)
                return candidate;
        }
        return null;
    }
}
