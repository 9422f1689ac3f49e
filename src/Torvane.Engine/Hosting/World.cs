namespace Torvane.Engine.Hosting;

/// <summary>The running engine, from launch to quit. One exists at a time, and its host calls it once a frame.</summary>
public sealed class World : IDisposable
{
    private static World? _current;

    private readonly MainThread _mainThread = new();
    private readonly PointerRouter _pointer = new();
    private readonly KeyRouter _keys = new();
    private readonly PlayerPresence _presence = new();
    private readonly SynchronizationContext? _hostContext = SynchronizationContext.Current;
    private bool _hasQuit;

    public World(WorldSettings settings)
    {
        if (_current is not null)
            throw new InvalidOperationException("Another world is still running.");
        Settings = settings;
        Random = new Random(settings.Seed);
        ParticleRandom = new Random(~settings.Seed);
        Scene = new Scene(Clock);
        _current = this;
        Preferences = new PreferenceStore(settings.DataFolder, Log.Warning);
        SynchronizationContext.SetSynchronizationContext(_mainThread);
    }

    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    public WorldSettings Settings { get; }
    public InputState Input { get; } = new();
    public Stage Stage { get; } = new();

    /// <summary>The size in pixels of what the game is drawn on.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080f, 1920f);

    /// <summary>How many pixels at each side of the screen a notch or a system bar covers.</summary>
    public Edges ScreenCutouts { get; set; }
    public bool IsPaused { get; private set; }

    /// <summary>What the window says: whether the keyboard comes to it, rather than to another window.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Whether the pointer is over the window.</summary>
    public bool HasPointer { get; set; } = true;

    /// <summary>Whether the player is at the game, rather than at another window; see <see cref="PlayerPresence"/>.</summary>
    public bool IsPlayerHere => _presence.IsHere;

    internal FrameClock Clock { get; } = new();
    internal Random Random { get; }

    /// <summary>Apart from <see cref="Random"/>, so that a change to an effect never changes a run.</summary>
    internal Random ParticleRandom { get; }
    internal Scene Scene { get; }
    internal Simulation Simulation { get; } = new();
    internal PreferenceStore Preferences { get; }
    internal Action<LogEntry>? LogListeners { get; set; }
    internal KeyRouter Keys => _keys;

    /// <summary>Runs one frame, <paramref name="elapsed"/> real seconds after the last.</summary>
    /// <remarks>
    /// While the application is paused, as a game in the background is, its clocks stand still, the scene does
    /// nothing and the sound is held where it was; awaited calls still resume, so that a save begun on pausing
    /// can finish.
    /// </remarks>
    public void RunFrame(float elapsed)
    {
        SynchronizationContext.SetSynchronizationContext(_mainThread);
        if (IsPaused)
        {
            _mainThread.RunPosted();
            Input.EndFrame();
            return;
        }
        Clock.BeginFrame(elapsed);
        Scene.ReloadIfDue();
        Scene.Hooks.StartNewcomers();
        if (_presence.Update(HasFocus, HasPointer, Input.HasPlayerActed))
            Scene.Hooks.Send(Hook.AppFocus);
        _mainThread.RunPosted();
        _pointer.Route();
        _keys.Route();

        while (Clock.NextPhysicsStep())
        {
            Simulation.BeginStep();
            Scene.Hooks.Send(Hook.PhysicsStep);
            Simulation.Step();
        }
        Simulation.Interpolate(Clock.StepProgress);

        Scene.Hooks.Send(Hook.Frame);
        Scene.Sequences.ResumeAll();
        Scene.Hooks.Send(Hook.LateFrame);

        Scene.Lifecycle.DestroyDue();
        Scene.Hooks.Tidy();
        Settings.Sound.Update();
        Input.EndFrame();
    }

    /// <summary>The application went into the background, or came back from it.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Settings.Sound.SetPaused(paused);
        Scene.Hooks.Send(Hook.AppPause);
    }

    /// <summary>Quits: tells the scene, then destroys all of it.</summary>
    public void Dispose()
    {
        if (_hasQuit)
            return;
        _hasQuit = true;
        Scene.Hooks.Send(Hook.AppQuit);
        Scene.Clear(keepSurvivors: false);
        Preferences.Dispose();
        SynchronizationContext.SetSynchronizationContext(_hostContext);
        _current = null;
    }
}
