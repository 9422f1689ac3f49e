namespace Torvane.Game.Scenes;

/// <summary>
/// Saves memory by never keeping both the boss's pictures and the menus'. They change places well before his
/// arena, and back with the next scene.
/// </summary>
public sealed class ArtShelf : Component
{
    private const float FeetOfNotice = 60f;

    private static IEnumerable<Sprite?> BossArt => [ClipSet.Load(BossTemplate.Guardian).All[0].Frames[0]];

    private static IEnumerable<Sprite?> MenuArt =>
        [
            Theme.Art("title"),
            .. Catalog.All<LevelDefinition>().Select(level => level.backgroundSprite),
            .. Catalog.All<CharacterDefinition>().Select(hero => hero.selectionSprite),
        ];

    protected override void OnCreate() => Shelve(BossArt);

    protected override void OnFrame()
    {
        var arena = BossArenaManager.Instance?.TriggerDistance;
        if (!GameState.IsPlaying || !(DistanceCounterUI.FeetRan + FeetOfNotice >= arena))
            return;
        Shelve(MenuArt);
        Enabled = false;
    }

    /// <summary>Each sprite stands for its whole atlas.</summary>
    private static void Shelve(IEnumerable<Sprite?> sprites)
    {
        Stage.Current.Shelved.Clear();
        Stage.Current.Shelved.UnionWith(sprites.OfType<Sprite>().Select(sprite => sprite.Texture));
    }
}
