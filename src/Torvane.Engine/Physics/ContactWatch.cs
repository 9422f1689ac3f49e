namespace Torvane.Engine.Physics;

/// <summary>One use of a collider, from being switched on to being switched off.</summary>
internal readonly record struct ColliderLife(Collider Collider, int Life)
{
    public ColliderLife(Collider collider)
        : this(collider, collider.Life) { }

    public bool Lasts => Collider.IsLive && Collider.Life == Life;
}

/// <summary>What one collider is touching, and the components of its object that want to know.</summary>
internal sealed class ContactWatch
{
    private readonly List<Component> _listeners = [];
    private int _componentsSeen;

    public List<ColliderLife> Touching { get; } = [];

    public bool HasListeners(SceneObject owner)
    {
        if (_componentsSeen != owner.Components.Length)
        {
            _componentsSeen = owner.Components.Length;
            _listeners.Clear();
            foreach (var component in owner.Components)
            {
                if (component is IContactListener)
                    _listeners.Add(component);
            }
        }
        return _listeners.Count > 0;
    }

    public void Forget() => Touching.Clear();

    /// <summary>Tells the listeners one by one, for as long as the collider stays on.</summary>
    public void Tell(ColliderLife self, Collider other, Action<IContactListener, Collider> hook)
    {
        foreach (var component in _listeners)
        {
            if (!self.Lasts || !component.IsLive)
                continue;
            try
            {
                hook((IContactListener)component, other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
