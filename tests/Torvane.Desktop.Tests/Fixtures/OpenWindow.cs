using System.Globalization;

namespace Torvane.Desktop.Tests.Fixtures;

/// <summary>A program running in its real window on a display of its own, worked as a player would.</summary>
/// <remarks>Points are in canvas units from the middle of the 1080 x 1920 picture, with y up.</remarks>
public sealed class OpenWindow : IDisposable
{
    private static readonly TimeSpan LongestPress = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(0.3);

    private readonly VirtualDisplay _display = new();
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("torvane-");
    private readonly string _program;
    private readonly string[] _arguments;
    private string _id = "";

    private OpenWindow(string program, string[] arguments, bool managed = false, bool clickToFocus = false)
    {
        (_program, _arguments) = (program, [.. arguments, "--data-dir", DataFolder]);
        if (managed)
            _display.ManageWindows(clickToFocus);
        Program = RunningProgram.Built(_program, _display.Name, _arguments);
        try
        {
            AwaitWindow();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public RunningProgram Program { get; private set; }

    public string DataFolder => _dataFolder.FullName;

    /// <summary>The window on the display, in pixels from its top left.</summary>
    public (int X, int Y, int Width, int Height) Frame { get; private set; }

    public static OpenWindow OfGame(params string[] arguments) => new("Torvane", arguments);

    public static OpenWindow OfGameIn(string folder, params string[] arguments) =>
        new(Path.Combine(folder, "Torvane"), arguments);

    /// <summary>
    /// Opens the window under a window manager whose focus follows the pointer, and which may never tell the window
    /// that it has the keyboard again.
    /// </summary>
    public static OpenWindow OfManagedGameIn(string folder, params string[] arguments) =>
        new(Path.Combine(folder, "Torvane"), arguments, managed: true);

    /// <summary>Opens the window under a window manager that gives the keyboard to the window that is clicked.</summary>
    public static OpenWindow OfGameUnderClickToFocusIn(string folder, params string[] arguments) =>
        new(Path.Combine(folder, "Torvane"), arguments, managed: true, clickToFocus: true);

    public static OpenWindow OfSample() => new("Torvane.Desktop.Sample", []);

    /// <summary>Opens the sample of a copy of the build, such as one whose graphics library has been changed.</summary>
    public static OpenWindow OfSampleIn(string folder) =>
        new(Path.Combine(folder, "Torvane.Desktop.Sample"), []);

    /// <summary>What the window shows at this moment.</summary>
    public Func<float, float, Pixel> Capture()
    {
        var screen = _display.Capture();
        return (x, y) =>
        {
            var (column, row) = OnDisplay(x, y);
            return screen(column, row);
        };
    }

    public void AwaitPixel(float x, float y, Pixel expected) =>
        Eventually.True(
            () => Capture()(x, y).IsLike(expected),
            () => $"({x}, {y}) is {Capture()(x, y)}, not {expected}\n{Program}"
        );

    /// <summary>
    /// Holds the button until the spot shows the press, because a busy machine can stall the game through a
    /// whole click. A spot that shows nothing is let go after a while.
    /// </summary>
    /// <param name="x">Across, from the middle.</param>
    /// <param name="y">Up, from the middle.</param>
    /// <param name="atOnce">
    /// The buttons' command, such as "click 1", to send the press and the release together, as a touchpad's tap
    /// does; the game then sees both in one reading.
    /// </param>
    public void Click(float x, float y, string? atOnce = null)
    {
        var (column, row) = OnDisplay(x, y);
        var unpressed = AwaitRestAround(x, y);
        if (atOnce is not null)
        {
            Do($"mousemove {column} {row} {atOnce}");
            return;
        }
        var held = Stopwatch.StartNew();
        Do($"mousemove {column} {row} mousedown 1 sleep 0.1");
        Eventually.True(() => !PatchAround(x, y).SequenceEqual(unpressed) || held.Elapsed > LongestPress);
        Do("mouseup 1");
    }

    /// <summary>Runs an xdotool command, such as "key Up" or "type hello".</summary>
    public void Do(string command) => _display.Do(command);

    public void Resize(int width, int height)
    {
        Do($"windowmove {_id} 0 0 windowsize --sync {_id} {width} {height}");
        Measure();
    }

    /// <summary>Moves the pointer to a spot in the window, without a click.</summary>
    public void PointAt(float x, float y)
    {
        var (column, row) = OnDisplay(x, y);
        Do($"mousemove {column} {row}");
    }

    /// <summary>Moves the pointer off the window, to the display's corner beside it.</summary>
    public void PointAway() => Do($"mousemove {Frame.X / 2} {Frame.Y / 2}");

    /// <summary>Waits until the window's place and size are such.</summary>
    public void AwaitFrame(Func<(int X, int Y, int Width, int Height), bool> condition) =>
        Eventually.True(
            () =>
            {
                Measure();
                return condition(Frame);
            },
            () => $"The window lies at {Frame}.\n{Program}"
        );

    /// <summary>Sends the window down to the task bar, as a player's click on its minimise button does.</summary>
    public void Minimize()
    {
        _display.ManageWindows();
        Eventually.True(() => State == "Normal", () => $"The window was never managed.\n{Program}");
        Do($"windowminimize {_id}");
        Eventually.True(() => State == "Iconic", () => $"The window was not minimised.\n{Program}");
    }

    public void Restore() => Do($"windowmap {_id}");

    public bool IsMinimized => State == "Iconic";

    /// <summary>Opens another program's window and gives it the keyboard, as a player who turns to another program.</summary>
    public void TurnAway()
    {
        _display.KeepRunning("Another window", "xmessage", "-geometry", "240x80+0+0", "Elsewhere");
        string? other = null;
        Eventually.True(() => (other = FindOther()) is not null, () => $"No other window opened.\n{Program}");
        Do($"windowfocus --sync {other}");
    }

    /// <summary>
    /// Clicks another program's window, opened beside this one the first time, as a player who turns to it under a
    /// window manager that gives the keyboard on a click.
    /// </summary>
    public void ClickAway()
    {
        if (FindOther() is null)
        {
            _display.KeepRunning(
                "Another window",
                "xmessage",
                "-geometry",
                "240x80+0+0",
                "-buttons",
                "",
                "Elsewhere"
            );
            Eventually.True(() => FindOther() is not null, () => $"No other window opened.\n{Program}");
        }
        Do("mousemove 120 40 click 1");
    }

    /// <summary>Gives the keyboard back to the window.</summary>
    public void TurnBack() => Do($"windowfocus --sync {_id}");

    /// <summary>Starts the program again on the same data folder, once it has ended.</summary>
    public void Relaunch()
    {
        Eventually.True(() => Program.HasExited && FindWindow() is null, Program.ToString);
        using var ended = Program;
        Program = RunningProgram.Built(_program, _display.Name, _arguments);
        AwaitWindow();
    }

    public void Dispose()
    {
        Program.Dispose();
        _display.Dispose();
        _dataFolder.Delete(recursive: true);
    }

    private void AwaitWindow()
    {
        Eventually.True(() => Program.HasExited || FindWindow() is not null, Program.ToString);
        _id = FindWindow() ?? throw new InvalidOperationException($"No window opened.\n{Program}");
        Measure();
    }

    /// <summary>Lets a popup finish opening, so that its motion isn't taken for a press.</summary>
    private Pixel[] AwaitRestAround(float x, float y)
    {
        var (patch, waited, still) = (PatchAround(x, y), Stopwatch.StartNew(), Stopwatch.StartNew());
        Eventually.True(() =>
        {
            (var before, patch) = (patch, PatchAround(x, y));
            if (!patch.SequenceEqual(before))
                still.Restart();
            return still.Elapsed > Rest || waited.Elapsed > 4 * Rest;
        });
        return patch;
    }

    private Pixel[] PatchAround(float x, float y)
    {
        var picture = Capture();
        var steps = Enumerable.Range(-15, 31);
        return [.. steps.SelectMany(row => steps.Select(column => picture(x + 2 * column, y + 2 * row)))];
    }

    /// <summary>What the window manager says of the window: "Normal", "Iconic" or nothing.</summary>
    private string State =>
        _display
            .Run("xprop", "-id", _id, "WM_STATE")
            .FirstOrDefault(line => line.Contains("window state:"))
            ?.Split(':')[1]
            .Trim()
        ?? "";

    private string? FindOther() => _display.Do("search --onlyvisible --name ^xmessage$").FirstOrDefault();

    private string? FindWindow() => _display.Do("search --onlyvisible --name ^Torvane$").FirstOrDefault();

    private void Measure()
    {
        var facts = _display
            .Do($"getwindowgeometry --shell {_id}")
            .Select(line => line.Split('='))
            .ToDictionary(fact => fact[0], fact => int.Parse(fact[1], CultureInfo.InvariantCulture));
        Frame = (facts["X"], facts["Y"], facts["WIDTH"], facts["HEIGHT"]);
    }

    private (int Column, int Row) OnDisplay(float x, float y)
    {
        var scale = Math.Min(Frame.Width / 1080f, Frame.Height / 1920f);
        return (
            (int)(Frame.X + Frame.Width / 2f + x * scale),
            (int)(Frame.Y + Frame.Height / 2f - y * scale)
        );
    }
}
