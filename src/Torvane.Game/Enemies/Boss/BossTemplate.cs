/*
 * Assembles the boss: Build makes the figure around a new BossController and adds the four attacks
 * to the same object, where the controller looks for them in OnCreate.
 */
namespace Torvane.Game.Enemies;

/// <summary>The Shadowlands Guardian, who bars the way on every level.</summary>
public static class BossTemplate
{
    /// <summary>Names both his stats and his animations.</summary>
    public const string Guardian = "guardian";

    /// <summary>
    /// The Attack state follows the flag that BossController sets every frame, while Hit and Death
    /// answer to triggers.
    /// </summary>
    private static readonly EnemyFigure Figure = new(Guardian, Radius: 1.8f, FootDepth: 3.4f)
    {
        States =
        [
            new("Walk") { FrozenUnless = EnemyAnimation.IsMoving },
            new("Hit") { On = EnemyAnimation.TakeHit },
            new("Attack") { While = BossController.IsAttacking },
            new("Death") { On = EnemyAnimation.Death, Holds = true },
        ],
    };

    public static EnemyStats Stats => Catalog.Get<EnemyStats>(Guardian);

    public static SceneObject Build()
    {
        var boss = Figure.Build(Stats.enemyName, new BossController());
        boss.Add<BossCrossShockwaveAttack>();
        boss.Add<BossQuadrantSlamAttack>();
        boss.Add<BossRingCollapseAttack>();
        boss.Add<BossSafeZoneBlinkAttack>();
        return boss;
    }
}
