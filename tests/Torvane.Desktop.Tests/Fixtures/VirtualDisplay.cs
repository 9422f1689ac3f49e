using System.Buffers.Binary;

namespace Torvane.Desktop.Tests.Fixtures;

/// <summary>An X server of a test's own, with a real keyboard and mouse to work and a screen to read.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1000;
    public const int Height = 800;
    private const string WindowManager = "The window manager";

    private readonly DirectoryInfo _folder;
    private readonly RunningProgram _server;
    private readonly List<(string Role, RunningProgram Program)> _companions = [];

    public VirtualDisplay()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The window is tested under Xvfb.");
        _folder = Directory.CreateTempSubdirectory("torvane-screen-");
        // Only the server's own fonts, so that what a machine happens to have installed changes nothing.
        _server = new RunningProgram(
            null,
            "Xvfb",
            "-displayfd",
            "1",
            "-fp",
            "built-ins",
            "-noreset",
            "-nocursor",
            "-screen",
            "0",
            $"{Width}x{Height}x24",
            "-fbdir",
            _folder.FullName
        );
        _companions.Add(("The X server", _server));
        Eventually.True(() => _server.Output.Count > 0 || _server.HasExited, _server.ToString);
        AssertRunning();
        Name = $":{_server.Output.First()}";
    }

    public string Name { get; }

    /// <summary>
    /// Starts a window manager, without which a window can't be minimised. It places windows where they ask to
    /// be, and gives them no title bar, so that they stay where the tests measure them.
    /// </summary>
    /// <param name="clickToFocus">
    /// Whether it gives the keyboard to a window that is clicked, and to no other, rather than letting it follow
    /// the pointer.
    /// </param>
    public void ManageWindows(bool clickToFocus = false)
    {
        if (_companions.Any(companion => companion.Role == WindowManager))
            return;
        // Every font named, and named "fixed", the one font that every X server has: left to itself it asks
        // for fonts that a bare machine lacks, and under a UTF-8 locale it gives up.
        var settings = Path.Combine(_folder.FullName, "twmrc");
        string[] fonts = ["TitleFont", "ResizeFont", "MenuFont", "IconFont", "IconManagerFont"];
        File.WriteAllLines(
            settings,
            [
                "RandomPlacement",
                "UsePPosition \"on\"",
                "NoTitle",
                .. clickToFocus ? ["ClickToFocus"] : Array.Empty<string>(),
                .. fonts.Select(font => $"{font} \"fixed\""),
            ]
        );
        KeepRunning(WindowManager, "twm", "-f", settings);
    }

    /// <summary>Starts a program that the display needs for as long as it is open.</summary>
    /// <param name="role">What it is to the display, for the message if it ends.</param>
    public RunningProgram KeepRunning(string role, string program, params IEnumerable<string> arguments)
    {
        var companion = new RunningProgram(Name, program, arguments);
        _companions.Add((role, companion));
        return companion;
    }

    /// <summary>
    /// Fails the test at once, with what it printed, if a program that the display needs has ended: waiting for
    /// the screen to change would then only wait out its patience.
    /// </summary>
    public void AssertRunning()
    {
        foreach (var (role, program) in _companions)
            if (program.HasExited)
                Assert.Fail($"{role} ended:\n{program}");
    }

    /// <summary>Runs an xdotool command and returns what it prints.</summary>
    public IReadOnlyCollection<string> Do(string command) => Run("xdotool", command.Split(' '));

    /// <summary>Runs a program on the display, waits for it and returns what it prints.</summary>
    public IReadOnlyCollection<string> Run(string program, params IEnumerable<string> arguments)
    {
        AssertRunning();
        using var tool = new RunningProgram(Name, program, arguments);
        tool.AwaitExit();
        return tool.Output;
    }

    /// <summary>Reads the screen from the window dump that the server keeps up to date.</summary>
    public Func<int, int, Pixel> Capture()
    {
        AssertRunning();
        var dump = File.ReadAllBytes(Path.Combine(_folder.FullName, "Xvfb_screen0"));
        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * index));

        var (headerSize, bytesPerLine, paletteSize) = (Field(0), Field(12), 12 * Field(19));
        return (x, y) =>
        {
            var blue = headerSize + paletteSize + y * bytesPerLine + 4 * x;
            return new Pixel(dump[blue + 2], dump[blue + 1], dump[blue]);
        };
    }

    public void Dispose()
    {
        foreach (var (_, companion) in _companions.Where(companion => companion.Program != _server))
            companion.Dispose();
        // Asked rather than killed, so that it takes its socket away.
        _server.Signal("TERM");
        _server.AwaitExit();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }
}

/// <summary>A colour on the screen, each channel from 0 to 255.</summary>
public readonly record struct Pixel(int R, int G, int B)
{
    /// <summary>Whether the two differ by no more than rounding.</summary>
    public bool IsLike(Pixel other) =>
        Math.Abs(R - other.R) + Math.Abs(G - other.G) + Math.Abs(B - other.B) <= 6;
}
