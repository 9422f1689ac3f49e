/*
 * Checks two damage abilities, close combat and marked for death, alone and together. The tests
 * place motionless enemies with Target and strike them with Hit, which reports the health really
 * lost, so a bonus shows as a difference from the damage asked for. MarksOn, NumberOf and
 * CollectGems read the visible results: the indicator, the damage number and the experience
 * dropped.
 */
using Torvane.Game.Tests.Enemies;

namespace Torvane.Game.Tests.Core;

public sealed class DamageAbilityTests : EnemyTest
{
    private const string Indicator = "MarkedForDeathIndicator";

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(3, 3.5f)]
    [InlineData(5, 4f)]
    public void Close_combat_boosts_hits_within_its_radius_of_the_feet(int level, float radius)
    {
        var ability = Game.Grant<CloseCombatAbility>("close_combat", level);
        var boosted = 10 * (1 + ability.BaseBonus + (level - 1) * ability.BonusPerLevel);

        // One target is below the feet and just inside, the other above and just outside. A radius
        // measured from the middle of the body would get both wrong.
        Assert.Equal(boosted, Hit(Target(0, -radius + 0.01f), 10), 0.001f);
        Assert.Equal(10, Hit(Target(0, radius + 0.01f), 10), 0.001f);
    }

    [Fact]
    public void The_ring_shows_the_radius_only_while_an_enemy_is_inside_and_goes_with_the_ability()
    {
        var ability = Game.Grant<CloseCombatAbility>("close_combat");
        var ring = Scene.FindAll<SpriteRenderer>().Single(sprite => sprite.Owner.Name == "CloseCombatZone");
        Game.RunSeconds(0.3f);
        Assert.Equal(0, ring.Alpha);

        var enemy = Target(2, 0);
        Game.RunFrames(4);
        // The ring appears slightly too large and settles at 6, the diameter for the level 1
        // radius of 3.
        Assert.InRange(ring.Owner.Scale.X, 6.3f, 6.37f);
        Game.RunSeconds(0.3f);
        Assert.Equal((Game.HeroFeet(), 6f), (ring.Position, ring.Owner.Scale.X));
        Assert.InRange(ring.Alpha, 0.18f, 0.26f);

        Hit(enemy, 1);
        Game.RunFrames();
        // A boosted hit flashes the ring brighter than its resting range, which ends at 0.26.
        Assert.Equal(0.4f, ring.Alpha);

        ability.Enabled = false;
        Game.RunFrames();
        Assert.True(ring.IsDestroyed);
        Assert.Equal(10, Hit(enemy, 10), 0.001f);
    }

    [Theory]
    [InlineData(1, 30, 1)]
    [InlineData(2, 35, 1)]
    [InlineData(3, 40, 2)]
    [InlineData(5, 50, 3)]
    public void An_enemy_below_the_threshold_is_marked_once_and_dies_into_an_extra_gem(
        int level,
        float threshold,
        int bonusXP
    )
    {
        var ability = Game.Grant<MarkedForDeathAbility>("marked_for_death", level);
        var amplified = 10 * (1 + ability.BaseAmp + (level - 1) * ability.AmpPerLevel);
        var enemy = Target(0, 9);
        // With 100 maximum health the percentage equals points. At level 1 this hit of 69.9 leaves
        // 30.1.
        Hit(enemy, 100 - threshold - 0.1f);

        // This hit crosses the threshold, from 30.1 to 29.9, but health before the hit decides, so
        // it is neither amplified nor marking. The next hit is the first to start below.
        Assert.Equal(0.2f, Hit(enemy, 0.2f), 0.001f);
        Assert.Equal(0, MarksOn(enemy));
        Assert.Equal(amplified, Hit(enemy, 10), 0.001f);
        Hit(enemy, 1);
        Assert.Equal(1, MarksOn(enemy));

        Hit(enemy, 100);
        Game.RunFrames();
        Assert.Equal(0, MarksOn(enemy));
        Assert.Equal(enemy.Stats?.xpValue + bonusXP, CollectGems());
    }

    [Fact]
    public void A_mark_does_not_follow_a_despawned_enemy_into_its_next_life()
    {
        Game.Grant("marked_for_death");
        var enemy = Target(0, 9);
        Hit(enemy, 80);
        Hit(enemy, 1);

        Recycle(enemy, EnemyTemplates.BoneWalker, 0, 9);
        Game.RunFrames();
        Assert.Equal(0, MarksOn(enemy));
        Hit(enemy, 100);
        // The killing blow starts from full health, so a second gem could come only from a mark
        // left over from the earlier life.
        Assert.Equal(1, Count<XPGem>());
    }

    [Fact]
    public void Both_bonuses_multiply_and_the_mark_decides_the_look_of_the_number()
    {
        var bonus = 1 + Game.Grant<CloseCombatAbility>("close_combat").BaseBonus;
        var amp = 1 + Game.Grant<MarkedForDeathAbility>("marked_for_death").BaseAmp;
        var near = Target(2, 0);

        var plain = NumberOf(() => Hit(Target(0, 9), 10));
        // The boost takes this hit past 70, which leaves the enemy under the threshold of 30, so
        // the next hit gets both bonuses.
        var close = NumberOf(() => Hit(near, 70));
        var marked = NumberOf(() => Assert.Equal(10 * bonus * amp, Hit(near, 10), 0.001f));

        Assert.NotEqual(plain.Color, close.Color);
        Assert.Equal(plain.Size, close.Size);
        Assert.Equal(1.3f * plain.Size, marked.Size, 0.001f);
    }

    private static float Hit(EnemyController enemy, float damage)
    {
        var before = enemy.CurrentHP;
        enemy.TakeDamage(damage);
        return before - enemy.CurrentHP;
    }

    private static int MarksOn(EnemyController enemy) =>
        enemy.Owner.Children.ToArray().Count(child => child.Name == Indicator);

    private static TextStyle NumberOf(Action hit)
    {
        var before = Scene.FindAll<DamageNumber>();
        hit();
        // Single fails the test unless the hit produced exactly one new number.
        return Scene.FindAll<DamageNumber>().Except(before).Single().Require<WorldText>().Style;
    }

    /// <summary>
    /// Standing still keeps the enemy at its tested distance.
    /// </summary>
    private EnemyController Target(float x, float y) => Walker(x, y, maxHP: 100, moveSpeed: 0);

    private int CollectGems()
    {
        var total = 0;
        // Only gems collected from here on are counted, so the kill must come before this call and
        // the gems must still be lying on the field.
        GameEvents.OnXPCollected += value => total += value;
        Scene.FindAll<XPGem>().ForEach(gem => gem.Position = Game.HeroFeet());
        Game.RunFrames(3);
        return total;
    }
}
