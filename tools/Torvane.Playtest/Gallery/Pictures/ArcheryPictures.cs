/*
 * Stages the ranger's weapons against a fixed crowd, once at level 1 and once at the highest
 * level. Every staging begins with FaceCrowd and then either fires one attack by hand or lets the
 * weapon work by itself for a time. The bomb arrow pictures build on each other: the blast starts
 * from the planted charge.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The ranger's bow weapons against a crowd, at their first and last levels.</summary>
internal sealed class ArcheryPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures => [.. AtLevel(1), .. AtLevel(WeaponBase.MaxLevel)];

    private static Picture[] AtLevel(int level) =>
        [
            new($"weapon-barrage-{level}", game => Loose(game, "barrage", level, seconds: 0.18f)),
            new(
                $"weapon-piercing-bolt-{level}",
                game => Loose(game, "piercing_bolt", level, seconds: level == 1 ? 0.3f : 0.72f)
            ),
            new(
                $"weapon-quick-draw-{level}",
                game => Watch(game, "quick_draw", level, seconds: 0.78f * level, crowdSpeed: 1.5f)
            ),
            new($"weapon-bomb-arrow-fuse-{level}", game => PlantBomb(game, level)),
            new(
                $"weapon-bomb-arrow-blast-{level}",
                game => Blast(game, level, seconds: level == 1 ? 0.1f : 0.2f)
            ),
        ];

    /// <summary>
    /// The first three foes stand almost in line, at 61 to 63 degrees and growing distance, so one
    /// straight shot can meet them all; the others are spread around. Their high health keeps them
    /// standing through the hits.
    /// </summary>
    private static void FaceCrowd(HeadlessGame game, float speed = 0f)
    {
        game.ClearField("ranger");
        foreach (
            var (angle, distance) in new[]
            {
                (62, 5.5f),
                (63, 7.2f),
                (61, 9f),
                (45, 6.8f),
                (82, 6.8f),
                (76, 9f),
                (150, 6.5f),
                (290, 7f),
            }
        )
            game.PlaceEnemy(Maths.Direction(angle) * distance, maxHP: 5000f, moveSpeed: speed);
    }

    private static void Loose(HeadlessGame game, string card, int level, float seconds)
    {
        FaceCrowd(game);
        // Attacks are suppressed before the weapon is granted, so that the call to Attack below
        // sets the moment from which the seconds count. It goes to the last active weapon, which
        // relies on a granted one being added at the end.
        WeaponBase.SuppressAllAttacks = true;
        game.RunSeconds(0.5f);
        game.Grant(card, level);
        Scene.Find<WeaponManager>()?.GetActiveWeapons()[^1].Attack();
        game.RunSeconds(seconds);
    }

    private static void Watch(HeadlessGame game, string card, int level, float seconds, float crowdSpeed = 0f)
    {
        FaceCrowd(game, crowdSpeed);
        game.Grant(card, level);
        game.RunSeconds(seconds);
    }

    private static void PlantBomb(HeadlessGame game, int level)
    {
        // Zero seconds: this only sets up the crowd and grants the weapon, and the wait for the
        // charge follows.
        Watch(game, "bomb_arrow", level, seconds: 0f);
        game.RunPast<BombArrowCharge>(0.4f);
    }

    private static void Blast(HeadlessGame game, int level, float seconds)
    {
        PlantBomb(game, level);
        // Suppressed only once a charge is out. Earlier there would be none to watch, and later a
        // further one could keep the wait below from ending.
        WeaponBase.SuppressAllAttacks = true;
        game.RunUntil(() => Scene.Find<BombArrowCharge>() is null);
        game.RunSeconds(seconds);
    }
}
