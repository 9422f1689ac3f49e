/*
 * Checks the offer to revive after the hero's death: what reviving restores, how the offer runs
 * out, and which events are reported. Each test starts in a run from the constructor, brings about
 * a death, and then taps a button or lets the time pass. Reviving leads back to play, while
 * declining or running out of time ends the run.
 */
namespace Torvane.Game.Tests.UI;

public sealed class ReviveTests : GameTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one has its own run. The ranger is the
    /// hero whose defeated portrait is expected below.
    /// </summary>
    public ReviveTests()
    {
        Game.StartEmptyRun("ranger");
        Game.Disarm();
    }

    private static PlayerHealth Health => Assert.IsType<PlayerHealth>(Scene.Find<PlayerHealth>());

    private IEnumerable<string> ReviveEvents =>
        Outside
            .Events.Select(sent => sent.Name)
            .Where(name => name.StartsWith("revive_", StringComparison.Ordinal));

    [Fact]
    public void Reviving_gives_half_health_and_a_clear_field_once_in_a_run()
    {
        // Standing still and well away from the hero, the enemy can play no part in the death or
        // the damage.
        var enemy = Game.PlaceEnemy(new Vector2(0f, 9f), moveSpeed: 0f);
        Game.KillHero();
        Assert.Equal("Portraits/ranger_defeated", Game.Widget<Image>("RevivePanel/Portrait").Sprite?.Name);

        Game.Tap("ReviveButton");
        Game.RunSeconds(2.8f);
        // The hero is still protected at this point: the blow of 10 must leave exactly half
        // health.
        Health.TakeDamage(10f);

        Assert.Equal(Health.MaxHP / 2f, Health.CurrentHP);
        Assert.True(enemy.IsDead && Game.Sees("HUDPanel") && !Game.Sees("RevivePanel"));
        Assert.Equal(["revive_offered", "revive_ad_tapped", "revive_ad_completed"], ReviveEvents);

        Game.RunSeconds(ReviveSettings.CountdownDuration);
        Assert.Equal(GamePhase.Playing, Game.State.CurrentPhase);
        // The revive is used up, so a second death goes straight to the game-over panel with no
        // offer.
        Game.KillHero();
        Assert.True(Game.Sees("GameOverPanel"));
    }

    [Fact]
    public void The_boss_outlives_a_revive_but_drops_the_attack_that_he_had_begun()
    {
        var boss = Game.MeetBoss();
        Game.RunUntil(() => boss.State == BossState.Attacking);
        // Raises the death event directly, which brings up the offer at the very moment when the
        // boss is attacking.
        GameEvents.OnPlayerDeath?.Invoke();

        Game.Tap("ReviveButton");

        Assert.Equal((false, BossState.Idle), (boss.IsDead, boss.State));
        // The boss must be able to attack again, so dropping the attack may not leave him stuck in
        // Idle.
        Game.RunUntil(() => boss.State == BossState.Attacking);
    }

    [Fact]
    public void The_offer_counts_down_while_the_game_stands_still_and_then_ends_the_run()
    {
        Game.KillHero();
        Assert.Equal("8", Game.TextOf("Countdown/Seconds"));

        Game.RunSeconds(7.5f);
        // The label rounds up: with 0.5 of 8 seconds left it shows 1, while the ring shows the
        // exact share, about 0.06.
        Assert.Equal("1", Game.TextOf("Countdown/Seconds"));
        Assert.Equal(0.5f / 8f, Game.Widget<Image>("Countdown/Fill").Fill, 0.01f);

        Game.RunSeconds(0.6f);
        Assert.True(Game.Sees("GameOverPanel") && !Game.Sees("RevivePanel"));
    }

    [Theory]
    [InlineData("for another window")]
    [InlineData("for the task bar")]
    public void A_player_who_is_away_finds_the_offer_with_the_time_that_they_left(string away)
    {
        Game.KillHero();
        Game.RunSeconds(3f);

        Leave(away, true);
        // None of this time may be taken from the offer. Of 8 seconds, 3 pass before and 0.5
        // after, so 4.5 are left and show as 5.
        Game.RunSeconds(4f * ReviveSettings.CountdownDuration);
        Leave(away, false);
        Game.RunSeconds(0.5f);

        Assert.Equal(
            (GamePhase.ReviveOffer, "5"),
            (Game.State.CurrentPhase, Game.TextOf("Countdown/Seconds"))
        );
        Game.RunSeconds(5f);
        Assert.True(Game.Sees("GameOverPanel"));
    }

    /// <summary>
    /// Covers both ways to be away: a paused world, or one that has lost the focus. Passing false
    /// undoes the same one.
    /// </summary>
    private void Leave(string away, bool gone)
    {
        if (away == "for the task bar")
            Game.World.SetPaused(gone);
        else
            Game.World.HasFocus = !gone;
    }

    [Theory]
    [InlineData(true, "FinishRunButton", "revive_offered")]
    [InlineData(false, "FinishRunButton", "revive_offered revive_free_declined")]
    [InlineData(false, "ReviveButton", "revive_offered revive_free_used revive_ad_completed")]
    public void The_choice_is_reported_as_free_only_without_the_gate(
        bool hasGate,
        string button,
        string events
    )
    {
        // The gate has to be gone before the hero dies, as the choice is then reported as free.
        // Reviving still sends revive_ad_completed in that case.
        if (!hasGate)
            AdManager.Instance?.Destroy();
        Game.KillHero();

        Game.Tap(button);

        Assert.Equal(button == "ReviveButton", Game.State.IsRunOn);
        Assert.Equal(events.Split(' '), ReviveEvents);
    }
}
