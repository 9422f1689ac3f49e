/*
 * Checks how the hero takes damage, dies, revives and recovers, and when hits are ignored. Timing
 * is mostly probed with IsHurtAfter, which lets time pass and then strikes a real blow. A blow
 * that lands costs health and opens a new spell of invulnerability, so within a test the probes
 * expected to miss come before the one expected to land.
 */
namespace Torvane.Game.Tests.Core;

public sealed class HealthTests : HeroTest
{
    [Fact]
    public void Armor_absorbs_small_hits_whole_and_a_real_hit_buys_half_a_second()
    {
        Stats.armor = 5f;
        Health.TakeDamage(5f);
        Assert.Empty(Game.Platform.Vibrations);

        // This hit lands straight after the absorbed one, so a hit stopped by armor grants no
        // invulnerability. Of its 7 points armor takes 5.
        Health.TakeDamage(7f);
        Assert.Equal(98f, Health.CurrentHP);
        Assert.Equal([40], Game.Platform.Vibrations);
        Assert.Contains(Game.Sounds.Names, name => name.EndsWith("player_hit", StringComparison.Ordinal));
        Assert.Equal("2", Scene.Find<DamageNumber>()?.Require<WorldText>().Text);

        Assert.False(IsHurtAfter(0.45f));
        // The probes fall at 0.45 and 0.55 seconds, on either side of the half second, and the
        // blocked one does not extend it.
        Assert.True(IsHurtAfter(0.1f));
    }

    [Fact]
    public void A_hit_flinches_once_and_the_blink_ends_with_the_invulnerability()
    {
        var (flipbook, sprite) = (Hero.Require<Flipbook>(), Hero.Require<SpriteRenderer>());
        Game.Input.Press(Key.D);
        Health.TakeDamage(1f);
        Game.RunFrames(3);
        Assert.Equal(("Damaged", 0.35f), (flipbook.CurrentState, sprite.Alpha));

        // The key is still held, so the running clip returns as soon as the flinch is over.
        Game.RunSeconds(0.5f);
        Assert.Equal(("Run_E", Color.White), (flipbook.CurrentState, sprite.Color));
    }

    [Fact]
    public void Death_stops_the_hero_and_the_revive_is_offered_after_the_clip()
    {
        Game.Input.Press(Key.W);
        Health.TakeDamage(500f);
        // Stopping just short of the clip's end shows that the offer waits for it. The position is
        // still zero although a key is held, and health stops at 0 instead of going negative.
        Game.RunSeconds(Hero.Require<PlayerAnimator>().DeathClipLength - 0.05f);
        Assert.Equal(
            (0f, Vector2.Zero, GamePhase.Playing),
            (Health.CurrentHP, Hero.Position, Game.State.CurrentPhase)
        );
        Game.RunSeconds(0.1f);
        Assert.Equal(GamePhase.ReviveOffer, Game.State.CurrentPhase);

        Health.Revive(50f, 3f);
        Game.State.ResumeAfterRevive();
        // The shorter grant must not cut the three seconds from the revive, so a hit after 1.5
        // seconds still misses.
        Health.GrantInvincibility(1f);
        Assert.False(IsHurtAfter(1.5f));
        Assert.Equal(50f, Health.CurrentHP);
        Assert.Equal("Run_N", Hero.Require<Flipbook>().CurrentState);
    }

    [Fact]
    public void After_the_run_nothing_hurts_and_a_death_under_way_changes_nothing()
    {
        Game.State.EndGame();
        Assert.False(IsHurtAfter(0f));

        Game.LeaveRun();
        Game.StartEmptyRun();
        Health.TakeDamage(500f);
        // The run ends while the death clip is playing; when the clip finishes, it must not
        // replace GameOver with a revive offer.
        Game.State.EndGame();
        Game.RunSeconds(3f);
        Assert.Equal(GamePhase.GameOver, Game.State.CurrentPhase);
    }

    [Fact]
    public void Recovery_rests_in_a_pause_and_stops_at_the_maximum()
    {
        Stats.recoveryPerSecond = 10f;
        Health.TakeDamage(15f);
        Game.State.PauseGame();
        Game.RunSeconds(1f);
        Game.State.ResumeGame();
        Game.RunSeconds(1f);
        // The second in the pause adds nothing, so 85 rises to 95. The next second would reach 105
        // and is held at 100.
        Assert.Equal(95f, Health.CurrentHP, 0.01f);
        Game.RunSeconds(1f);
        Assert.Equal(100f, Health.CurrentHP);
    }

    [Fact]
    public void The_grace_period_ends_in_a_second_of_invulnerability()
    {
        Game.State.PauseGame();
        Game.State.ResumeWithGrace();
        // The protected second begins when the grace period ends, not at the resume, so it
        // outlasts this first probe.
        Assert.False(IsHurtAfter(1f));
        Assert.True(IsHurtAfter(0.2f));
    }

    private bool IsHurtAfter(float seconds)
    {
        Game.RunSeconds(seconds);
        var before = Health.CurrentHP;
        Health.TakeDamage(10f);
        return Health.CurrentHP < before;
    }
}
