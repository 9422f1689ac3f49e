namespace Torvane.Game;

/// <summary>Starts the game in the running world.</summary>
public static class GameLaunch
{
    /// <exception cref="ContentException">The content is broken; nothing has been started.</exception>
    public static void Start(LaunchOptions options, OnlineServices services)
    {
        ResetAtLaunchAttribute.RunAll(typeof(GameLaunch).Assembly);
        Services.Current = services;
        GameLog.ShowOnly(options.LogCategories);
        Catalog.Load(App.Content);
        Layers.SetRules(LayerRules.Current);
        TestingConfig.Init();
        SFXManager.Init();

        // These outlive every scene, and so hear of a run's end before any screen does.
        new SceneObject(nameof(GameState)).Add<GameState>();
        FeedbackCoroutineRunner.CreateHost();
        UnsavedProgressNotice.CreateHost();
        var managers = new SceneObject(nameof(GameManager));
        managers.Add(
            new MetaProgression(Catalog.All<MetaUpgradeDefinition>(), Catalog.All<UpgradeDefinition>())
        );
        managers.Add<GameManager>();

        ActiveHero.BecomeSelected();
        Scene.Load(() => GameScene.Build(options));
    }
}
