/*
 * Checks close-range enemies and bone walls in a running game by the damage they deal, the
 * distance they cover and their state after reuse. A test places its subject at an offset from the
 * hero, runs simulated seconds, then reads HealthLost, distances or counts. Recycle gives the same
 * object a second life, so anything left over from the first would show.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class MeleeEnemyTests : EnemyTest
{
    [Fact]
    public void A_guardian_turns_two_shots_back_absorbs_three_more_and_then_rages()
    {
        var guardian = Place<BoneGuardianEnemy>(EnemyTemplates.BoneGuardian, 6f, 1f, moveSpeed: 0f);
        var weapon = Scene.Find<RangedAutoAttack>()!;
        var shots = 0;
        // The sixth shot turns the weapon off: two are turned back, three absorbed, and the last
        // lands for the 12 health asserted below.
        RangedAutoAttack.OnAutoAttackFired += _ => weapon.Enabled = ++shots < 6;
        weapon.Enabled = true;

        Game.RunSeconds(6f);

        Assert.Equal(2 * 12f * 0.15f, HealthLost, 0.01f);
        Assert.Equal(guardian.MaxHP - 12f, guardian.CurrentHP);
        Assert.Equal("Enraged", guardian.Require<Flipbook>().CurrentState);

        guardian.Position = Game.HeroFeet();
        Game.RunFrames(2);
        // HealthLost adds up over the test: 3.6 from the two reflected shots, then 15 from
        // contact.
        Assert.Equal(3.6f + 15f, HealthLost, 0.01f);

        Recycle(guardian, EnemyTemplates.BoneGuardian, 6f, 1f);
        Assert.Equal((true, Color.White), (guardian.CanReflect, guardian.Require<SpriteRenderer>().Color));
    }

    [Theory]
    [InlineData(3.8f, 1, 12f, 2)]
    [InlineData(4f, 199, 0f, 1)]
    public void A_splitter_bursts_on_a_near_hero_and_splits_up_to_the_hard_limit(
        float distance,
        int counted,
        float damage,
        int splitlings
    )
    {
        var splitter = Place<BoneSplitterEnemy>(EnemyTemplates.BoneSplitter, distance, 0f);
        for (var i = 0; i < 12; i++)
            Walker(distance / 2f, i * 0.1f);
        // Set after the enemies are placed, so it replaces whatever count that left. With 199
        // counted, only one of the two splitlings still fits.
        Spawner.ActiveEnemyCount = counted;

        splitter.Die();
        // A second death must add neither damage nor splitlings.
        splitter.Die();

        Assert.Equal((damage, splitlings), (HealthLost, Count<BoneSplitlingEnemy>()));
        Assert.Equal(counted + splitlings, Spawner.ActiveEnemyCount);
    }

    [Fact]
    public void A_splitling_dashes_for_a_second_at_the_same_size_in_every_life()
    {
        var splitling = Place<BoneSplitlingEnemy>(EnemyTemplates.BoneSplitling, 0f, 20f);
        Game.RunSeconds(2f);
        Recycle(splitling, EnemyTemplates.BoneSplitling, 0f, 20f);

        Game.RunSeconds(2f);

        // Of the 20 units, the dash covers 10 and the slower second after it 3.4, which leaves
        // 6.6.
        Assert.Equal(20f - 10f - 3.4f, DistanceToHero(splitling), 0.8f);
        // Shrinking the already shrunken scale again would give 0.36 in the second life.
        Assert.Equal(new Vector2(0.6f), splitling.Owner.Scale);
    }

    [Fact]
    public void A_wisp_drifts_at_its_full_speed_without_a_velocity()
    {
        var wisp = Place<WispEnemy>(EnemyTemplates.Wisp, 8f, 0f);

        Game.RunSeconds(2f);

        Assert.Equal(8f - 2f * wisp.Stats!.moveSpeed, DistanceToHero(wisp), 0.1f);
        Assert.Equal(
            (Vector2.Zero, true),
            (wisp.Require<Body>().Velocity, wisp.Require<SpriteRenderer>().FlipX)
        );
    }

    [Fact]
    public void A_wall_blocks_enemies_hurts_by_the_half_second_and_goes_when_broken_or_old()
    {
        var pool = ObjectPool.Create("Walls", BoneWall.Build, initialSize: 2);
        var (touched, broken) = (pool.Get<BoneWall>(), pool.Get<BoneWall>());
        touched.Position = Game.HeroFeet() + new Vector2(0f, 1.2f);
        touched.Initialize(maxHP: 10f, contactDamage: 3f, duration: 2.3f, width: 6f, pool);
        broken.Position = new Vector2(10f, 10f);
        broken.Initialize(maxHP: 10f, contactDamage: 3f, duration: 60f, width: 2f, pool);
        var walker = Walker(0f, 4f);

        broken.TakeDamage(10f);
        // Hits at about 0, 0.5, 1, 1.5 and 2 seconds make five, and the wall then has 0.05 seconds
        // left of its 2.3.
        Game.RunSeconds(2.25f);

        Assert.Equal((false, 5 * 3f), (broken.Owner.IsActive, HealthLost));
        Assert.Equal(2.2f, DistanceToHero(walker), 0.05f);
        Game.RunSeconds(0.1f);
        Assert.False(touched.Owner.IsActive);
    }
}
