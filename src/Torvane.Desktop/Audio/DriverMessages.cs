using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvane.Desktop.Audio;

/// <summary>Keeps Linux's sound library from printing a screenful for every output that it tries and lacks.</summary>
internal static class DriverMessages
{
    public static unsafe void Mute()
    {
        // The library stays loaded, so that the mixer meets this same copy.
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore() { }
}
