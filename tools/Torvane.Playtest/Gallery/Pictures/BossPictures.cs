/*
 * Crosses a table of boss moments with two levels, 14 times 2, which makes 28 pictures. Each
 * picture starts a run on its level, armours the hero and hands the game to the moment's staging.
 * Most stagings go through FaceBoss, which brings the boss on and shifts the hero aside, and then
 * provoke an attack, wound the boss or kill it before running on to the wanted instant.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The boss fight on each level, with every attack's warning and strike, and the hordes' banner.</summary>
internal sealed class BossPictures : IPictureSet
{
    /// <summary>
    /// Attack and Defeat are called once, when this table is built, and only return a staging;
    /// nothing runs until a picture calls it. The numbers are seconds after the provocation or the
    /// death, so the same attack appears as warning and as strike.
    /// </summary>
    private static readonly (string Name, Action<HeadlessGame> Stage)[] Moments =
    [
        ("arena", Summon),
        ("cross-warning", Attack<BossCrossShockwaveAttack>(0.4f)),
        ("cross-strike", Attack<BossCrossShockwaveAttack>(1.6f)),
        ("cross-second", Attack<BossCrossShockwaveAttack>(5f)),
        ("slam-warning", Attack<BossQuadrantSlamAttack>(0.6f)),
        ("slam-strike", Attack<BossQuadrantSlamAttack>(1.75f)),
        ("ring-warning", Attack<BossRingCollapseAttack>(0.7f)),
        ("ring-strike", Attack<BossRingCollapseAttack>(2.6f)),
        ("blink-warning", Attack<BossSafeZoneBlinkAttack>(1.3f)),
        ("blink-strike", Attack<BossSafeZoneBlinkAttack>(2.07f)),
        ("enraged", Enrage),
        ("death", Defeat(0.9f)),
        ("defeated", Defeat(4f)),
        ("horde", WarnOfHorde),
    ];

    public IEnumerable<Picture> Pictures =>
        from level in new[] { "shadowlands", "bone_wastes" }
        from moment in Moments
        select new Picture(
            $"boss-{level}-{moment.Name}",
            game =>
            {
                game.StartRun(level: level);
                // Set before the moment is staged, so that it already counts against whatever the
                // boss does.
                ActiveHero.Stats.armor = 1000f;
                moment.Stage(game);
            }
        );

    private static void Summon(HeadlessGame game)
    {
        game.ClimbTo(GameConstants.BOSS_TRIGGER_DISTANCE_DEFAULT);
        ActiveHero.Figure?.Position += new Vector2(-3f, -2f);
        game.RunSeconds(1.1f);
    }

    private static BossController FaceBoss(HeadlessGame game)
    {
        var boss = game.MeetBoss();
        ActiveHero.Figure?.Position += new Vector2(-1.5f, -2.5f);
        return boss;
    }

    private static Action<HeadlessGame> Attack<T>(float seconds)
        where T : BossAttack =>
        game =>
        {
            // The argument is evaluated first: the boss is met and the hero moved before the
            // attack begins, and the seconds count from the attack.
            game.Provoke<T>(FaceBoss(game));
            game.RunSeconds(seconds);
        };

    private static void Enrage(HeadlessGame game)
    {
        var boss = FaceBoss(game);
        // Adds to the shift made by FaceBoss, for (4.5, 7.5) in all.
        ActiveHero.Figure?.Position += new Vector2(6f, 10f);
        // Taken in full, this leaves a fresh boss 40 percent of its health.
        boss.TakeDamage(0.6f * boss.MaxHP);
        game.RunSeconds(1.3f);
    }

    private static Action<HeadlessGame> Defeat(float seconds) =>
        game =>
        {
            var boss = FaceBoss(game);
            game.RunSeconds(1f);
            boss.Die();
            game.RunSeconds(seconds);
        };

    private static void WarnOfHorde(HeadlessGame game)
    {
        game.RunSeconds(8f);
        // Raised by hand, so the banner does not depend on when a horde is due.
        GameEvents.OnHordeWarning?.Invoke();
        game.RunSeconds(1f);
    }
}
