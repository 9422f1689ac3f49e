using System.Runtime.InteropServices;

namespace Torvane.Desktop.Windowing;

/// <summary>Turns SIGINT and SIGTERM into a request to quit, so that the game can save first.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _received;

    public QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
    }

    public bool Received => _received;

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }

    private void Handle(PosixSignalContext signal)
    {
        signal.Cancel = true;
        _received = true;
    }
}
