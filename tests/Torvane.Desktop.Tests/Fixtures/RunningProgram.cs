using System.Collections.Concurrent;

namespace Torvane.Desktop.Tests.Fixtures;

/// <summary>A child process and the lines that it writes. Disposing it ends it.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = [];
    private readonly ConcurrentQueue<string> _errors = [];

    /// <param name="display">The X display that it sees, if any.</param>
    /// <param name="file">The program.</param>
    /// <param name="arguments">Its command line.</param>
    public RunningProgram(string? display, string file, params IEnumerable<string> arguments)
    {
        // A test run started in the background ignores interrupts, and would pass that on.
        if (OperatingSystem.IsLinux())
            (file, arguments) = ("env", ["--default-signal=INT", file, .. arguments]);
        var start = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
            Environment = { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
        };
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Keep(line.Data, _output);
        _process.ErrorDataReceived += (_, line) => Keep(line.Data, _errors);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public IReadOnlyCollection<string> Output => _output;

    public IReadOnlyCollection<string> Errors => _errors;

    public bool HasExited => _process.HasExited;

    /// <summary>Starts one of the programs that are built beside the tests, or one with a full path.</summary>
    public static RunningProgram Built(string name, string? display, params IEnumerable<string> arguments) =>
        new(display, "dotnet", [Path.Combine(AppContext.BaseDirectory, $"{name}.dll"), .. arguments]);

    public void AwaitLine(string line) =>
        Eventually.True(() => _output.Contains(line), () => $"{line}\n{this}");

    /// <summary>Waits for a line that begins so, and returns the rest of it.</summary>
    public string AwaitLineStarting(string start)
    {
        string? Found() => _output.FirstOrDefault(line => line.StartsWith(start, StringComparison.Ordinal));
        Eventually.True(() => Found() is not null, () => $"{start}...\n{this}");
        return Found()![start.Length..];
    }

    public int AwaitExit()
    {
        Eventually.True(() => HasExited, ToString);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Signal(string name)
    {
        using var kill = new RunningProgram(null, "sh", "-c", $"kill -{name} {_process.Id}");
        kill.AwaitExit();
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    public override string ToString() => string.Join('\n', _output.Concat(_errors));

    private static void Keep(string? line, ConcurrentQueue<string> lines)
    {
        if (line is not null)
            lines.Enqueue(line);
    }
}
