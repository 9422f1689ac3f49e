using System.Runtime.InteropServices;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Turns SIGINT and SIGTERM into a request to quit, so that the game can save first. Until its frames run, nothing
/// looks at that request: a start-up that doesn't notice it within a moment is ended with the process.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>How long a start-up may go on after a signal: one that is merely slow finishes, and then quits in good order.</summary>
    private static readonly TimeSpan StartUpGrace = TimeSpan.FromSeconds(2);

    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private readonly ManualResetEventSlim _framesRun = new();
    private volatile bool _received;
    private int _watching;

    public QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
    }

    public bool Received => _received;

    /// <summary>Said in the log before a start-up is ended for a signal. It may run on any thread.</summary>
    public Action? Abandoning { get; set; }

    /// <summary>From now on the frames look at <see cref="Received"/>, and the game quits in good order.</summary>
    public void FramesRun() => _framesRun.Set();

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _framesRun.Set();
    }

    private void Handle(PosixSignalContext signal)
    {
        signal.Cancel = true;
        _received = true;
        if (!_framesRun.IsSet && Interlocked.Exchange(ref _watching, 1) == 0)
            new Thread(AwaitStartUp) { IsBackground = true, Name = "Start-up watch" }.Start();
    }

    private void AwaitStartUp()
    {
        if (_framesRun.Wait(StartUpGrace))
            return;
        Abandoning?.Invoke();
        Environment.Exit(0);
    }
}
