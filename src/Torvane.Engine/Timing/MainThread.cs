using System.Collections.Concurrent;

namespace Torvane.Engine.Timing;

/// <summary>Brings awaited calls back to the frame's thread, where they resume at the start of a frame.</summary>
internal sealed class MainThread : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what those calls post waits for the next.</summary>
    public void RunPosted()
    {
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var work); due--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
