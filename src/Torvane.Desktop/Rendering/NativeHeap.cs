using System.Runtime.InteropServices;

namespace Torvane.Desktop.Rendering;

/// <summary>Has Linux's allocator give large blocks back at once. Left alone it keeps what freed textures took.</summary>
internal static class NativeHeap
{
    private const int MappingThresholdSetting = -3;
    private const int LargeBlockBytes = 1 << 20;

    public static unsafe void ReturnLargeBlocks()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libc.so.6", out var library)
            && NativeLibrary.TryGetExport(library, "mallopt", out var set)
        )
            ((delegate* unmanaged[Cdecl]<int, int, int>)set)(MappingThresholdSetting, LargeBlockBytes);
    }
}
