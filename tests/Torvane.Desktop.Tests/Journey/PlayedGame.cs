using System.Reflection;

namespace Torvane.Desktop.Tests.Journey;

/// <summary>A quick copy of the built game in its real window, with a player at the keyboard and mouse.</summary>
internal sealed class PlayedGame : IDisposable
{
    private readonly QuickGame _game;

    /// <param name="whyNotDebug">What a debug build, which is in testing mode, would change for the test.</param>
    /// <param name="managed">Under a window manager from the start, whose focus follows the pointer.</param>
    /// <param name="clickToFocus">Under a window manager from the start, which gives the keyboard on a click.</param>
    /// <param name="isDeadly">Whether the run's third wave comes, to end it.</param>
    public PlayedGame(
        string whyNotDebug,
        bool managed = false,
        bool clickToFocus = false,
        bool isDeadly = true
    )
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The window is tested under Xvfb.");
        Assert.SkipUnless(
            typeof(WindowHost).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration
                == "Release",
            whyNotDebug
        );
        var map = new ScreenMap();
        _game = new QuickGame(isDeadly);
        string[] arguments = ["--log", Player.LogCategories];
        Window =
            clickToFocus ? OpenWindow.OfGameUnderClickToFocusIn(_game.Folder, arguments)
            : managed ? OpenWindow.OfManagedGameIn(_game.Folder, arguments)
            : OpenWindow.OfGameIn(_game.Folder, arguments);
        Player = new Player(Window, map);
    }

    public OpenWindow Window { get; }

    public Player Player { get; }

    public void Dispose()
    {
        Window.Dispose();
        _game.Dispose();
    }
}
