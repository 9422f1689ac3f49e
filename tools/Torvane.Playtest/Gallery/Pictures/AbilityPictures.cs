/*
 * Stages ability pictures, mostly with a ring of motionless foes around the hero. Each entry pairs
 * a file name with a staging that clears the field or starts a run, brings the ability or effect
 * about, and then runs the game for a set time. The seconds decide which phase the picture
 * catches, so they must be tuned again if the timing in the game changes.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The heroes' abilities at their first and last levels, the level-up burst and a pressure plate.</summary>
internal sealed class AbilityPictures : IPictureSet
{
    private static readonly string[] Foes =
    [
        "bone_walker",
        "golem",
        "wisp",
        "bone_splitter",
        "bone_guardian",
        "mage",
    ];

    public IEnumerable<Picture> Pictures =>
        [
            new("ability-close-combat-1", game => FightClose(game, level: 1)),
            new("ability-close-combat-5", game => FightClose(game, level: 5)),
            new("ability-marked-1", game => Mark(game, level: 1)),
            new("ability-marked-5", game => Mark(game, level: 5)),
            new("ability-dash-1", game => Dash(game, level: 1, seconds: 0.15f)),
            new("ability-dash-5", game => Dash(game, level: 5, seconds: 0.6f)),
            new("ability-burst-early", game => Burst(game, seconds: 0.18f)),
            new("ability-burst-late", game => Burst(game, seconds: 0.35f)),
            new("ability-plate-waiting", game => RunAtPlate(game, seconds: 0.02f)),
            new("ability-plate-boost", game => RunAtPlate(game, seconds: 1.4f)),
        ];

    /// <summary>
    /// Sets one foe of each kind 60 degrees apart, which closes the circle with six. Each stands a
    /// step farther out than the one before: with 2.4 and 0.5 the distances go from 2.4 to 4.9, and
    /// a step of 0 gives an even ring. A seventh kind would stand in the direction of the first.
    /// </summary>
    private static EnemyController[] Surround(HeadlessGame game, float nearest, float step)
    {
        game.Disarm();
        return
        [
            .. Foes.Select(
                (kind, i) =>
                    game.PlaceEnemy(
                        Maths.Direction(60 * i) * (nearest + step * i),
                        kind,
                        maxHP: 100,
                        moveSpeed: 0
                    )
            ),
        ];
    }

    private static void FightClose(HeadlessGame game, int level)
    {
        game.ClearField("ranger");
        game.Grant("close_combat", level);
        var foes = Surround(game, nearest: 2.4f, step: 0.5f);
        game.RunSeconds(0.3f);
        Array.ForEach(foes, foe => foe.TakeDamage(20));
        // The picture is taken sooner after the blow at any level above the first.
        game.RunSeconds(level == 1 ? 0.2f : 0.04f);
    }

    private static void Mark(HeadlessGame game, int level)
    {
        game.ClearField("ranger");
        game.Grant("marked_for_death", level);
        var foes = Surround(game, nearest: 4.5f, step: 0);
        foreach (var (i, foe) in foes.Index())
        {
            // Leaves the foes with different health: taken in full, the hits bring the first of
            // 100 down to 19 and the last to 44.
            foe.TakeDamage(80 - 5 * i);
            foe.TakeDamage(1);
        }
        game.RunSeconds(1.1f);
        // The first foe has the least health left, and it alone is struck again shortly before the
        // picture.
        foes[0].TakeDamage(8);
        game.RunSeconds(0.4f);
    }

    private static void Dash(HeadlessGame game, int level, float seconds)
    {
        game.ClearField();
        var dash = game.Grant<ArcaneDashAbility>("arcane_dash", level);
        // The dash starts in its own time, so waiting for it makes the seconds count from its
        // beginning and not from the grant.
        game.RunUntil(() => dash.IsDashing);
        game.Input.Press(Key.Right);
        game.RunSeconds(seconds);
    }

    private static void Burst(HeadlessGame game, float seconds)
    {
        game.ClearField();
        Surround(game, nearest: 1.8f, step: 0.3f);
        game.RunFrames();
        // The closing of the upgrade screen is announced by hand while the game is paused, and the
        // game resumes only afterwards. The seconds count from there, so 0.18 and 0.35 show two
        // stages of the same burst.
        game.State.PauseGame();
        GameEvents.OnUpgradeScreenClosed?.Invoke();
        game.State.ResumeWithGrace();
        game.RunSeconds(seconds);
    }

    private static void RunAtPlate(HeadlessGame game, float seconds)
    {
        // Spawning is turned off before the run starts, so the wait for a plate is not spent among
        // newly spawned enemies.
        EnemySpawner.Instance?.SetSpawningEnabled(false);
        game.StartRun();
        game.RunUntil(() => Scene.Find<PressurePlate>() is not null, 41);
        // Moves the plate that turned up to 5 above the hero's feet, straight in the way of the
        // climb. After 0.02 seconds the hero is still short of it; the longer run carries him on.
        Scene.Find<PressurePlate>()?.Position = game.HeroFeet() + new Vector2(0, 5);
        game.Input.Press(Key.Up);
        game.RunSeconds(seconds);
    }
}
