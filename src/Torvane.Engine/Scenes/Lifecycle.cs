/*
 * Gathers components whose state may have changed and settles them in batches once no hold is
 * left. Refresh takes a hold of its own, so outside a batch it takes effect before it returns.
 * Destruction is only queued, until DestroyDue runs.
 */
namespace Torvane.Engine.Scenes;

/// <summary>Decides when components are created, enabled, disabled and destroyed.</summary>
internal sealed class Lifecycle(FrameClock clock)
{
    // Used as a stack: a hook that activates another object settles its own batch on top.
    private readonly List<Component> _unsettled = [];
    private readonly List<Component> _doomedComponents = [];
    private readonly List<(SceneObject Object, double Time)> _doomedObjects = [];
    private int _holds;

    /// <summary>Holds every hook back until the batch is disposed. Batches nest.</summary>
    public Batch Hold()
    {
        _holds++;
        return new Batch(this, _unsettled.Count);
    }

    public void Refresh(Component component)
    {
        using (Hold())
            _unsettled.Add(component);
    }

    public void DestroyLater(Component component) => _doomedComponents.Add(component);

    public void DestroyLater(SceneObject doomed, float delay) =>
        _doomedObjects.Add((doomed, clock.Now + delay));

    public void DestroyDue()
    {
        // Goes by index because destroying may queue more entries, which this loop then still
        // reaches; a foreach would throw.
        for (var i = 0; i < _doomedObjects.Count; i++)
        {
            if (_doomedObjects[i].Time <= clock.Now + FrameClock.Tolerance)
                _doomedObjects[i].Object.DestroyNow();
        }
        _doomedObjects.RemoveAll(static entry => entry.Object.IsDestroyed);

        for (var i = 0; i < _doomedComponents.Count; i++)
            _doomedComponents[i].Owner.Remove(_doomedComponents[i]);
        _doomedComponents.Clear();
    }

    private void Release(int start)
    {
        // Only the outermost release settles. By then no hold is left, so a hook that activates an
        // object opens a fresh batch: above entries 0 and 1 it starts at 2, and is settled and
        // removed before the hook goes on, which keeps start and end valid.
        if (--_holds > 0)
            return;
        var end = _unsettled.Count;
        _unsettled.SortByExecutionOrder(start);
        for (var i = start; i < end; i++)
            _unsettled[i].CreateIfDue();
        for (var i = start; i < end; i++)
            _unsettled[i].Settle();
        _unsettled.RemoveRange(start, end - start);
    }

    public readonly struct Batch(Lifecycle lifecycle, int start) : IDisposable
    {
        public void Dispose() => lifecycle.Release(start);
    }
}
