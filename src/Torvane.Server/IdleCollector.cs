namespace Torvane.Server;

/// <summary>
/// The runtime collects garbage only as the program allocates, so a host that falls quiet after a flood of
/// connections keeps the memory that they left behind for as long as it stays quiet. After a spell with no
/// collection at all that follows some work, the host collects once, compacting, and gives that memory back;
/// a busy host collects as it goes and is left alone.
/// </summary>
internal sealed class IdleCollector : IDisposable
{
    /// <summary>How long the host must have been quiet: a collection of a host's small heap then costs no one.</summary>
    private static readonly TimeSpan QuietSpell = TimeSpan.FromSeconds(10);

    private readonly Timer _timer;
    private int _lastSeen = -1;
    private int _ownCollection = -1;

    public IdleCollector() => _timer = new Timer(_ => Look(), null, QuietSpell, QuietSpell);

    private void Look()
    {
        var collections = GC.CollectionCount(0);
        if (collections == _lastSeen && collections != _ownCollection)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            _ownCollection = GC.CollectionCount(0);
        }
        _lastSeen = GC.CollectionCount(0);
    }

    public void Dispose() => _timer.Dispose();
}
