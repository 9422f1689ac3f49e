namespace Torvane.Engine.Physics;

/// <summary>Gives its object a shape that queries find, that reports contacts and, when solid, that pushes.</summary>
/// <remarks>It follows the object's place, rotation and scale. Without a <see cref="Body"/> nothing moves it.</remarks>
public abstract class Collider : Component, IRosterMember
{
    private Simulation? _simulation;
    private SolidShape? _solid;
    private bool _isStale;
    private bool _isListenedTo;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector2 Offset
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>A trigger reports contacts and pushes nothing.</summary>
    public bool IsTrigger
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Layers that this collider neither pushes nor reports, whatever the <see cref="LayerRules"/> say.</summary>
    public LayerMask ExcludedLayers
    {
        get;
        set => Change(ref field, value);
    }

    public Vector2 Center => Owner.ToWorld(Offset);

    int IRosterMember.RosterSlot { get; set; }

    internal Shape Shape { get; private set; }
    internal Body? Body { get; private set; }
    internal ContactWatch Contacts { get; } = new();
    internal (int Layer, int Id)? IndexEntry { get; set; }

    /// <summary>Counts the times it was switched on, which tells one use of a pooled object from the next.</summary>
    internal int Life { get; private set; }

    protected internal override int ExecutionOrder => int.MinValue + 1;

    protected sealed override void OnCreate()
    {
        _simulation = World.Current.Simulation;
        Owner.Moved += HandleMoved;
        Owner.LayerChanged += MarkStale;
        Owner.ComponentAdded += ReportIfListenedTo;
    }

    protected sealed override void OnEnable()
    {
        Life++;
        ReportIfListenedTo();
        MarkStale();
    }

    protected sealed override void OnDisable()
    {
        if (_isListenedTo)
            _simulation?.ListenedTo.Remove(this);
        _isListenedTo = false;
        _simulation?.Index.Remove(this);
        _solid?.Pushes(LayerMask.None, Owner.Layer);
        Contacts.Forget();
    }

    protected sealed override void OnDestroy()
    {
        Owner.Moved -= HandleMoved;
        Owner.LayerChanged -= MarkStale;
        Owner.ComponentAdded -= ReportIfListenedTo;
        _solid?.Remove();
    }

    internal void MarkStale()
    {
        if (_isStale || !IsLive)
            return;
        _isStale = true;
        _simulation?.Index.MarkStale(this);
    }

    /// <summary>Brings <see cref="Shape"/>, and the solver's copy of it, up to date.</summary>
    internal void Refresh()
    {
        _isStale = false;
        if (!IsLive || _simulation is null)
            return;
        Body ??= Get<Body>();
        var local = ShapeAt(Vector2.TransformNormal(Offset, Owner.LocalToWorld));
        var position = Body?.Position ?? Owner.Position;
        Shape = local.MovedBy(position);

        if (IsTrigger)
        {
            _solid?.Pushes(LayerMask.None, Owner.Layer);
            return;
        }
        _solid ??= new SolidShape(_simulation.Solver);
        _solid.Fit(Body, local, position);
        _solid.Pushes(_simulation.Rules.PushedBy(Owner.Layer).Without(ExcludedLayers), Owner.Layer);
    }

    private protected abstract Shape ShapeAt(Vector2 center);

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        MarkStale();
    }

    private void HandleMoved()
    {
        if (Body is not { IsGliding: true })
            MarkStale();
    }

    private void ReportIfListenedTo()
    {
        if (_isListenedTo || !IsLive || !Contacts.HasListeners(Owner))
            return;
        _isListenedTo = true;
        _simulation?.ListenedTo.Add(this);
    }
}
