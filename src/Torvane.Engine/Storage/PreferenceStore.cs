namespace Torvane.Engine.Storage;

/// <summary>Texts by key that are read from memory and follow to disk in the background.</summary>
public sealed class PreferenceStore : IDisposable
{
    // Long enough for a dragged slider to cost a few writes a second, not sixty.
    private static readonly TimeSpan WriteDelay = TimeSpan.FromMilliseconds(300);

    private readonly PreferenceFile _file;
    private readonly Action<string> _warn;
    private readonly Dictionary<string, string> _values;
    private readonly ITimer _writeTimer;

    // Two locks, so that a change never waits for the disk.
    private readonly Lock _changing = new();
    private readonly Lock _writing = new();

    private bool _unsaved;
    private bool _writeScheduled;
    private volatile string? _failure;
    private string? _reportedFailure;

    /// <param name="warn">Told of damage and failed writes, always on the thread that uses the store.</param>
    public PreferenceStore(string folder, Action<string> warn, TimeProvider? clock = null)
    {
        _file = new PreferenceFile(folder);
        _warn = warn;
        _values = _file.Read(warn);
        _writeTimer = (clock ?? TimeProvider.System).CreateTimer(
            _ => WriteChanges(),
            null,
            Timeout.InfiniteTimeSpan,
            Timeout.InfiniteTimeSpan
        );
    }

    /// <summary>The text under a key, or null. Setting null deletes the key.</summary>
    public string? this[string key]
    {
        get => _values.GetValueOrDefault(key);
        set
        {
            if (value != this[key])
                Change(key, value);
        }
    }

    /// <summary>Waits until every change is on disk; false, with a warning, when that failed.</summary>
    public bool Save()
    {
        WriteChanges();
        ReportFailure();
        return _failure is null;
    }

    public void Dispose()
    {
        _writeTimer.Dispose();
        Save();
    }

    private void Change(string key, string? value)
    {
        lock (_changing)
        {
            if (value is null)
                _values.Remove(key);
            else
                _values[key] = value;

            _unsaved = true;
            if (!_writeScheduled)
                _writeScheduled = _writeTimer.Change(WriteDelay, Timeout.InfiniteTimeSpan);
        }
        ReportFailure();
    }

    private void WriteChanges()
    {
        lock (_writing)
        {
            Dictionary<string, string> snapshot;
            lock (_changing)
            {
                _writeScheduled = false;
                if (!_unsaved && _failure is null)
                    return;
                _unsaved = false;
                snapshot = new Dictionary<string, string>(_values);
            }

            try
            {
                _file.Write(snapshot);
                _failure = null;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _failure = error.Message;
            }
        }
    }

    private void ReportFailure()
    {
        var failure = _failure;
        if (failure is not null && failure != _reportedFailure)
            _warn($"[Preferences] Could not save {_file.Path}: {failure}");
        _reportedFailure = failure;
    }
}
