// One world runs at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Torvane.Game.Tests;

/// <summary>Gives each test a freshly launched game, and fails it when an error is left in the log.</summary>
public abstract class GameTest : IDisposable
{
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("torvane-test-");
    private HeadlessGame? _game;

    /// <summary>Launched at first use, unless the test has called <see cref="Launch"/> itself.</summary>
    protected HeadlessGame Game => _game ?? Launch();
    protected string DataFolder => _dataFolder.FullName;

    /// <summary>The back-end, analytics and feedback endpoint, which outlive each launch.</summary>
    protected MemoryServices Outside { get; } = new();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Quit();
        _dataFolder.Delete(recursive: true);
    }

    /// <summary>Quits the running game, if any, and launches another on the same data folder, or on another.</summary>
    protected HeadlessGame Launch(
        int seed = 1,
        Func<WorldSettings, WorldSettings>? adjust = null,
        LaunchOptions? options = null,
        OnlineServices? services = null,
        Opening opening = Opening.Menu,
        string? dataFolder = null
    )
    {
        Quit();
        return _game = new HeadlessGame(
            seed,
            dataFolder ?? DataFolder,
            adjust,
            options,
            services ?? Outside.Connect(),
            opening
        );
    }

    /// <summary>A definition as this test's game loaded it: the game is launched first if need be, since
    /// until then the catalog holds whatever the last launch gave, perhaps another test's content.</summary>
    protected T Definition<T>(string id)
        where T : DataAsset
    {
        _ = Game;
        return Catalog.Get<T>(id);
    }

    protected void Quit()
    {
        (var quitting, _game) = (_game, null);
        quitting?.Dispose();
        if (quitting?.Errors.FirstOrDefault() is { IsError: true } error)
            Assert.Fail($"Logged: {error}");
    }
}
