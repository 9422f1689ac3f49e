using System.Diagnostics;

namespace Torvane.Online.Tests;

/// <summary>The server program in a process of its own.</summary>
public sealed class HostProcess(Process process, Uri address) : IDisposable
{
    public Uri Address => address;

    public static async Task<HostProcess> StartAsync(
        string dataFolder,
        string url = "http://127.0.0.1:0",
        params string[] options
    )
    {
        var process = Run(["--data-dir", dataFolder, "--urls", url, "--rate-limit", "0", .. options]);
        var greeting =
            await process.StandardOutput.ReadLineAsync() ?? throw new IOException("The host did not start.");
        return new HostProcess(process, new Uri(greeting.Split(' ')[^1]));
    }

    public static Process Run(params string[] arguments) =>
        Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Torvane.Server.dll"), .. arguments]
            )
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
