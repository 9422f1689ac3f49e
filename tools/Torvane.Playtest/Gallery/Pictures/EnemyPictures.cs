/*
 * Crosses ten enemy moments with two levels into 20 pictures, each on a cleared field with the
 * hero disarmed. The stagings place enemies at fixed spots and then run until a shot, zone or
 * cloud has appeared, or for a short fixed time. Because the hero does not shoot, what happens to
 * the enemies comes from the staging itself; only Reflect gives him his attack back.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>Every kind of enemy side by side, and each of their warnings, shots and zones.</summary>
internal sealed class EnemyPictures : IPictureSet
{
    private static readonly (string Name, Action<HeadlessGame> Stage)[] Moments =
    [
        ("kinds", LineUp),
        ("deaths", Fell),
        ("charges", Charge),
        ("shots", Shoot),
        ("curse-warning", game => Curse(game, seconds: 0.7f)),
        ("curse", game => Curse(game, seconds: 1.9f)),
        ("spore-cloud", ShedSpores),
        ("splitter-burst", Split),
        ("reflected-shot", Reflect),
        ("bone-wall", RaiseWall),
    ];

    public IEnumerable<Picture> Pictures =>
        from level in new[] { "shadowlands", "bone_wastes" }
        from moment in Moments
        select new Picture(
            $"enemy-{level}-{moment.Name}",
            game =>
            {
                game.ClearField(level: level);
                game.Disarm();
                moment.Stage(game);
            }
        );

    private static void LineUp(HeadlessGame game)
    {
        // Room for twelve kinds, four to a row: index 5 lands in column 1 of the second row, at
        // (-1.9, -3.5). A thirteenth kind would need another row here, or the lookup throws.
        float[] rows = [8f, -3.5f, -8f];
        foreach (var (index, kind) in EnemyTemplates.Ids.Index())
            game.PlaceEnemy(new Vector2(-5.7f + 3.8f * (index % 4), rows[index / 4]), kind);
    }

    private static void Fell(HeadlessGame game)
    {
        LineUp(game);
        Scene.FindAll<EnemyController>().ForEach(enemy => enemy.Die());
        game.RunSeconds(0.2f);
    }

    private static void Charge(HeadlessGame game)
    {
        game.PlaceEnemy(new Vector2(-4f, 8f), EnemyTemplates.Berserker);
        game.RunSeconds(0.4f);
        // Placed 0.4 seconds after the berserker, so that in the picture the one has had 0.7
        // seconds and the other 0.3, and each is caught in its own charge.
        game.PlaceEnemy(new Vector2(3.7f, -1.2f), EnemyTemplates.Lancer);
        game.RunSeconds(0.3f);
    }

    private static void Shoot(HeadlessGame game)
    {
        // Three rows of eight, 1.3 apart: foe 9 stands in column 1 of the second row, at (-3.2,
        // 4.3).
        for (var i = 0; i < 24; i++)
            game.PlaceEnemy(new Vector2(-4.5f + 1.3f * (i % 8), 3f + 1.3f * (i / 8)), moveSpeed: 0f);
        game.PlaceEnemy(new Vector2(4.5f, 6f), EnemyTemplates.Mage, moveSpeed: 0f);
        game.RunPast<MageProjectile>(0f);
        // The archer comes only after the mage's shot is out, so his arrow's flight sets the time
        // of the picture.
        game.PlaceEnemy(new Vector2(-5f, 8f), EnemyTemplates.BoneArcher, moveSpeed: 0f);
        game.RunPast<BoneArrowProjectile>(0.2f);
    }

    private static void Curse(HeadlessGame game, float seconds)
    {
        game.PlaceEnemy(new Vector2(-3f, 9f), EnemyTemplates.Necromancer);
        game.RunPast<CursedGroundZone>(0f);
        // Moved only once the cursed ground exists, since its place is settled by then. The
        // seconds for warning and curse count from here.
        ActiveHero.Figure?.Position += new Vector2(2f, 3f);
        game.RunSeconds(seconds);
    }

    private static void ShedSpores(HeadlessGame game)
    {
        var golem = game.PlaceEnemy(new Vector2(-4f, 5f), EnemyTemplates.Golem);
        // Damage equal to its present health, so the golem falls by a hit whatever its template
        // gives it.
        golem.TakeDamage(golem.CurrentHP);
        game.RunPast<SporeCloud>(1.5f);
    }

    private static void Split(HeadlessGame game)
    {
        game.PlaceEnemy(new Vector2(3f, 5f), EnemyTemplates.BoneSplitter).Die();
        game.RunSeconds(0.15f);
    }

    private static void Reflect(HeadlessGame game)
    {
        game.PlaceEnemy(new Vector2(4.5f, 7f), EnemyTemplates.BoneGuardian, moveSpeed: 0f);
        // Waits until no earlier shot is left, so that the one found after the attack is switched
        // on again is a new one.
        game.RunUntil(() => Scene.Find<Projectile>() is null);
        Scene.Find<RangedAutoAttack>()?.Enabled = true;
        // The guardian stands above the hero, so a shot moving down has been turned back. While
        // there is no shot the comparison with null is false and the wait goes on.
        game.RunUntil(() => Scene.Find<Projectile>()?.Require<Body>().Velocity.Y < 0f);
        game.RunSeconds(0.25f);
    }

    private static void RaiseWall(HeadlessGame game)
    {
        // Builds the wall directly, without an enemy to raise it, which is why there is no pool to
        // name as its source.
        var wall = SceneObject.Spawn(BoneWall.Build);
        wall.Position = new Vector2(0f, 4f);
        wall.Require<BoneWall>()
            .Initialize(50f, contactDamage: 5f, duration: 9f, width: 4f, sourcePool: null);
        game.RunFrames();
    }
}
