/*
 * Winds back the idle timer through the running system's own library: kernel32, IOKit or, on
 * everything else, X11. KeepOn is the way in and may be called each frame; a stopwatch lets a call
 * through to the system at most once per interval. Each reset only restarts the countdown, so the
 * screen stays on just as long as the calls keep coming.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Torvane.Desktop.Windowing;

/// <summary>Keeps the screen from sleeping by winding the system's idle timer back now and then.</summary>
/// <remarks>No setting is changed, so there is nothing to restore, however the game ends.</remarks>
internal sealed partial class ScreenKeeper
{
    private const string X11 = "libX11.so.6";
    private const string CoreFoundation =
        "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const string IOKit = "/System/Library/Frameworks/IOKit.framework/IOKit";

    /// <summary>Well under a minute, the shortest timeout that desktops offer.</summary>
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(20);

    private readonly Stopwatch _sinceReset = new();
    /// <summary>
    /// The activity's id, which macOS writes on the first call and gets back on later ones, so that
    /// they renew one activity rather than pile up new ones.
    /// </summary>
    private uint _macActivity;

    /// <summary>Cheap enough for every frame.</summary>
    public void KeepOn()
    {
        // The stopwatch stands still until the first call, which therefore resets at once; after
        // that, a call at 19.9 seconds returns here and one at 20 goes on.
        if (_sinceReset.IsRunning && _sinceReset.Elapsed < Interval)
            return;
        _sinceReset.Restart();
        if (OperatingSystem.IsWindows())
            ResetOnWindows();
        else if (OperatingSystem.IsMacOS())
            ResetOnMacOS();
        else
            ResetOnX11();
    }

    private static void ResetOnWindows()
    {
        // Passed without the continuous flag, this restarts the display's timer once and leaves no
        // lasting state, hence the repeats.
        const uint DisplayRequired = 2;
        _ = SetThreadExecutionState(DisplayRequired);
    }

    private void ResetOnMacOS()
    {
        const uint Utf8 = 0x08000100;
        const int LocalUser = 0;
        var reason = CFStringCreateWithCString(0, GameWindow.Title, Utf8);
        _ = IOPMAssertionDeclareUserActivity(reason, LocalUser, ref _macActivity);
        // The string came from a Create function, so it is ours to release; otherwise one would
        // leak at each reset.
        CFRelease(reason);
    }

    private static void ResetOnX11()
    {
        // A null name means the display in the DISPLAY variable. Zero means that none could be
        // opened, and the next try comes an interval later.
        var display = XOpenDisplay(0);
        if (display == 0)
            return;
        _ = XResetScreenSaver(display);
        // Xlib only queues the reset; closing the connection also sends it.
        _ = XCloseDisplay(display);
    }

    [LibraryImport("kernel32")]
    private static partial uint SetThreadExecutionState(uint flags);

    [LibraryImport(CoreFoundation, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint CFStringCreateWithCString(nint allocator, string text, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint handle);

    [LibraryImport(IOKit)]
    private static partial int IOPMAssertionDeclareUserActivity(nint reason, int userType, ref uint activity);

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
