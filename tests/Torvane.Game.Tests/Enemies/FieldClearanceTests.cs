/*
 * Checks that a revive, the testing key and the boss arena each empty the field, even of
 * splitters, whose deaths could otherwise bring more enemies; Clear picks the way by its string.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class FieldClearanceTests : GameTest
{
    private static readonly float[] SplitterColumns = [-6f, 0f, 6f];

    /// <summary>
    /// Dead enemies stay in the scene for a while, so they are left out.
    /// </summary>
    private static List<EnemyController> Standing =>
        Scene.FindAll<EnemyController>().FindAll(enemy => !enemy.IsDead);

    [Theory]
    [InlineData("revive", 3)]
    [InlineData("testing key", 3)]
    [InlineData("boss arena", 0)]
    public void A_cleared_field_holds_no_enemy_not_even_a_splitters_brood(string clearing, int kills)
    {
        Launch(adjust: settings => settings with { IsDevelopmentBuild = true });
        Game.StartEmptyRun();
        Game.Disarm();
        // Stays below the trigger at 1500, so that only Clear opens the arena.
        Game.ClimbTo(1400f);
        foreach (var x in SplitterColumns)
            Game.PlaceEnemy(new Vector2(x, 7f), EnemyTemplates.BoneSplitter, moveSpeed: 0f);

        Clear(clearing);

        Assert.Empty(Standing);
        Assert.Equal(kills, Game.State.EnemiesKilled);
        Assert.Equal(kills, Scene.FindAll<XPGem>().Count);
        // The dead hold their place for about a second; after 1.2 s none is counted.
        Game.RunSeconds(1.2f);
        Assert.Equal(0, EnemySpawner.Instance?.ActiveEnemyCount);
    }

    private void Clear(string clearing)
    {
        switch (clearing)
        {
            case "revive":
                Game.KillHero();
                Game.Tap("ReviveButton");
                break;
            case "testing key":
                Game.Tap(Key.R);
                break;
            default:
                Game.ClimbTo(BossArenaManager.Instance!.TriggerDistance);
                break;
        }
        Game.RunFrames();
    }
}
