namespace Torvane.Engine.Hosting;

/// <summary>Runs a world without a window, frame by frame, on a manual clock and scripted input.</summary>
public class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / Time.FramesPerSecond;

    private readonly DirectoryInfo? _temporaryFolder;

    /// <param name="seed">The seed of the world's chance.</param>
    /// <param name="dataFolder">A folder that outlives the host; without one it has a temporary folder.</param>
    /// <param name="adjust">Changes to the other settings.</param>
    public HeadlessHost(
        int seed = 1,
        string? dataFolder = null,
        Func<WorldSettings, WorldSettings>? adjust = null
    )
    {
        if (dataFolder is null)
        {
            _temporaryFolder = Directory.CreateTempSubdirectory("torvane-");
            dataFolder = _temporaryFolder.FullName;
        }
        var settings = new WorldSettings
        {
            DataFolder = dataFolder,
            Platform = Platform,
            WriteLog = LogEntries.Add,
            Seed = seed,
            Calendar = Calendar,
            Sound = Sounds,
        };
        World = new World(adjust?.Invoke(settings) ?? settings);
    }

    public World World { get; }
    public InputState Input => World.Input;
    public HeadlessPlatform Platform { get; } = new();
    public ManualCalendar Calendar { get; } = new();
    public RecordingSoundDevice Sounds { get; } = new();
    public List<LogEntry> LogEntries { get; } = [];
    public IEnumerable<LogEntry> Errors => LogEntries.Where(entry => entry.IsError);

    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Calendar.Advance(TimeSpan.FromSeconds(FrameSeconds));
            World.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs as many frames as fill these real seconds.</summary>
    public void RunSeconds(float seconds) => RunFrames(Maths.Round(seconds * Time.FramesPerSecond));

    /// <summary>Runs frames until the condition holds, and throws when it doesn't within the real seconds given.</summary>
    public void RunUntil(
        Func<bool> condition,
        float withinSeconds = 10f,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames * FrameSeconds > withinSeconds)
                throw new TimeoutException(
                    $"Not within {withinSeconds} s: {description}\n{string.Join('\n', Errors.Take(3))}"
                );
            RunFrames();
        }
    }

    /// <summary>Holds a key for one frame.</summary>
    public void Tap(Key key)
    {
        Input.Press(key);
        RunFrames();
        Input.Release(key);
    }

    /// <summary>Presses the pointer at a screen position for one frame, and lets go in the next.</summary>
    public void Tap(Vector2 screenPosition)
    {
        Input.MovePointer(screenPosition);
        Input.PressPointer();
        RunFrames();
        Input.ReleasePointer();
        RunFrames();
    }

    public virtual void Dispose()
    {
        World.Dispose();
        if (_temporaryFolder is not null && Directory.Exists(_temporaryFolder.FullName))
            _temporaryFolder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }
}
