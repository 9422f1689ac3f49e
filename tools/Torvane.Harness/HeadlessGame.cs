using Torvane.Game;

namespace Torvane.Harness;

/// <summary>The real game, freshly launched without a window, for tests and tools to drive frame by frame.</summary>
public sealed class HeadlessGame : HeadlessHost
{
    /// <inheritdoc cref="HeadlessHost(int, string?, Func{WorldSettings, WorldSettings}?)"/>
    public HeadlessGame(
        int seed = 1,
        string? dataFolder = null,
        Func<WorldSettings, WorldSettings>? adjust = null,
        LaunchOptions? options = null,
        OnlineServices? services = null,
        Opening opening = Opening.Menu
    )
        : base(seed, dataFolder, adjust)
    {
        try
        {
            options = (options ?? new LaunchOptions()) with
            {
                SkipsMenuForNewPlayer = opening == Opening.AsShipped,
            };
            GameLaunch.Start(options, services ?? new MemoryServices().Connect());
            if (opening == Opening.Menu)
                Preferences.SetString(ControlsHint.LearnedKey, "1");
        }
        catch
        {
            Dispose();
            throw;
        }
        if (GameState.Instance is not { } state || MetaProgression.Instance is not { } progress)
            throw new InvalidOperationException("The game did not start.");
        (State, Progress) = (state, progress);
    }

    public GameState State { get; }
    public MetaProgression Progress { get; }

    /// <summary>Starts a run as the menu would, and skips its countdown.</summary>
    public void StartRun(
        string hero = CharacterDefinition.DefaultId,
        string level = LevelDefinition.DefaultId
    )
    {
        RunFrames();
        Progress.SetSelectedCharacter(Catalog.Get<CharacterDefinition>(hero).characterId);
        GameState.ActiveLevel = Catalog.Get<LevelDefinition>(level);
        State.StartGame();
        Scene.Find<CountdownUI>()?.Finish();
        RunFrames();
    }

    /// <summary>Ends the run, if one is on, and returns to the menu of a reloaded scene.</summary>
    public void LeaveRun()
    {
        if (State.IsRunOn)
            State.EndGame();
        Scene.Reload();
        State.GoToMainMenu();
        RunFrames();
    }
}
