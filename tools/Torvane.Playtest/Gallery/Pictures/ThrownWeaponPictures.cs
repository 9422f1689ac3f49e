namespace Torvane.Playtest.Gallery;

/// <summary>The ranger's rain of arrows, shuriken, boomerang and illusion, at their first and last levels.</summary>
internal sealed class ThrownWeaponPictures : IPictureSet
{
    private static readonly (string Name, string Card, float Seconds)[] Moments =
    [
        ("rain-warning", "rain_of_arrows", 2.85f),
        ("rain-falling", "rain_of_arrows", 3.27f),
        ("shuriken", "shuriken", 2.7f),
        ("boomerang", "boomerang", 3.05f),
        ("illusion-decoy", "exploding_illusion", 3.2f),
    ];

    public IEnumerable<Picture> Pictures => [.. AtLevel(1), .. AtLevel(WeaponBase.MaxLevel)];

    private static IEnumerable<Picture> AtLevel(int level) =>
        [
            .. Moments.Select(moment => new Picture(
                $"weapon-{moment.Name}-{level}",
                game => Stage(game, moment.Card, level, moment.Seconds)
            )),
            new($"weapon-illusion-blast-{level}", game => Blast(game, level, 0.15f)),
            new($"weapon-illusion-smoke-{level}", game => Blast(game, level, 0.5f)),
        ];

    private static void Stage(HeadlessGame game, string card, int level, float seconds)
    {
        game.StartEmptyRun("ranger");
        Scene.Find<RangedAutoAttack>()?.Enabled = false;
        game.Grant(card, level);
        for (var i = 0; i < 10; i++)
            game.PlaceEnemy(
                Maths.Direction(75f + 137f * i) * (2.4f + 0.45f * i),
                maxHP: 900f,
                moveSpeed: 0.2f
            );
        game.RunSeconds(2.05f);
        if (WeaponBase.SuppressAllAttacks)
            game.Input.Press(Key.S);
        game.RunSeconds(seconds - 2.05f);
    }

    private static void Blast(HeadlessGame game, int level, float seconds)
    {
        Stage(game, "exploding_illusion", level, 3f);
        game.Input.Release(Key.S);
        game.RunUntil(() => !WeaponBase.SuppressAllAttacks);
        game.RunSeconds(seconds);
    }
}
