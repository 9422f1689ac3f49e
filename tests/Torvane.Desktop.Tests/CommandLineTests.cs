/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * terminal output, its log file and its window. The plain command-line cases need no display,
 * while the others open a window or a virtual display. Since the game runs on its own clock, the
 * tests wait with Eventually for a sign of progress before they act or assert. The data folder
 * belongs to the test and is deleted after it, except where OpenWindow brings its own.
 */
using Torvane.Desktop.Windowing;

namespace Torvane.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("torvane-");

    /// <summary>
    /// Runs after the test method has returned, when the programs in its using declarations have
    /// already been disposed of.
    /// </summary>
    public void Dispose() => _dataFolder.Delete(recursive: true);

    [Theory]
    [InlineData("--help", 0, "--data-dir <DIR>")]
    [InlineData("--version", 0, @"^\d+\.\d+\.\d+$")]
    [InlineData("--fly", 1, "(?s)Usage:.*'--fly'")]
    [InlineData("--log Core,Gossip", 1, "(?s)Usage:.*'Gossip'")]
    public void It_answers_without_opening_a_window(string arguments, int exitCode, string pattern)
    {
        // Splitting at spaces turns "--log Core,Gossip" into two arguments. In the patterns, (?s)
        // lets the dot cross line breaks, so the usage text and the rejected word may stand on
        // different lines.
        using var game = RunningProgram.Built("Torvane", display: null, arguments.Split(' '));

        Assert.Equal(exitCode, game.AwaitExit());
        Assert.Matches(pattern, game.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":6553")]
    public void Without_a_display_it_says_so_in_one_line(string? display)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux can be without a display.");
        // The two cases are no display at all and the name of one that is expected not to exist.
        // The whole output is compared below, so any additional line fails the test.
        using var game = RunningProgram.Built("Torvane", display, "--data-dir", _dataFolder.FullName);

        Assert.Equal(1, game.AwaitExit());
        Assert.Equal("Torvane cannot open its window: there is no display.", game.ToString());
    }

    [Fact]
    public void The_game_starts_from_any_folder_logs_what_is_asked_and_keeps_a_second_copy_out_showing_the_first()
    {
        using var window = OpenWindow.OfGame("--log", "Core,Weapons");
        Eventually.True(
            () => window.Program.Output.Any(line => line.Contains("Snapped to target")),
            window.Program.ToString
        );
        // The lines that no category governs are kept in the data folder, off the terminal.
        const string Unasked = "[WeaponManager] Auto-attack visuals";
        var logFile = Path.Combine(window.DataFolder, LogFile.FileName);
        Eventually.True(() => LinesOf(logFile).Any(line => line.Contains(Unasked)), window.Program.ToString);
        // Checked only once the line is in the file. Earlier, its absence from the terminal could
        // just mean that it hadn't been written yet.
        Assert.DoesNotContain(window.Program.Output, line => line.Contains(Unasked));

        // Started from a launcher, with no terminal to read, the second copy brings the first one's window back.
        window.Minimize();
        using var second = RunningProgram.Built("Torvane", display: null, "--data-dir", window.DataFolder);
        Assert.Equal(1, second.AwaitExit());
        Assert.Contains("another copy", Assert.Single(second.Errors));
        // The window belongs to the first process, which may react a little after the second has
        // ended, hence the wait.
        Eventually.True(() => !window.IsMinimized, window.Program.ToString);

        window.Program.Signal("TERM");
        Assert.Equal(0, window.Program.AwaitExit());
        // Both absences are checked after the exit, because a check on a running game could pass
        // just before the line appeared.
        Assert.DoesNotContain(window.Program.Output, line => line.Contains("[StartupDebug]"));
        Assert.DoesNotContain(window.Program.Errors, line => line.Contains(InputReader.TapsMayBeLostLine));
    }

    [Fact]
    public void With_a_graphics_library_that_has_no_symbols_it_says_once_that_taps_may_be_lost()
    {
        // Using declarations are disposed of in reverse order: the process first, then the game's
        // folder, then the display it was drawing on.
        using var display = new VirtualDisplay();
        using var game = new Journey.QuickGame();
        // Must come before the start, since the process loads the library as it comes up.
        game.StripGraphicsLibrary();
        using var stripped = Start(game, display);
        var logFile = LogFileOfTheTest;
        // The first frame shows that the game runs even with the stripped library; only then is
        // the warning awaited.
        Eventually.True(
            () => LinesOf(logFile).Any(line => line.Contains(WindowHost.FirstFrameLine)),
            stripped.ToString
        );
        Eventually.True(
            () => stripped.Errors.Any(line => line.Contains(InputReader.TapsMayBeLostLine)),
            stripped.ToString
        );

        // The wait above is satisfied by one warning or more, while this demands exactly one.
        var line = Assert.Single(stripped.Errors, line => line.Contains(InputReader.TapsMayBeLostLine));
        Assert.EndsWith("graphics library keeps no table of symbols.", line);
    }

    [Fact]
    public void A_signal_ends_the_game_while_its_start_up_hangs()
    {
        using var display = new VirtualDisplay();
        using var game = new Journey.QuickGame();
        // Content that never finishes arriving, as from a drive that has stalled.
        var stalled = Path.Combine(game.Folder, "content", "animations", "stalled.json");
        // Opening a named pipe for reading blocks until something opens it for writing, and
        // nothing here does. A start-up that reads this file therefore hangs.
        using (var fifo = new RunningProgram(null, "mkfifo", stalled))
            Assert.Equal(0, fifo.AwaitExit());
        using var stuck = Start(game, display);
        var logFile = LogFileOfTheTest;
        // The log file is the sign that the program is under way. A signal sent sooner could end
        // it before it can write the line that is looked for at the end.
        Eventually.True(() => File.Exists(logFile), stuck.ToString);

        stuck.Signal("TERM");

        Assert.Equal(0, stuck.AwaitExit());
        Assert.Contains(LinesOf(logFile), line => line.Contains(WindowHost.StartUpAbandonedLine));
    }

    /// <summary>A file that the game is still writing.</summary>
    /// <summary>Starts the quick game's own build on the display, with this test's data folder.</summary>
    private RunningProgram Start(Journey.QuickGame game, VirtualDisplay display) =>
        RunningProgram.Built(
            Path.Combine(game.Folder, "Torvane"),
            display.Name,
            "--data-dir",
            _dataFolder.FullName
        );

    private string LogFileOfTheTest => Path.Combine(_dataFolder.FullName, LogFile.FileName);

    /// <summary>
    /// Reads the whole file again at each call, which suits polling. A file that doesn't exist yet
    /// counts as having no lines, and the last line may be only half written.
    /// </summary>
    private static string[] LinesOf(string path)
    {
        if (!File.Exists(path))
            return [];
        // Sharing for writing as well is needed because the game may still hold the file open; the
        // simpler ways to open a file for reading refuse to share it with a writer.
        using var reader = new StreamReader(
            new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)
        );
        return reader.ReadToEnd().Split('\n');
    }
}
