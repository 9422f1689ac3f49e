using System.Diagnostics;
using System.Runtime.Versioning;

namespace Torvane.Online.Tests;

/// <summary>
/// The server program run as <c>nobody</c>, to whom permissions apply, for the tests that root runs. That user runs a
/// copy of the build in a temporary folder that anyone may enter, since the build itself may lie where only root can,
/// as a clone in root's home folder does. The copy is made at the first call and removed with the fixture.
/// </summary>
public sealed class HostProcessAsAnotherUser : IDisposable
{
    public const string User = "nobody";

    private const UnixFileMode Readable =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Enterable =
        Readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    // Each line names what stands in the way, so that a skipped test says what to change.
    private const string Probe = """
        dotnet --list-runtimes >/dev/null 2>&1 || { echo "cannot run dotnet."; exit 1; }
        test -r "$1" || { echo "cannot read $1; give TMPDIR a folder that anyone may enter."; exit 1; }
        test -x "$2" || { echo "cannot enter $2; give TMPDIR a folder that anyone may enter."; exit 1; }
        """;

    private DirectoryInfo? _copy;

    private string Program =>
        Path.Combine(
            (
                _copy ?? throw new InvalidOperationException("Ask first whether the user reaches the store.")
            ).FullName,
            "Torvane.Server.dll"
        );

    /// <summary>
    /// Skips the test, with the reason, unless the user can run the copy of the host on a store in
    /// <paramref name="folder"/>.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public void SkipUnlessItReaches(string folder)
    {
        try
        {
            _copy ??= CopyOfTheBuild();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Assert.Skip(
                $"Permissions do not bind root, and no copy of the host could be made for {User}: {error.Message}"
            );
        }
        using var probe = Start("sh", ["-c", Probe, "sh", Program, folder]);
        var said = probe.StandardOutput.ReadToEnd().Trim();
        probe.WaitForExit();
        Assert.SkipWhen(probe.ExitCode != 0, $"Permissions do not bind root, and {User} {said}");
    }

    /// <summary>Starts the copy of the server program as the user.</summary>
    public Process Run(params string[] arguments) =>
        Start("env", ["DOTNET_CLI_HOME=/tmp", "dotnet", Program, .. arguments]);

    public void Dispose()
    {
        _copy?.Delete(recursive: true);
    }

    private static Process Start(string command, string[] arguments) =>
        Process.Start(
            new ProcessStartInfo(
                "setpriv",
                [$"--reuid={User}", "--regid=nogroup", "--clear-groups", command, .. arguments]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        ) ?? throw new IOException($"setpriv did not start {command}.");

    [UnsupportedOSPlatform("windows")]
    private static DirectoryInfo CopyOfTheBuild()
    {
        var copy = Directory.CreateTempSubdirectory("torvane-host-");
        File.SetUnixFileMode(copy.FullName, Enterable);
        try
        {
            CopyInto(copy.FullName, AppContext.BaseDirectory);
            // The host knows the game's levels from their files beside it, as they are where it is installed.
            var levels = Path.Combine("content", "data", "Levels");
            for (
                var folder = AppContext.BaseDirectory;
                folder is not null;
                folder = Path.GetDirectoryName(folder)
            )
                if (Directory.Exists(Path.Combine(folder, levels)))
                {
                    CopyInto(Path.Combine(copy.FullName, levels), Path.Combine(folder, levels));
                    break;
                }
        }
        catch
        {
            copy.Delete(recursive: true);
            throw;
        }
        return copy;
    }

    [UnsupportedOSPlatform("windows")]
    private static void CopyInto(string copy, string original)
    {
        File.SetUnixFileMode(Directory.CreateDirectory(copy).FullName, Enterable);
        foreach (var folder in Directory.EnumerateDirectories(original, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(
                Directory
                    .CreateDirectory(Path.Combine(copy, Path.GetRelativePath(original, folder)))
                    .FullName,
                Enterable
            );
        foreach (var file in Directory.EnumerateFiles(original, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(original, file));
            File.Copy(file, target);
            File.SetUnixFileMode(target, Readable);
        }
    }
}
