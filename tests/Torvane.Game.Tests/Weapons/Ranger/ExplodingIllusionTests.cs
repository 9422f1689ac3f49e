/*
 * Tests the illusion, which hides the hero for a moment, leaves a decoy for the enemies and ends
 * in a blast. While hidden, the hero is nearly transparent and all weapons are suppressed, and the
 * tests use that suppression as the sign of stealth. They measure its timing and blast, the
 * behaviour of enemies and weapons meanwhile, and the return to normal afterwards, including when
 * the run ends halfway.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class ExplodingIllusionTests() : WeaponTest(Ranger)
{
    private static SpriteRenderer HeroSprite => ActiveHero.Figure!.Require<SpriteRenderer>();

    [Theory]
    [InlineData(1, 1.5f, 10f, 3f, 50f, 50f)]
    [InlineData(2, 1.5f, 10f, 3.5f, 60f, 60f)]
    [InlineData(3, 1.5f, 10f, 3.5f, 63f, 66f)]
    [InlineData(4, 1.8f, 9f, 3.5f, 84f, 88f)]
    [InlineData(5, 1.8f, 9f, 3.5f, 84f, 88f)]
    public void The_blast_follows_its_level_and_none_of_the_heros_bonuses(
        int level,
        float stealth,
        float cooldown,
        float radius,
        float first,
        float second
    )
    {
        (ActiveHero.Stats.damage, ActiveHero.Stats.area) = (2f, 2f);
        // The weapon is initialised again with the doubled stats, so that a bonus leaking into its
        // damage or radius would show.
        Game.Grant<ExplodingIllusionWeapon>("exploding_illusion", level).Initialize(ActiveHero.Stats);
        // Two stand at the edge of the radius. The third is 0.8 beyond it and would be caught if
        // the area bonus counted.
        EnemyController[] enemies = [Post(radius, 1.7f), Post(-radius, 1.7f), Post(0f, 2.5f + radius)];

        // The three waits follow one another, each measured from the end of the last: the delay
        // after the grant, the stealth, and the cooldown from the end of that stealth.
        Assert.Equal(2f, SecondsUntilStealthIs(true), tolerance: 0.05f);
        Assert.Equal(stealth, SecondsUntilStealthIs(false), tolerance: 0.05f);

        // Sorting makes the order of the hits irrelevant. From level 3 each enemy caught adds 5%
        // of the base, so 60 gives 63 and then 66.
        Assert.Equal([0f, first, second], Wounds(enemies).Order());
        Assert.Equal(cooldown, SecondsUntilStealthIs(true), tolerance: 0.05f);
    }

    [Fact]
    public void Enemies_go_for_the_decoy_while_the_hero_hides_and_holds_fire()
    {
        Game.Grant("exploding_illusion");
        RunUntilShowing("IllusionDecoy");
        AutoAttack.Enabled = true;
        var shots = 0;
        RangedAutoAttack.OnAutoAttackFired += _ => shots++;
        // The hero is moved 12 to the right while the decoy stays, so the enemy's direction tells
        // which of them it follows.
        ActiveHero.Figure!.Position += new Vector2(12f, 0f);
        var enemy = Game.PlaceEnemy(new Vector2(-4f, 0f), maxHP: Sturdy, moveSpeed: 2.2f);

        Game.RunSeconds(1.4f);
        Assert.Equal((0, 0.2f), (shots, HeroSprite.Alpha));
        // The enemy starts 4 to the left of the hero, at 8, and covers about 3 in 1.4 s. Near 5 it
        // is heading for the decoy; going for the hero it would be near 11.
        Assert.InRange(enemy.Position.X, 4f, 6f);

        Game.RunSeconds(1.5f);
        Assert.True(shots > 0 && enemy.Position.X > 6f);
        Assert.Equal((1f, 0), (HeroSprite.Alpha, Showing("IllusionDecoy")));
    }

    [Fact]
    public void The_blinking_after_a_hit_neither_shows_the_hero_nor_outlasts_the_stealth()
    {
        var weapon = Game.Grant<ExplodingIllusionWeapon>("exploding_illusion");
        // The hit starts the blinking just before the stealth, so both want to set the sprite's
        // look at the same time. Stealth must win at 1 s, and at 2 s, when it has ended, the plain
        // colour must be back.
        Scene.Find<PlayerHealth>()!.TakeDamage(5f);
        weapon.Attack();

        Game.RunSeconds(1f);
        Assert.Equal(0.2f, HeroSprite.Alpha);
        Game.RunSeconds(1f);
        Assert.Equal(Color.White, HeroSprite.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_that_ends_in_stealth_leaves_nothing_to_the_next(bool throughTheMenu)
    {
        Game.Grant("exploding_illusion");
        RunUntilShowing("IllusionDecoy");

        Game.State.EndGame();
        if (throughTheMenu)
            Game.LeaveRun();
        StartRun();

        // Suppression and the enemies' target are static, so they would outlive the run's objects
        // and leave the next hero unable to fire unless the end of the run clears them.
        Assert.False(WeaponBase.SuppressAllAttacks);
        Assert.Null(EnemyController.OverrideTarget);
        Assert.Equal((1f, 0), (HeroSprite.Alpha, Showing("IllusionDecoy")));
    }

    /// <summary>
    /// Returns the game time until suppression switches to the given state, or almost 0 if it is
    /// there already. The limit of 15 s leaves room for the longest cooldown of 10 s.
    /// </summary>
    private float SecondsUntilStealthIs(bool active)
    {
        var start = Time.Now;
        Game.RunUntil(() => WeaponBase.SuppressAllAttacks == active, 15f);
        return Time.Now - start;
    }
}
