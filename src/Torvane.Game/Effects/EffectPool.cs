namespace Torvane.Game.Effects;

/// <summary>
/// A few copies of a recurring effect, made as they are first needed. A copy is free again as soon as its
/// object is inactive, and all of them go with their parent, so none is ever lost or outlives its scene.
/// </summary>
public sealed class EffectPool<T>(int size, Func<T> create, SceneObject? parent = null)
    where T : Component
{
    private readonly List<T> _copies = new(size);
    private int _turn;

    /// <summary>Activates a free copy at a place; null when all are showing.</summary>
    public T? Take(Vector2 position)
    {
        var copy = _copies.Find(static copy => !copy.Owner.IsActive) ?? AddCopy();
        copy?.Position = position;
        copy?.Owner.IsActive = true;
        return copy;
    }

    /// <summary>Activates the copies one after another, cutting short the oldest when all are showing.</summary>
    public T TakeInTurn(Vector2 position)
    {
        var copy = AddCopy() ?? _copies[_turn];
        _turn = (_turn + 1) % size;
        copy.Owner.IsActive = false;
        copy.Position = position;
        copy.Owner.IsActive = true;
        return copy;
    }

    public void HideAll() => _copies.ForEach(static copy => copy.Owner.IsActive = false);

    private T? AddCopy()
    {
        if (_copies.Count == size)
            return null;
        _copies.Add(SceneObject.Spawn(() => create().Owner, parent, active: false).Require<T>());
        return _copies[^1];
    }
}
