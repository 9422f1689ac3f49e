/*
 * Plays whole runs with an autopilot until a moment worth a picture. Start equips the hero, begins
 * the run and makes the pilot; PlayUntil then lets the pilot act, healing the hero between its
 * turns, until a condition holds. Fight plays to a given time and on to a crowded fight, while
 * FightBoss stops short of the boss's distance and sets up the meeting itself.
 */
using Torvane.Playtest.Runs;

namespace Torvane.Playtest.Gallery;

/// <summary>Moments of whole runs, which the autopilot plays with everything bought and a hero who can't fall.</summary>
internal sealed class PlayPictures : IPictureSet
{
    /// <summary>
    /// Survival time, in seconds, from which a mid-game picture starts looking for its fight.
    /// </summary>
    private const float MidGameSeconds = 300f;
    private const float LateGameSeconds = 780f;

    /// <summary>Over this time the crowd that a picture waits for shrinks to nothing.</summary>
    private const float PatienceSeconds = 300f;
    private const float FightRadius = 9f;
    private const int HitsOfAFight = 4;

    public IEnumerable<Picture> Pictures =>
        [
            new("play-shadowlands-mid", game => Fight(game, "wizard", "shadowlands", MidGameSeconds, 26)),
            new("play-bone_wastes-mid", game => Fight(game, "ranger", "bone_wastes", MidGameSeconds, 26)),
            new("play-shadowlands-late", game => Fight(game, "ranger", "shadowlands", LateGameSeconds, 45)),
            new("play-bone_wastes-late", game => Fight(game, "wizard", "bone_wastes", LateGameSeconds, 45)),
            new("play-boss", FightBoss),
        ];

    private static void Fight(HeadlessGame game, string hero, string level, float seconds, int crowd)
    {
        var pilot = Start(game, hero, level);
        PlayUntil(game, pilot, () => game.State.SurvivalTime >= seconds);
        // The crowd asked for shrinks as time passes, so the wait is bounded. With a crowd of 26
        // from 300 seconds, 13 enemies are enough at 450, and at 600 the wait ends whatever is on
        // the field.
        PlayUntil(game, pilot, () => Patience() <= 0f || IsBusy(crowd * Patience()));

        float Patience() => 1f - (game.State.SurvivalTime - seconds) / PatienceSeconds;
    }

    private static void FightBoss(HeadlessGame game)
    {
        var pilot = Start(game, "ranger", "shadowlands");
        PlayUntil(
            game,
            pilot,
            () => DistanceCounterUI.FeetRan >= GameConstants.BOSS_TRIGGER_DISTANCE_DEFAULT - 20f
        );
        // The pilot may still be holding keys from its last turn; unless they are released, the
        // hero would walk on through the staged attack.
        Array.ForEach(Enum.GetValues<Key>(), game.Input.Release);
        var boss = game.MeetBoss();
        game.Provoke<BossRingCollapseAttack>(boss);
        // Places the hero 2 to the left of the boss and 3.8 below it, after the attack has been
        // provoked, so the 1.4 seconds that follow show the attack around a hero at a known spot.
        ActiveHero.Figure?.Position = boss.Position + new Vector2(-2f, -3.8f);
        game.RunSeconds(1.4f);
    }

    private static ClimbPilot Start(HeadlessGame game, string hero, string level)
    {
        game.EarnEverything(hero);
        game.StartRun(hero, level);
        // The seed is fixed so that the pilot's random choices don't vary from one gallery to the
        // next.
        return new ClimbPilot(game, seed: 1);
    }

    private static void PlayUntil(HeadlessGame game, Pilot pilot, Func<bool> done)
    {
        // Looked up once, so the run must already have started; without a figure it stays null and
        // the healing below is skipped.
        var health = ActiveHero.Figure?.Require<PlayerHealth>();
        // The end of the run also ends the loop, or a condition that can no longer come true would
        // keep it going for ever. The condition counts only while the game is playing, so a
        // picture isn't taken on a screen that interrupts play.
        while (game.State.IsRunOn && !(GameState.IsPlaying && done()))
        {
            // At a maximum of 100, healing starts below 70 and asks for a full 100.
            if (health?.CurrentHP < ActiveHero.Stats.maxHP * 0.7f)
                health.Heal(ActiveHero.Stats.maxHP);
            pilot.Act();
        }
    }

    /// <summary>Whether the hero, not blinking from a hit, is dealing blows among so many enemies.</summary>
    private static bool IsBusy(float crowd) =>
        ActiveHero.Figure is { } hero
        && hero.Require<SpriteRenderer>().Alpha >= 1f
        && Scene.FindAll<DamageNumber>().Count >= HitsOfAFight
        && Scene
            .FindAll<EnemyController>()
            .Count(enemy => !enemy.IsDead && enemy.Position.DistanceTo(hero.Position) < FightRadius) >= crowd;
}
