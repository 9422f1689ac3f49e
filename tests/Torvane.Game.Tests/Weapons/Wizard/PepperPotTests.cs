/*
 * Checks a thrown pot: where it lands, when its fuse ends, and what a kick changes. xUnit builds
 * the class anew for each test, so the constructor gives each one its own landed pot with the fuse
 * already burning. Tests then place enemies around that pot and kick it by putting or walking the
 * hero onto it.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class PepperPotTests : WeaponTest
{
    private readonly PepperPotBomb _pot;

    public PepperPotTests()
        : base(Wizard)
    {
        Game.Grant("pepper_pot");
        Game.RunSeconds(1.4f);
        _pot = Assert.Single(OnField<PepperPotBomb>());
    }

    [Fact]
    public void A_pot_lands_up_the_field_and_explodes_once_when_its_fuse_ends()
    {
        var (spot, thrown) = (_pot.Position, _pot.Position - Game.HeroFeet());
        Assert.InRange(thrown.Length(), 2f, 4f);
        Assert.InRange(thrown.Angle(), 30f, 150f);
        // The first stands 1.9 from the pot, within the blast; the second, about 3.2 away, is
        // beyond it.
        EnemyController[] enemies =
        [
            DummyAt(spot + new Vector2(0f, 1.9f)),
            DummyAt(spot + new Vector2(3f, 1f)),
        ];

        Game.RunSeconds(1.3f);
        Assert.Equal([0, 0], Wounds(enemies));
        Game.RunSeconds(0.2f);
        // The pot is gone by now, so standing here must neither kick it nor set off a second
        // explosion.
        StandOn(spot);
        Game.RunSeconds(1f);

        Assert.Equal([70, 0], Wounds(enemies));
        Assert.Equal(1, TimesHeard("explosion"));
        Assert.Empty(OnField<PepperPotBomb>());
    }

    [Fact]
    public void A_kicked_pot_explodes_harder_on_the_first_enemy_and_takes_no_second_kick()
    {
        var spot = _pot.Position;
        var (first, second) = (DummyAt(spot - new Vector2(0f, 5.5f)), DummyAt(spot - new Vector2(0f, 8f)));

        StandOn(spot);
        Game.RunUntil(() => _pot.Position.DistanceTo(spot) > 2.5f);
        // Catches the pot again while it rolls. The 91 expected below is the plain 70 raised by
        // 1.3.
        StandOn(_pot.Position);
        Game.RunSeconds(2f);

        Assert.Equal([91, 0], Wounds(first, second));
        Assert.Equal(1, TimesHeard("explosion"));
    }

    [Fact]
    public void A_kick_puts_out_the_fuse_and_sends_the_pot_seven_feet_the_way_the_hero_faces()
    {
        var spot = _pot.Position;
        // The hero walks into the pot from the left, so he faces right when he kicks it.
        StandOn(spot - new Vector2(7.5f, 0f));
        Game.Input.Press(Key.Right);

        Game.RunUntil(() => TimesHeard("explosion") > 0);

        Assert.InRange(_pot.Position.DistanceTo(spot + new Vector2(7f, 0f)), 0f, 0.25f);
    }
}
