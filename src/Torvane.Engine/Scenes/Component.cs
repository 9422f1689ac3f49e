namespace Torvane.Engine.Scenes;

/// <summary>A behaviour attached to a <see cref="SceneObject"/>, driven by the engine through its hooks.</summary>
public abstract class Component
{
    private SceneObject? _owner;
    private List<Sequence>? _sequences;
    private bool _enabled = true;
    private bool _created;

    public SceneObject Owner => _owner ?? FailUnattached();

    /// <summary>The component's own switch. Switching it off leaves its sequences running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _owner?.Scene.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsLive { get; private set; }
    public bool IsDestroyed { get; private set; }

    public Vector2 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    /// <summary>Hooks of a lower order run first; within an order, those enabled first.</summary>
    protected internal virtual int ExecutionOrder => 0;

    internal bool IsAttached => _owner is not null;
    internal bool IsStarted { get; private set; }

    /// <summary>Where the component stands in each <see cref="HookList"/>.</summary>
    internal HookSlots Slots;

    public T? Get<T>()
        where T : class => Owner.Get<T>();

    public T Require<T>()
        where T : class => Owner.Require<T>();

    /// <summary>Starts a timed sequence and runs its first step at once. On an inactive object nothing runs.</summary>
    public Sequence Run(IEnumerable<Wait> steps)
    {
        var sequence = Owner.Scene.Sequences.Add(steps);
        if (IsDestroyed || !Owner.IsActiveInScene)
        {
            sequence.Stop();
            return sequence;
        }
        _sequences ??= [];
        _sequences.RemoveAll(static other => !other.IsRunning);
        _sequences.Add(sequence);
        sequence.Start();
        return sequence;
    }

    /// <summary>Stops the sequence in <paramref name="slot"/>, if any, and runs another in its place.</summary>
    public void Restart(ref Sequence? slot, IEnumerable<Wait> steps)
    {
        slot?.Stop();
        slot = Run(steps);
    }

    public void StopSequences()
    {
        while (_sequences is [.., var last])
        {
            _sequences.RemoveAt(_sequences.Count - 1);
            last.Stop();
        }
    }

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => Owner.Scene.Lifecycle.DestroyLater(this);

    /// <summary>Once, when the object is first active, whether or not the component is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first physics step or frame.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every frame hook and timed sequence of the frame.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnAppPause(bool paused) { }

    /// <summary>The player turned to another window, or came back; told once, on the change.</summary>
    protected virtual void OnAppFocus(bool isPlayerHere) { }

    protected virtual void OnAppQuit() { }

    internal void AttachTo(SceneObject owner)
    {
        if (_owner is not null)
            throw new InvalidOperationException($"{GetType().Name} already belongs to '{_owner.Name}'.");
        _owner = owner;
    }

    internal void CreateIfDue()
    {
        if (_created || IsDestroyed || !Owner.IsActiveInScene)
            return;
        _created = true;
        Call(Hook.Create);
    }

    /// <summary>Enables or disables the component so that it matches its own and its object's switches.</summary>
    internal void Settle()
    {
        var present = _created && !IsDestroyed && Owner.IsActiveInScene;
        if (IsLive != (present && _enabled))
        {
            IsLive = !IsLive;
            Owner.Scene.Hooks.Track(this);
            Call(IsLive ? Hook.Enable : Hook.Disable);
        }
        if (IsDestroyed || !Owner.IsActiveInScene)
            StopSequences();
    }

    internal void StartIfDue()
    {
        if (IsStarted || !IsLive)
            return;
        IsStarted = true;
        Call(Hook.Start);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Settle();
        if (_created)
            Call(Hook.Destroy);
        Owner.Scene.Index.Remove(this);
    }

    /// <summary>Runs one hook. An exception is logged, so that one fault doesn't end the frame.</summary>
    internal void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.PhysicsStep:
                    OnPhysicsStep();
                    break;
                case Hook.Frame:
                    OnFrame();
                    break;
                case Hook.LateFrame:
                    OnLateFrame();
                    break;
                case Hook.AppPause:
                    OnAppPause(World.Current.IsPaused);
                    break;
                case Hook.AppFocus:
                    OnAppFocus(World.Current.IsPlayerHere);
                    break;
                case Hook.AppQuit:
                    OnAppQuit();
                    break;
                case Hook.Create:
                    OnCreate();
                    break;
                case Hook.Enable:
                    OnEnable();
                    break;
                case Hook.Start:
                    OnStart();
                    break;
                case Hook.Disable:
                    OnDisable();
                    break;
                case Hook.Destroy:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    // Apart from the property, which must stay small enough to be inlined.
    private SceneObject FailUnattached() =>
        throw new InvalidOperationException($"{GetType().Name} has not been added to an object.");
}
