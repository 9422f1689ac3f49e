using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using unsafe ButtonCallback = delegate* unmanaged[Cdecl]<nint, int, int, int, void>;
using unsafe CharacterCallback = delegate* unmanaged[Cdecl]<nint, uint, void>;
using unsafe KeyCallback = delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Hears the window's own events, each in the order they came: the left mouse button, the keys, and the characters
/// that they type. Raylib keeps only whether the button is down at each reading, and so loses a press and a release
/// that come together, as a touchpad's tap sends them; and it queues keys apart from the characters that they type,
/// which loses the order of the two.
/// </summary>
internal static unsafe class WindowEvents
{
    private const int LeftButton = 0;

    // The one pointer to each callback of this class that is ever handed over, so that the window can tell it from
    // Raylib's own.
    private static readonly nint OursForButton = (nint)(ButtonCallback)(&OnButton);
    private static readonly nint OursForKey = (nint)(KeyCallback)(&OnKey);
    private static readonly nint OursForCharacter = (nint)(CharacterCallback)(&OnCharacter);

    private static nint _raylibsButton;
    private static nint _raylibsKey;
    private static nint _raylibsCharacter;
    private static IWindowListener? _listener;

    /// <summary>
    /// Tells <paramref name="listener"/> of each event while the window reads them. False, with the end of a
    /// sentence that says why, when the window's events cannot be reached, and Raylib's readings must do instead.
    /// Listening again hands the events to the new listener.
    /// </summary>
    public static bool TryListen(IWindowListener listener, [NotNullWhen(false)] out string? whyNot)
    {
        if (
            !LibrarySymbols.TryFind(
                [
                    "glfwGetCurrentContext",
                    "glfwSetMouseButtonCallback",
                    "glfwSetKeyCallback",
                    "glfwSetCharCallback",
                ],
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
        _listener = listener;
        Replace(functions[1], window, OursForButton, ref _raylibsButton);
        Replace(functions[2], window, OursForKey, ref _raylibsKey);
        Replace(functions[3], window, OursForCharacter, ref _raylibsCharacter);
        return true;
    }

    /// <summary>
    /// Hands the window one of this class's callbacks through the function that sets it, and keeps the one that it
    /// had. Already listening, the window hands back this class's own, which must not call itself.
    /// </summary>
    private static void Replace(nint set, nint window, nint ours, ref nint raylibs)
    {
        var previous = ((delegate* unmanaged[Cdecl]<nint, nint, nint>)set)(window, ours);
        if (previous != ours)
            raylibs = previous;
    }

    // Raylib goes on keeping the states and queues that it reports, as it did before, and has done so by the time
    // the listener hears of the event.

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int modifiers)
    {
        if (_raylibsButton != 0)
            ((ButtonCallback)_raylibsButton)(window, button, action, modifiers);
        if (button == LeftButton)
            Tell(static (listener, action) => listener.OnButton(action != (int)KeyAction.Released), action);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scanCode, int action, int modifiers)
    {
        if (_raylibsKey != 0)
            ((KeyCallback)_raylibsKey)(window, key, scanCode, action, modifiers);
        Tell(
            static (listener, heard) => listener.OnKey((KeyboardKey)heard.key, (KeyAction)heard.action),
            (key, action)
        );
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCharacter(nint window, uint codePoint)
    {
        if (_raylibsCharacter != 0)
            ((CharacterCallback)_raylibsCharacter)(window, codePoint);
        Tell(static (listener, codePoint) => listener.OnCharacter((int)codePoint), codePoint);
    }

    private static void Tell<T>(Action<IWindowListener, T> tell, T heard)
    {
        if (_listener is null)
            return;
        try
        {
            tell(_listener, heard);
        }
        catch (Exception exception)
        {
            // Nothing may be thrown back into the window's code.
            Log.Exception(exception);
        }
    }
}

/// <summary>What became of a key in one of the window's events.</summary>
internal enum KeyAction
{
    Released = 0,
    Pressed = 1,
    Repeated = 2,
}

/// <summary>What hears the window's events, through <see cref="WindowEvents"/>.</summary>
internal interface IWindowListener
{
    /// <summary>The left button went down, or up.</summary>
    void OnButton(bool isDown);

    void OnKey(KeyboardKey key, KeyAction action);

    /// <summary>A character was typed, by a key or otherwise, as from an input method.</summary>
    void OnCharacter(int codePoint);
}
