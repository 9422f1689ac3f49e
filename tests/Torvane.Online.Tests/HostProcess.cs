using System.Diagnostics;

namespace Torvane.Online.Tests;

/// <summary>The server program in a process of its own.</summary>
public sealed class HostProcess(Process process, Uri address, Task<string> complaints, Task<string> output)
    : IDisposable
{
    public Uri Address => address;

    /// <summary>Whether the process has ended, of itself or otherwise.</summary>
    public bool HasExited => process.HasExited;

    /// <summary>What the host said on its error output, once it has ended; read all along, so it never blocks.</summary>
    public Task<string> ComplaintsAsync() => complaints;

    /// <summary>What the host said on its standard output after its greeting, once it has ended.</summary>
    public Task<string> OutputAsync() => output;

    public static Task<HostProcess> StartAsync(
        string dataFolder,
        string url = "http://127.0.0.1:0",
        params string[] options
    ) => StartAsync(Run(["--data-dir", dataFolder, "--urls", url, "--rate-limit", "0", .. options]));

    /// <summary>A host that may open no more than <paramref name="openFiles"/> files, sockets among them.</summary>
    public static Task<HostProcess> StartWithFileLimitAsync(
        string dataFolder,
        int openFiles,
        params string[] options
    ) =>
        StartAsync(
            Launch(
                "prlimit",
                [
                    $"--nofile={openFiles}:{openFiles}",
                    "dotnet",
                    Program,
                    "--data-dir",
                    dataFolder,
                    "--urls",
                    "http://127.0.0.1:0",
                    "--rate-limit",
                    "0",
                    .. options,
                ]
            )
        );

    private static async Task<HostProcess> StartAsync(Process process)
    {
        var greeting =
            await process.StandardOutput.ReadLineAsync() ?? throw new IOException("The host did not start.");
        return new HostProcess(
            process,
            new Uri(greeting.Split(' ')[^1]),
            process.StandardError.ReadToEndAsync(),
            process.StandardOutput.ReadToEndAsync()
        );
    }

    public static Process Run(params string[] arguments) => Launch("dotnet", [Program, .. arguments]);

    private static string Program => Path.Combine(AppContext.BaseDirectory, "Torvane.Server.dll");

    private static Process Launch(string command, string[] arguments) =>
        Process.Start(
            new ProcessStartInfo(command, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        ) ?? throw new IOException("The host did not start.");

    /// <summary>Ends the process at once, with no chance to tidy up.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
