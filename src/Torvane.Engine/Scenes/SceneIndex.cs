/*
 * Answers the scene's searches from lists that are kept up to date as objects and components come
 * and go. Additions go to the end and removals keep the order, so the first match is the one
 * listed longest. The spans handed out look straight into these lists and must not be held across
 * an addition or removal.
 */
using System.Runtime.InteropServices;

namespace Torvane.Engine.Scenes;

/// <summary>Objects by name and tag, and components by class, oldest first, so that no search walks the scene.</summary>
internal sealed class SceneIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = [];
    private readonly Dictionary<Type, List<Component>> _byType = [];

    public int ObjectCount { get; private set; }

    /// <summary>
    /// An unknown name gives a null list, which AsSpan turns into an empty span.
    /// </summary>
    public ReadOnlySpan<SceneObject> Named(string name) =>
        CollectionsMarshal.AsSpan(_byName.GetValueOrDefault(name));

    public ReadOnlySpan<SceneObject> Tagged(string tag) =>
        CollectionsMarshal.AsSpan(_byTag.GetValueOrDefault(tag));

    public ReadOnlySpan<Component> OfType(Type type) =>
        CollectionsMarshal.AsSpan(_byType.GetValueOrDefault(type));

    public void Add(SceneObject added)
    {
        ObjectCount++;
        ListAt(_byName, added.Name).Add(added);
    }

    public void Remove(SceneObject removed)
    {
        ObjectCount--;
        _byName[removed.Name].RemoveFromEnd(removed);
        Retag(removed, removed.Tag, null);
    }

    /// <summary>
    /// The caller must pass the tag the object is listed under now, as the Tag setter does. Setting
    /// the same tag again moves the object to the end, behind others tagged later.
    /// </summary>
    public void Retag(SceneObject tagged, string? from, string? to)
    {
        if (from is not null)
            _byTag[from].RemoveFromEnd(tagged);
        if (to is not null)
            ListAt(_byTag, to).Add(tagged);
    }

    public void Add(Component component)
    {
        // A component is listed under its own class and each base class below Component, so a
        // search for a base class needs no type tests. Remove must walk the same chain.
        for (
            var type = component.GetType();
            type is not null && type != typeof(Component);
            type = type.BaseType
        )
            ListAt(_byType, type).Add(component);
    }

    public void Remove(Component component)
    {
        for (
            var type = component.GetType();
            type is not null && type != typeof(Component);
            type = type.BaseType
        )
            _byType[type].RemoveFromEnd(component);
    }

    private static List<T> ListAt<TKey, T>(Dictionary<TKey, List<T>> lists, TKey key)
        where TKey : notnull => CollectionsMarshal.GetValueRefOrAddDefault(lists, key, out _) ??= [];
}
