using System.Diagnostics;
using Torvane.Engine.Timing;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Holds the game to its frame rate. It reads input all through the wait, because Raylib loses a click that
/// begins and ends between two readings.
/// </summary>
internal sealed class FramePacer(InputReader input)
{
    private static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1.0 / Time.FramesPerSecond);

    private readonly Stopwatch _clock = new();
    private TimeSpan _lastFrame;
    private TimeSpan _due;

    /// <summary>Waits until the next frame is due, and returns the seconds since the last.</summary>
    public float AwaitFrame()
    {
        _clock.Start();
        input.Poll();
        while (_clock.Elapsed < _due)
        {
            Thread.Sleep(1);
            input.Poll();
        }

        var now = _clock.Elapsed;
        var elapsed = _due == TimeSpan.Zero ? FrameLength : now - _lastFrame;
        _lastFrame = now;
        // Oversleeping is made up in the next frame; a stall is not.
        _due = (now - _due < FrameLength ? _due : now) + FrameLength;
        return (float)elapsed.TotalSeconds;
    }
}
