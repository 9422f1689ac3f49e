namespace Torvane.Engine.Scenes;

/// <summary>A component of which one exists at a time. A second one does nothing and destroys itself.</summary>
public abstract class SingleInstance<T> : Component
    where T : SingleInstance<T>
{
    public static T? Instance { get; private set; }

    /// <summary>Whether a duplicate takes its whole object with it, rather than only itself.</summary>
    protected virtual bool OwnsObject => false;

    /// <summary>The creation hook of the one instance.</summary>
    protected virtual void OnRegistered() { }

    /// <summary>The destruction hook of the one instance.</summary>
    protected virtual void OnUnregistered() { }

    protected sealed override void OnCreate()
    {
        if (Instance is null)
        {
            Instance = (T)this;
            OnRegistered();
        }
        else if (OwnsObject)
        {
            Owner.IsActive = false;
            Owner.Destroy();
        }
        else
        {
            Enabled = false;
            Destroy();
        }
    }

    protected sealed override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        OnUnregistered();
    }
}
