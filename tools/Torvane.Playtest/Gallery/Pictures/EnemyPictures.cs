namespace Torvane.Playtest.Gallery;

/// <summary>On each level: every kind of enemy side by side, their warnings and shots, and a crowd.</summary>
internal sealed class EnemyPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures =>
        from level in new[] { "shadowlands", "bone_wastes" }
        from scene in new (string Name, Action<HeadlessGame, string> Stage)[]
        {
            ("kinds", LineUp),
            ("warnings", Warnings),
            ("attacks", Attacks),
            ("crowd", Crowd),
        }
        select new Picture($"enemies-{level}-{scene.Name}", game => scene.Stage(game, level));

    private static void Start(HeadlessGame game, string level)
    {
        game.StartEmptyRun(level: level);
        game.Disarm();
        game.RunSeconds(2f);
    }

    private static void LineUp(HeadlessGame game, string level)
    {
        Start(game, level);
        float[] rows = [11f, 6.5f, -4f];
        foreach (var (index, kind) in EnemyTemplates.Ids.Index())
            game.PlaceEnemy(new Vector2(-5.7f + 3.8f * (index % 4), rows[index / 4]), kind);
    }

    private static void Warnings(HeadlessGame game, string level)
    {
        Start(game, level);
        game.PlaceEnemy(new Vector2(-5f, 11f), EnemyTemplates.Necromancer);
        game.RunSeconds(2.9f);
        game.PlaceEnemy(new Vector2(4f, 9f), EnemyTemplates.Berserker);
        game.RunSeconds(0.2f);
        game.PlaceEnemy(new Vector2(3.5f, -1.5f), EnemyTemplates.Lancer);
        game.RunSeconds(0.35f);
    }

    private static void Attacks(HeadlessGame game, string level)
    {
        Start(game, level);
        game.PlaceEnemy(new Vector2(-5f, 11f), EnemyTemplates.Necromancer);
        game.RunSeconds(2.1f);
        game.PlaceEnemy(new Vector2(5f, 6f), EnemyTemplates.Mage);
        game.RunSeconds(1f);
        game.PlaceEnemy(new Vector2(-4.5f, -6f), EnemyTemplates.Golem, moveSpeed: 0f).TakeDamage(60f);
        game.RunSeconds(0.7f);
        game.PlaceEnemy(new Vector2(0f, 10f), EnemyTemplates.BoneArcher);
        game.RunSeconds(0.45f);
        game.PlaceEnemy(new Vector2(4.5f, -6f), EnemyTemplates.BoneSplitter).Die();
        game.RunSeconds(0.15f);
    }

    private static void Crowd(HeadlessGame game, string level)
    {
        Start(game, level);
        ActiveHero.Stats.armor = 1000f;
        var definition = Catalog.Get<LevelDefinition>(level);
        EnemySpawner.Instance?.UpdateWeights(definition.waveTable?.waves[^1].RowWeights ?? []);
        EnemySpawner.Instance?.UpdateSpawnSettings(interval: 0.1f, maxEnemies: 150, jitter: 0f);
        EnemySpawner.Instance?.SetSpawningEnabled(true);
        game.RunSeconds(12f);
    }
}
