using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using unsafe ButtonCallback = delegate* unmanaged[Cdecl]<nint, int, int, int, void>;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Hears the left mouse button from the window's own events, each press and release in the order they came.
/// Raylib keeps only whether the button is down at each reading, and so loses a press and a release that come
/// together, as a touchpad's tap sends them.
/// </summary>
internal static unsafe class ButtonEvents
{
    private const int LeftButton = 0;
    private const int Released = 0;

    /// <summary>The one pointer to <see cref="OnButton"/> that is ever handed over, so that the window can tell it from Raylib's own.</summary>
    private static readonly nint Ours = (nint)(ButtonCallback)(&OnButton);

    private static ButtonCallback _raylibsOwn;
    private static Action<bool>? _changed;

    /// <summary>
    /// Calls <paramref name="changed"/> with whether the button went down, for each of its events, while the window
    /// reads them. False, with the end of a sentence that says why, when the window's events cannot be reached, and
    /// the button's state must be read instead. Listening again hands the events to the new listener.
    /// </summary>
    public static bool TryListen(Action<bool> changed, [NotNullWhen(false)] out string? whyNot)
    {
        if (
            !LibrarySymbols.TryFind(
                ["glfwGetCurrentContext", "glfwSetMouseButtonCallback"],
                out var functions,
                out whyNot
            )
        )
            return false;
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions[0])();
        if (window == 0)
        {
            whyNot = "the window can't be reached";
            return false;
        }
        _changed = changed;
        var set = (delegate* unmanaged[Cdecl]<nint, ButtonCallback, ButtonCallback>)functions[1];
        var previous = set(window, (ButtonCallback)Ours);
        // Already listening, the window hands back this class's own callback, which must not call itself.
        if ((nint)previous != Ours)
            _raylibsOwn = previous;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        // Raylib goes on keeping the state that it reports, as it did before.
        if (_raylibsOwn is not null)
            _raylibsOwn(window, button, action, modifiers);
        if (button != LeftButton)
            return;
        try
        {
            _changed?.Invoke(action != Released);
        }
        catch (Exception exception)
        {
            // Nothing may be thrown back into the window's code.
            Log.Exception(exception);
        }
    }
}
