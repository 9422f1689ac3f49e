/*
 * Checks how thrown stars chain from enemy to enemy, what they deal by level, and that they vanish
 * with their run. Tests set out enemies, throw through ThrowOnce and read the wounds once the
 * stars are done. Enemies are posted so that hits don't shift them and change the order of the
 * chain.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class ShurikenTests() : WeaponTest(Ranger)
{
    [Theory]
    [InlineData(1, 4, 10f)]
    [InlineData(2, 5, 12.5f)]
    [InlineData(3, 6, 2 * 15f)]
    [InlineData(4, 7, 2 * 17.5f)]
    public void Each_star_works_its_way_along_a_line_of_enemies(int level, int strikes, float damage)
    {
        var line = Line();

        ThrowOnce(level);

        Assert.Equal(line.Select((_, i) => i < strikes ? damage : 0f), Wounds(line));
        Assert.Equal(0, Showing("Shuriken") + Showing("ShurikenSlash"));
    }

    /// <summary>
    /// A sturdy neighbour gives two stars two chains each, 80 in all. A neighbour with 1 health
    /// dies to one star, which then gets no second chain, so the survivor takes 20 + 40.
    /// </summary>
    [Theory]
    [InlineData(Sturdy, 2 * 2 * 20f)]
    [InlineData(1f, 20f + 2 * 20f)]
    public void At_the_last_level_a_star_that_killed_nothing_runs_one_more_chain(
        float neighbourHP,
        float damage
    )
    {
        var survivor = Post(2f, 1.7f);
        Post(4f, 1.7f, neighbourHP);

        ThrowOnce(5);

        Assert.Equal(damage, Wound(survivor));
    }

    [Fact]
    public void At_the_last_level_a_chain_fells_eight()
    {
        // One level 5 hit of 20 kills, and the ninth enemy is there to outlive the chain.
        var line = Line(maxHP: 20f);

        ThrowOnce(5);

        Assert.Equal(8, line.Count(enemy => enemy.IsDead));
    }

    [Fact]
    public void A_target_that_dies_on_the_way_uses_up_its_leg()
    {
        var line = Line();
        // Stops while the star is still on its way to the first enemy.
        ThrowOnce(1, seconds: 0.05f);

        line[0].TakeDamage(Sturdy);
        Game.RunSeconds(3f);

        Assert.Equal([10f, 10f, 10f, 0f], Wounds(line[1..5]));
    }

    [Fact]
    public void Stars_and_slashes_go_with_their_run()
    {
        Line();
        Game.Grant("shuriken");
        RunUntilShowing("ShurikenSlash");

        Game.State.EndGame();
        StartRun();

        Assert.Equal(0, Showing("Shuriken") + Showing("ShurikenSlash"));
    }

    private EnemyController[] Line(float maxHP = Sturdy) =>
        [.. Enumerable.Range(0, 9).Select(i => Post(3f + 1.6f * i, 1.7f, maxHP))];

    private void ThrowOnce(int level, float seconds = 3f)
    {
        var weapon = Game.Grant<ShurikenWeapon>("shuriken", level);
        // Keeps the weapon from throwing by itself during the wait, so the one manual attack
        // accounts for the wounds.
        weapon.Enabled = false;
        weapon.Attack();
        Game.RunSeconds(seconds);
    }
}
