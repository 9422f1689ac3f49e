using System.Runtime.InteropServices;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Tells an X window manager that the window takes the keyboard. The graphics library leaves that out of the
/// window's hints, and a manager that gives the keyboard on a click, as twm's click-to-focus does, then leaves it
/// with whatever window the pointer is over: the window is never told that it has lost the keyboard to another, and
/// its run never pauses.
/// </summary>
internal static unsafe class KeyboardHint
{
    /// <summary>The flag of the hints' input field.</summary>
    private const nint InputHint = 1;

    /// <summary>Before the window is shown, where the manager reads its hints.</summary>
    public static void Give()
    {
        if (
            !OperatingSystem.IsLinux()
            || !LibrarySymbols.TryFind(
                ["glfwGetCurrentContext", "glfwGetX11Display", "glfwGetX11Window"],
                out var functions,
                out _
            )
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XGetWMHints", out var getHints)
            || !NativeLibrary.TryGetExport(x11, "XSetWMHints", out var setHints)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free)
            || !NativeLibrary.TryGetExport(x11, "XFlush", out var flush)
        )
            return;
        var context = ((delegate* unmanaged[Cdecl]<nint>)functions[0])();
        var display = ((delegate* unmanaged[Cdecl]<nint>)functions[1])();
        var window = context == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, nuint>)functions[2])(context);
        // Another kind of display than X's, or no window.
        if (display == 0 || window == 0)
            return;

        var hints = ((delegate* unmanaged[Cdecl]<nint, nuint, WindowHints*>)getHints)(display, window);
        var given = hints is null ? new WindowHints() : *hints;
        if (hints is not null)
            ((delegate* unmanaged[Cdecl]<void*, int>)free)(hints);
        given.Flags |= InputHint;
        given.Input = 1;
        ((delegate* unmanaged[Cdecl]<nint, nuint, WindowHints*, int>)setHints)(display, window, &given);
        ((delegate* unmanaged[Cdecl]<nint, int>)flush)(display);
    }

    /// <summary>X's record of a window's hints to its manager, field by field as Xlib lays it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowHints
    {
        public nint Flags;
        public int Input;
        public int InitialState;
        public nuint IconPixmap;
        public nuint IconWindow;
        public int IconX;
        public int IconY;
        public nuint IconMask;
        public nuint WindowGroup;
    }
}
