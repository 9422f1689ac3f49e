namespace Torvane.Harness;

/// <summary>Takes the hero of a run straight to the boss.</summary>
public static class BossMeeting
{
    /// <summary>Enters the arena and waits for the boss to appear.</summary>
    public static BossController MeetBoss(this HeadlessGame game)
    {
        game.ClimbTo(GameConstants.BOSS_TRIGGER_DISTANCE_DEFAULT);
        game.RunUntil(() => Scene.Find<BossController>() is not null);
        return Scene.Find<BossController>() ?? throw new InvalidOperationException("The boss did not come.");
    }

    /// <summary>Has the boss begin one attack, by starting its cycle over until that one is drawn first.</summary>
    public static T Provoke<T>(this HeadlessGame game, BossController boss)
        where T : BossAttack
    {
        var (attack, spot) = (boss.Require<T>(), boss.Position);
        do
        {
            boss.ResetAttacksForRevive();
            game.RunUntil(() =>
            {
                boss.Position = spot;
                return boss.State == BossState.Attacking;
            });
        } while (!attack.IsExecuting);
        return attack;
    }
}
