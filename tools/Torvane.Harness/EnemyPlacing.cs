namespace Torvane.Harness;

/// <summary>Lets a test or a tool decide who is on the field.</summary>
public static class EnemyPlacing
{
    /// <summary>The middle of the hero's collider, which is what enemies walk to and aim at.</summary>
    public static Vector2 HeroFeet(this HeadlessGame game) => Quarry.Find()?.Center ?? Vector2.Zero;

    /// <summary>Starts a run in which no pressure plate appears, and no enemy unless it is placed.</summary>
    public static void StartEmptyRun(
        this HeadlessGame game,
        string hero = CharacterDefinition.DefaultId,
        string level = LevelDefinition.DefaultId
    )
    {
        EnemySpawner.Instance?.SetSpawningEnabled(false);
        Scene.Find<PressurePlateSpawner>()?.Owner.IsActive = false;
        game.StartRun(hero, level);
    }

    /// <summary>Switches the hero's weapons off, so that enemies meet no resistance.</summary>
    public static void Disarm(this HeadlessGame game) =>
        Scene.FindAll<WeaponBase>().ForEach(weapon => weapon.Enabled = false);

    /// <summary>Takes an enemy from its pool as the spawner would, to a spot measured from the hero's feet.</summary>
    /// <param name="game">A game in a run.</param>
    /// <param name="fromHero">Where it stands, from <see cref="HeroFeet"/>.</param>
    /// <param name="kind">The name of its file of stats.</param>
    /// <param name="maxHP">Health in place of its kind's.</param>
    /// <param name="moveSpeed">A speed in place of its kind's; 0 makes a target that stands still.</param>
    public static EnemyController PlaceEnemy(
        this HeadlessGame game,
        Vector2 fromHero,
        string kind = EnemyTemplates.BoneWalker,
        float? maxHP = null,
        float? moveSpeed = null
    )
    {
        var usual = Catalog.Get<EnemyStats>(kind);
        var stats = new EnemyStats
        {
            enemyName = usual.enemyName,
            maxHP = maxHP ?? usual.maxHP,
            moveSpeed = moveSpeed ?? usual.moveSpeed,
            damage = usual.damage,
            attackCooldown = usual.attackCooldown,
            xpValue = usual.xpValue,
        };
        var pool = ObjectPool.Find(stats.PoolName);
        return (pool is null ? null : EnemySpawner.Release(pool, stats, game.HeroFeet() + fromHero))
            ?? throw new InvalidOperationException($"The scene has no pool of {stats.enemyName}.");
    }
}
