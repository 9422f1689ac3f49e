using System.Diagnostics;
using System.Globalization;
using Torvane.Desktop;

namespace Torvane.Playtest.Bench;

/// <summary>The figures that need a process of their own, each with a window and a new player's empty data folder.</summary>
internal static class ProcessFigures
{
    private const int Launches = 5;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>
    /// The game's own program, from asking the system to start it until it has shown a frame; the median.
    /// That frame is the title, which covers the built scene until progress has loaded.
    /// </summary>
    public static IEnumerable<Figure> OfTheStart()
    {
        var launches = Enumerable
            .Range(0, Launches)
            .Select(_ =>
                AwaitLine(WindowHost.FirstFrameLine, "Torvane", "--data-dir", inLogFile: true).Elapsed
            );
        yield return new("firstFrameMs", launches.Select(time => time.TotalMilliseconds).Median());
    }

    /// <summary>In units of 2^20 bytes, over a <see cref="WindowTour"/>. It includes the graphics driver and its textures.</summary>
    public static IEnumerable<Figure> OfMemory()
    {
        var (bytes, _) = AwaitLine(WindowTour.Verdict, "Torvane.Playtest", WindowTour.CommandName);
        yield return new("peakRssMb", double.Parse(bytes, CultureInfo.InvariantCulture) / (1 << 20));
    }

    /// <summary>
    /// Runs a program until it writes a line that begins so, on its output or in the game's log file. The data
    /// folder is its last argument.
    /// </summary>
    private static (string Remainder, TimeSpan Elapsed) AwaitLine(
        string beginning,
        string program,
        string argument,
        bool inLogFile = false
    )
    {
        var dataFolder = Directory.CreateTempSubdirectory("torvane-");
        var file = Path.Combine(AppContext.BaseDirectory, $"{program}.dll");
        var start = new ProcessStartInfo("dotnet", [file, argument, dataFolder.FullName])
        {
            RedirectStandardOutput = !inLogFile,
        };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new IOException($"{file} did not start.");
        using var watchdog = new Timer(_ => process.Kill(), null, Patience, Timeout.InfiniteTimeSpan);
        try
        {
            var lines = inLogFile
                ? LinesOf(Path.Combine(dataFolder.FullName, LogFile.FileName), process)
                : Lines(process.StandardOutput);
            foreach (var line in lines)
            {
                var found = line.IndexOf(beginning, StringComparison.Ordinal);
                if (found >= 0)
                    return (line[(found + beginning.Length)..], clock.Elapsed);
            }
            throw new IOException($"{program} ended without writing \"{beginning}\".");
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
            dataFolder.Delete(recursive: true);
        }
    }

    private static IEnumerable<string> Lines(StreamReader output)
    {
        while (output.ReadLine() is { } line)
            yield return line;
    }

    /// <summary>The lines of a file that another process is still writing, as they come, until that process ends.</summary>
    private static IEnumerable<string> LinesOf(string path, Process writer)
    {
        while (!File.Exists(path))
        {
            if (writer.HasExited)
                yield break;
            Thread.Sleep(2);
        }
        using var reader = new StreamReader(
            new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
        );
        while (true)
        {
            if (reader.ReadLine() is { } line)
                yield return line;
            else if (writer.HasExited)
                yield break;
            else
                Thread.Sleep(2);
        }
    }
}
