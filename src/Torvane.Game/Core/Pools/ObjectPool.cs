namespace Torvane.Game.Core;

/// <summary>Keeps inactive copies of one template, hands out the oldest first, and grows when it runs dry.</summary>
public sealed class ObjectPool(Func<SceneObject> prefab, int initialSize = ObjectPool.DefaultSize) : Component
{
    private const int DefaultSize = 20;

    private readonly Queue<SceneObject> _available = new(initialSize);
    private string? _prefabName;

    /// <summary>Makes a pool on an object of its own.</summary>
    public static ObjectPool Create(string name, Func<SceneObject> prefab, int initialSize = DefaultSize) =>
        new SceneObject(name).Add(new ObjectPool(prefab, initialSize));

    /// <summary>The pool on the active object of that name.</summary>
    public static ObjectPool? Find(string name) => Scene.Find(name)?.Get<ObjectPool>();

    /// <summary>Returns an object to its pool, or only switches it off when it came from none.</summary>
    public static void PutAway(SceneObject copy, ObjectPool? pool)
    {
        if (pool is null)
            copy.IsActive = false;
        else
            pool.Return(copy);
    }

    public SceneObject Get()
    {
        if (_available.Count == 0)
        {
            GameLog.Log(GameLog.Spawner, $"[ObjectPool] Pool for '{_prefabName}' exhausted — expanding.");
            AddCopy();
        }
        var copy = _available.Dequeue();
        copy.IsActive = true;
        return copy;
    }

    /// <summary>Takes a copy and gives its component, rather than one of the pool's own.</summary>
    public new T Get<T>()
        where T : class => Get().Require<T>();

    public void Return(SceneObject? copy)
    {
        if (copy is null)
        {
            GameLog.Warn(GameLog.Spawner, "[ObjectPool] Attempted to return a null object — ignored.");
            return;
        }
        copy.IsActive = false;
        copy.SetParent(Owner);
        _available.Enqueue(copy);
    }

    protected override void OnCreate()
    {
        while (_available.Count < initialSize)
            AddCopy();
        GameLog.Log(
            GameLog.Spawner,
            $"[ObjectPool] Pool for '{_prefabName}' initialized with {initialSize} instances."
        );
    }

    private void AddCopy()
    {
        var copy = SceneObject.Spawn(prefab, Owner, active: false);
        _prefabName = copy.Name;
        _available.Enqueue(copy);
    }
}
