namespace Torvane.Harness;

/// <summary>Takes the hero of a run straight to the boss.</summary>
public static class BossMeeting
{
    /// <summary>Puts the hero, with the camera, at a height that may be the boss's.</summary>
    public static void ClimbTo(this HeadlessGame game, float feet)
    {
        ActiveHero.Figure?.Position = new Vector2(0f, DistanceCounterUI.StartY + feet);
        Scene.Find<CameraController>()?.SnapToTarget();
        game.RunFrames(2);
    }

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
