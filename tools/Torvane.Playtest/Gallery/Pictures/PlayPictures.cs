using Torvane.Playtest.Runs;

namespace Torvane.Playtest.Gallery;

/// <summary>Moments of whole runs, which the autopilot plays with everything bought and a hero who can't fall.</summary>
internal sealed class PlayPictures : IPictureSet
{
    private const float MidGameSeconds = 420f;
    private const float LateGameSeconds = 780f;

    /// <summary>How long to wait for a full screen before making do.</summary>
    private const float PatienceSeconds = 200f;
    private const float FightRadius = 9f;
    private const int HitsOfAFight = 4;

    public IEnumerable<Picture> Pictures =>
        [
            new("play-shadowlands-mid", game => Fight(game, "wizard", "shadowlands", MidGameSeconds, 14)),
            new("play-bone_wastes-mid", game => Fight(game, "ranger", "bone_wastes", MidGameSeconds, 14)),
            new("play-shadowlands-late", game => Fight(game, "ranger", "shadowlands", LateGameSeconds, 40)),
            new("play-bone_wastes-late", game => Fight(game, "wizard", "bone_wastes", LateGameSeconds, 40)),
            new("play-boss", FightBoss),
        ];

    private static void Fight(HeadlessGame game, string hero, string level, float seconds, int crowd)
    {
        var pilot = Start(game, hero, level);
        PlayUntil(game, pilot, () => game.State.SurvivalTime >= seconds);
        PlayUntil(
            game,
            pilot,
            () => IsBusy(crowd) || game.State.SurvivalTime >= seconds + PatienceSeconds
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
        game.Provoke<BossCrossShockwaveAttack>(game.MeetBoss());
        var moment = game.State.SurvivalTime + 1.3f;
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

    /// <summary>Whether the hero, not blinking from a hit, is dealing blows among so many enemies.</summary>
    private static bool IsBusy(int crowd) =>
        ActiveHero.Figure is { } hero
        && hero.Require<SpriteRenderer>().Alpha >= 1f
        && Scene.FindAll<DamageNumber>().Count >= HitsOfAFight
        && Scene.FindAll<EnemyController>().Count(enemy => !enemy.IsDead && enemy.Position.DistanceTo(hero.Position) < FightRadius) >= crowd;
}
