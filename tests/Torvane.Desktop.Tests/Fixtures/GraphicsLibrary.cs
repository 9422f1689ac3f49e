using System.Runtime.InteropServices;

namespace Torvane.Desktop.Tests.Fixtures;

/// <summary>The graphics library that is shipped beside the game, and binutils' tools to read it and cut it down.</summary>
public static class GraphicsLibrary
{
    /// <summary>Where a build for this machine keeps its native libraries, from the program's folder.</summary>
    public static string NativeFolder { get; } =
        Path.Combine(
            "runtimes",
            $"linux-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}",
            "native"
        );

    public static string Shipped { get; } =
        Path.Combine(AppContext.BaseDirectory, NativeFolder, "libraylib.so");

    /// <summary>Takes the table of symbols out of a copy, as a distribution may ship it.</summary>
    public static void Strip(string file) => Tool("strip", file);

    /// <summary>What readelf prints of the shipped library.</summary>
    public static IReadOnlyCollection<string> Readelf(string what) => Tool("readelf", "-W", what, Shipped);

    private static IReadOnlyCollection<string> Tool(string name, params string[] arguments)
    {
        using var tool = new RunningProgram(null, name, arguments);
        Assert.True(tool.AwaitExit() == 0, $"{name} failed:\n{tool}");
        return tool.Output;
    }
}
