namespace Torvane.Game;

/// <summary>Starts the game in the running world.</summary>
public static class GameLaunch
{
    /// <exception cref="ContentException">The content is broken; nothing has been started.</exception>
    public static void Start(LaunchOptions options)
    {
        ResetAtLaunchAttribute.RunAll(typeof(GameLaunch).Assembly);
        GameLog.ShowOnly(options.LogCategories);
        Catalog.Load(App.Content);
        ActiveHero.Become(ActiveHero.Definition);
        TestingConfig.Init();
        SFXManager.Init();

        // These outlive every scene.
        new SceneObject(nameof(GameState)).Add<GameState>();

        Scene.Load(GameScene.Build);
    }
}
