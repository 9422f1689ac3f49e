using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvane.Desktop.Windowing;

/// <summary>
/// Ends the process with one clear line when no window can be opened. Raylib only logs that, carries on and
/// crashes, so its log is the last place to stop. Its other messages mean nothing to a player.
/// </summary>
internal static class DisplayGuard
{
    public static unsafe void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&HandleMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void HandleMessage(int level, sbyte* format, sbyte* arguments)
    {
        var reason = new string(format) switch
        {
            "GLFW: Failed to initialize GLFW" or "GLFW: Failed to get primary monitor" =>
                "there is no display",
            "GLFW: Failed to initialize Window" => "the display does not offer OpenGL 3.3",
            _ => null,
        };
        if (reason is null)
            return;
        Console.Error.WriteLine($"Torvane cannot open its window: {reason}.");
        Environment.Exit(1);
    }
}
