/*
 * Pictures the ranger's later weapons at level 1 and at the highest level, with the level at the
 * end of each name. Show is the base of every stage: it grants the weapon amid a ring of enemies
 * and waits for a named object to appear. The other stages build on it, Juggle with catches,
 * SlipAway with a walk, and Detonate by carrying SlipAway on to the blast.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The ranger's rain of arrows, shuriken, boomerang and illusion, at their first and last levels.</summary>
internal sealed class ThrownWeaponPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures => [.. AtLevel(1), .. AtLevel(WeaponBase.MaxLevel)];

    private static IEnumerable<Picture> AtLevel(int level) =>
        [
            new(
                $"weapon-rain-warning-{level}",
                game => Show(game, "rain_of_arrows", level, "RainZone", 0.85f)
            ),
            new(
                $"weapon-rain-falling-{level}",
                game => Show(game, "rain_of_arrows", level, "RainArrow", 0.25f)
            ),
            new(
                $"weapon-rain-blood-{level}",
                game => Show(game, "rain_of_arrows", level, "RainArrow", 0.65f)
            ),
            new($"weapon-shuriken-{level}", game => Show(game, "shuriken", level, "Shuriken", 0.74f)),
            new($"weapon-boomerang-{level}", game => Juggle(game, level)),
            new($"weapon-illusion-decoy-{level}", game => SlipAway(game, level)),
            new($"weapon-illusion-blast-{level}", game => Detonate(game, level)),
        ];

    /// <summary>Runs until a while after the weapon has put an object of that name into the scene.</summary>
    private static void Show(HeadlessGame game, string card, int level, string sign, float seconds)
    {
        game.ClearField("ranger");
        // The component is there only once ClearField has started the run. Switching it off keeps
        // the hero's ordinary arrows out of the picture.
        Scene.Find<RangedAutoAttack>()?.Enabled = false;
        game.Grant(card, level);
        // Each enemy stands 137 degrees round from the last and 0.45 further out, from 2.6 to
        // 6.65, which surrounds the hero without lining enemies up. Their 9000 health keeps them
        // standing under the weapon.
        for (var i = 0; i < 10; i++)
            game.PlaceEnemy(
                Maths.Direction(35f + 137f * i) * (2.6f + 0.45f * i),
                maxHP: 9000f,
                moveSpeed: 0.2f
            );
        // Counting from the object's appearance rather than from the grant keeps the picture at
        // the same phase however long the weapon takes to start.
        game.RunUntil(() => Scene.Find(sign) is not null);
        game.RunSeconds(seconds);
    }

    private static void Juggle(HeadlessGame game, int level)
    {
        Show(game, "boomerang", level, "Boomerang", 0f);
        // The catches come straight after each other, with time passing only afterwards, so the
        // picture shows the boomerang after five of them.
        for (var catches = 0; catches < 5; catches++)
            game.CatchBoomerang();
        game.RunSeconds(0.5f);
    }

    private static void SlipAway(HeadlessGame game, int level)
    {
        Show(game, "exploding_illusion", level, "IllusionDecoy", 0f);
        // Pressed only once the decoy exists, so the hero walks away from it and the two stand
        // apart in the picture.
        game.Input.Press(Key.S);
        game.RunSeconds(0.7f);
        game.Input.Release(Key.S);
    }

    private static void Detonate(HeadlessGame game, int level)
    {
        SlipAway(game, level);
        // The end of the suppression is taken as the sign that the illusion is over; the short run
        // after it catches the blast while it is still visible.
        game.RunUntil(() => !WeaponBase.SuppressAllAttacks);
        game.RunSeconds(0.15f);
    }
}
