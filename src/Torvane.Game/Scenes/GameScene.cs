namespace Torvane.Game.Scenes;

/// <summary>The one scene, which holds both the menus and the run and is built anew after each run.</summary>
public static class GameScene
{
    public static void Build()
    {
        new SceneObject(nameof(AudioManager)).Add<AudioManager>();
    }
}
