using Torvane.Playtest.Runs;

namespace Torvane.Playtest.Gallery;

/// <summary>Moments of whole runs, which the autopilot plays with everything bought and a hero who can't fall.</summary>
internal sealed class PlayPictures : IPictureSet
{
    private const float MidGameSeconds = 240f;
    private const float LateGameSeconds = 780f;

    /// <summary>How long to wait for a full screen before making do.</summary>
    private const float PatienceSeconds = 90f;

    public IEnumerable<Picture> Pictures =>
        [
            new("play-shadowlands-mid", game => Fight(game, "wizard", "shadowlands", MidGameSeconds, 20)),
            new("play-bone_wastes-mid", game => Fight(game, "ranger", "bone_wastes", MidGameSeconds, 20)),
            new("play-shadowlands-late", game => Fight(game, "ranger", "shadowlands", LateGameSeconds, 50)),
            new("play-bone_wastes-late", game => Fight(game, "wizard", "bone_wastes", LateGameSeconds, 50)),
            new("play-boss", FightBoss),
        ];

    private static void Fight(HeadlessGame game, string hero, string level, float seconds, int crowd)
    {
        var pilot = Start(game, hero, level);
        PlayUntil(game, pilot, () => game.State.SurvivalTime >= seconds);
        PlayUntil(
            game,
            pilot,
            () => EnemiesInView() >= crowd || game.State.SurvivalTime >= seconds + PatienceSeconds
        );
    }

    private static void FightBoss(HeadlessGame game)
    {
        var pilot = Start(game, "wizard", "shadowlands");
        PlayUntil(
            game,
            pilot,
            () => DistanceCounterUI.FeetRan >= GameConstants.BOSS_TRIGGER_DISTANCE_DEFAULT - 20f
        );
        game.Provoke<BossRingCollapseAttack>(game.MeetBoss());
        var moment = game.State.SurvivalTime + 1.6f;
        PlayUntil(game, pilot, () => game.State.SurvivalTime >= moment);
    }

    private static ClimbPilot Start(HeadlessGame game, string hero, string level)
    {
        game.EarnEverything(hero);
        game.StartRun(hero, level);
        return new ClimbPilot(game, seed: 1);
    }

    private static void PlayUntil(HeadlessGame game, Pilot pilot, Func<bool> done)
    {
        var health = ActiveHero.Figure?.Require<PlayerHealth>();
        while (game.State.IsRunOn && !(GameState.IsPlaying && done()))
        {
            if (health?.CurrentHP < ActiveHero.Stats.maxHP * 0.7f)
                health.Heal(ActiveHero.Stats.maxHP);
            pilot.Act();
        }
    }

    private static int EnemiesInView() =>
        Scene
            .FindAll<EnemyController>()
            .Count(enemy => !enemy.IsDead && Camera.Main?.View.Contains(enemy.Position) == true);
}
