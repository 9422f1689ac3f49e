namespace Torvane.Desktop;

/// <summary>Runs a world in the window until the player or the system ends it.</summary>
public static class WindowHost
{
    public const string FirstFrameLine = "[Window] First frame shown.";
    public const string StartUpAbandonedLine =
        "[Window] Asked to quit during start-up, which has not finished: quitting without it.";

#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    /// <param name="dataFolder">The player's own folder.</param>
    /// <param name="launch">Fills the new world.</param>
    public static void Run(string dataFolder, Action launch)
    {
        using var signals = new QuitSignals();
        NativeHeap.ReturnLargeBlocks();
        var reading = ContentReadAhead.Start(ContentFolder.Shipped);
        var icon = Task.Run(WindowIcon.Read);
        var textures = new TextureCache();

        using var log = new LogFile(dataFolder);
        signals.Abandoning = () =>
        {
            var entry = new LogEntry(LogLevel.Warning, StartUpAbandonedLine);
            log.Write(entry);
            ShowOnTerminal(entry);
        };
        using var window = new GameWindow();
        using var renderer = new Renderer(textures);
        using var speakers = Speakers.TryOpen();
        using var world = new World(SettingsFor(dataFolder, speakers, log));
        world.ScreenSize = GameWindow.OpeningSize;
        reading.Wait();
        launch();
        icon.GetAwaiter().GetResult()?.Set();
        GameWindow.Show();

        var input = new InputReader(world.Input);
        var pacer = new FramePacer(input);
        var screenKeeper = new ScreenKeeper();
        var call = new WindowCall(dataFolder);
        RunFrame(world, renderer, textures, pacer.AwaitFrame());
        signals.FramesRun();
        Log.Info(FirstFrameLine);
        while (!input.WantsToClose && !signals.Received)
        {
            RunFrame(world, renderer, textures, pacer.AwaitFrame());
            textures.LoadAhead(SpriteLibrary.Current.Atlases, world.Stage.Shelved);
            window.KeepLeastSize();
            if (call.HasCome())
                GameWindow.BringToFront();
            if (App.Platform.KeepsScreenOn && !world.IsPaused)
                screenKeeper.KeepOn();
        }
    }

    private static void RunFrame(World world, Renderer renderer, TextureCache textures, float elapsed)
    {
        var viewport = GameWindow.Viewport;
        var isVisible = !GameWindow.IsMinimized;
        if (isVisible)
            world.ScreenSize = viewport.Size;
        // A window merely behind another is still in view, and goes on drawing; its run waits on the pause menu.
        world.HasFocus = GameWindow.HasFocus;
        world.HasPointer = GameWindow.HasPointer;
        world.SetPaused(!isVisible);
        world.RunFrame(elapsed);
        if (!isVisible)
            return;
        var picture = world.Stage.Draw();
        textures.Release(world.Stage.Shelved, picture);
        renderer.Draw(picture, viewport);
        Raylib.SwapScreenBuffer();
    }

    private static WorldSettings SettingsFor(string dataFolder, ISoundDevice? speakers, LogFile log) =>
        new()
        {
            DataFolder = dataFolder,
            Platform = new DesktopPlatform(),
            Sound = speakers ?? new SilentSoundDevice(),
            WriteLog = entry =>
            {
                log.Write(entry);
                ShowOnTerminal(entry);
            },
            IsDevelopmentBuild = IsDevelopmentBuild,
        };

    /// <summary>The terminal shows what goes wrong, and what the player asked to follow; the file has the rest.</summary>
    private static void ShowOnTerminal(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
            Console.Error.WriteLine(entry);
        else if (entry.IsRequested)
            Console.Out.WriteLine(entry);
    }
}
