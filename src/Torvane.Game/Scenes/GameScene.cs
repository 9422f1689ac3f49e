/*
 * Assembles the whole scene in one call, handing each part what it needs from those built before.
 * The hero comes before the camera that targets it, and both come before the bootstrapper, which
 * takes the hero's health and the camera. The run's canvas and then the menu's are built last.
 */
namespace Torvane.Game.Scenes;

/// <summary>The one scene, which holds both the menus and the run and is built anew after each run.</summary>
public static class GameScene
{
    public static void Build(LaunchOptions options)
    {
        new SceneObject(nameof(GameScene)).Add<PlayableSceneBuilder>();
        new SceneObject(nameof(AudioManager)).Add<AudioManager>();
        var hero = HeroScene.Build();
        EnemyScene.Build();
        FieldScene.BuildScenery();
        var camera = FieldScene.BuildCamera(hero);
        BuildEffects(camera.Owner);
        camera.Owner.Add<StartupDebug>();
        new SceneObject(nameof(SceneBootstrapper)).Add(
            new SceneBootstrapper(hero.Require<PlayerHealth>(), camera)
        );
        new SceneObject(nameof(TestingTeleport)).Add<TestingTeleport>();
        new SceneObject(nameof(HighScoreLineUI)).Add<HighScoreLineUI>();
        new SceneObject(nameof(ArtShelf)).Add<ArtShelf>();
        RunCanvas.Build();
        MenuCanvas.Build(options.SkipsMenuForNewPlayer);
    }

    private static void BuildEffects(SceneObject camera)
    {
        // Shake and flash sit on the camera's own object, while the other effects get objects of
        // their own.
        camera.Add<ScreenShake>();
        camera.Add<ScreenFlash>();
        new SceneObject(nameof(TimeScaleEffect)).Add<TimeScaleEffect>();
        new SceneObject(nameof(ParticleManager)).Add<ParticleManager>();
        // The pool must exist first, since the spawner takes it in its constructor.
        var numbers = ObjectPool.Create("DamageNumberPool", DamageNumber.Build, initialSize: 60);
        new SceneObject(nameof(DamageNumberSpawner)).Add(new DamageNumberSpawner(numbers));
    }
}
