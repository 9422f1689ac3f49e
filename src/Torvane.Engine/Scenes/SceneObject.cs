using System.Runtime.InteropServices;

namespace Torvane.Engine.Scenes;

/// <summary>A named thing in the scene's hierarchy, which its components give a look and a behaviour.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string? _tag;
    private bool _isActive;

    /// <summary>Makes an object at its parent's origin.</summary>
    public SceneObject(string name, SceneObject? parent = null, bool active = true)
    {
        Scene = World.Current.Scene;
        Name = name;
        Parent = parent;
        _isActive = active;
        IsActiveInScene = active && parent is not { IsActiveInScene: false };
        Siblings.Add(this);
        Scene.Index.Add(this);
    }

    internal event Action? LayerChanged;
    internal event Action? ComponentAdded;

    public string Name { get; }

    public string? Tag
    {
        get => _tag;
        set
        {
            Scene.Index.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>The physics layer, from 0 to 31.</summary>
    public int Layer
    {
        get;
        set
        {
            field = value;
            LayerChanged?.Invoke();
        }
    }

    public SceneObject? Parent { get; private set; }
    public ReadOnlySpan<SceneObject> Children => CollectionsMarshal.AsSpan(_children);
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>The object's own switch; see <see cref="IsActiveInScene"/>.</summary>
    public bool IsActive
    {
        get => _isActive;
        set
        {
            if (_isActive != value)
                MarkRearranged();
            _isActive = value;
            RefreshActivity();
        }
    }

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool IsActiveInScene { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Keeps a root object, with all below it, when the scene is reloaded.</summary>
    public bool SurvivesReload { get; set; }

    internal Scene Scene { get; }

    /// <summary>Changes whenever something at or below the object comes, goes or changes places.</summary>
    internal int Arrangement { get; private set; }

    /// <summary>Kept at hand, because sorting the picture asks every object for it in every frame.</summary>
    internal Drawable? FirstDrawable { get; private set; }

    private List<SceneObject> Siblings => Parent?._children ?? Scene.RootList;

    /// <summary>Builds an object from a template; no hook runs until it is whole and has its parent.</summary>
    public static SceneObject Spawn(
        Func<SceneObject> template,
        SceneObject? parent = null,
        bool active = true
    )
    {
        using var batch = World.Current.Scene.Lifecycle.Hold();
        var spawned = template();
        if (parent is not null)
            spawned.SetParent(parent, keepWorldPlace: false);
        spawned.IsActive = active;
        return spawned;
    }

    /// <summary>Attaches a component. On an active object it is created and enabled at once.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        FirstDrawable ??= component as Drawable;
        ComponentAdded?.Invoke();
        MarkRearranged();
        Scene.Index.Add(component);
        Scene.Lifecycle.Refresh(component);
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
                return found;
        }
        return null;
    }

    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Looks on this object and then below it, depth first, active or not.</summary>
    public T? GetInChildren<T>()
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < _children.Count; i++)
            found = _children[i].GetInChildren<T>();
        return found;
    }

    /// <summary>Looks on this object and then on its ancestors.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    public SceneObject? Child(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlace = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        MarkRearranged();
        Siblings.RemoveFromEnd(this);
        Parent = parent;
        Siblings.Add(this);
        MarkRearranged();
        MarkMoved();
        if (keepWorldPlace)
            (Position, Rotation, Scale) = (
                position,
                rotation,
                Divide(scale, parent?.WorldScale ?? Vector2.One)
            );
        RefreshActivity();
    }

    /// <summary>Moves the object among its siblings; on a canvas, later ones are drawn in front.</summary>
    public void MoveAmongSiblings(Index index)
    {
        var place = index.GetOffset(Siblings.Count);
        Siblings.RemoveFromEnd(this);
        Siblings.Insert(place, this);
        MarkRearranged();
    }

    /// <summary>Destroys the object and all below it at the end of the frame, after a delay in game seconds.</summary>
    public void Destroy(float delay = 0f) => Scene.Lifecycle.DestroyLater(this, delay);

    public override string ToString() => Name;

    internal void MarkRearranged()
    {
        for (var link = this; link is not null; link = link.Parent)
            link.Arrangement++;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Everything is disabled while the hierarchy is still whole, and only then taken apart.
        IsActive = false;
        IsDestroyed = true;
        for (var i = 0; i < _components.Count; i++)
            _components[i].DestroyNow();
        while (_children is [.., var child])
            child.DestroyNow();
        Siblings.RemoveFromEnd(this);
        Scene.Index.Remove(this);
    }

    internal void Remove(Component component)
    {
        component.DestroyNow();
        _components.Remove(component);
        FirstDrawable = Get<Drawable>();
    }

    private void RefreshActivity()
    {
        var active = _isActive && !IsDestroyed && Parent is not { IsActiveInScene: false };
        if (active == IsActiveInScene)
            return;
        using var batch = Scene.Lifecycle.Hold();
        IsActiveInScene = active;
        foreach (var component in _components)
            Scene.Lifecycle.Refresh(component);
        foreach (var child in _children)
            child.RefreshActivity();
    }
}
