/*
 * Checks the feedback given for hits and deaths: slowed time, screen shake and flash, damage
 * numbers and particle bursts. Effects are triggered through their shared instances and the game
 * is then advanced, often while paused. That separates those that run in real time, such as the
 * flash, from those that wait for game time, such as the numbers.
 */
namespace Torvane.Game.Tests.Effects;

public sealed class FeedbackTests : Core.HeroTest
{
    [Fact]
    public void A_freeze_within_a_hit_stop_halts_time_and_leaves_the_rest_of_it()
    {
        TimeScaleEffect.Instance?.HitStop(0.08f);
        TimeScaleEffect.Instance?.Freeze(0.02f);
        var scales = new List<float>();
        // The scale is read before each frame runs, so the first reading shows the freeze at once.
        // The hit stop's 0.05 follows for what is left of it, then normal speed.
        for (var frame = 0; frame < 6; frame++, Game.RunFrames())
            scales.Add(Time.Scale);
        Assert.Equal([0f, 0f, 0.05f, 0.05f, 0.05f, 1f], scales);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("revive offer")]
    [InlineData("grace")]
    public void A_hit_stop_never_restarts_time_that_the_run_has_stopped(string stop)
    {
        TimeScaleEffect.Instance?.HitStop(0.02f);
        if (stop == "revive offer")
            GameEvents.OnPlayerDeath?.Invoke();
        else
            Game.State.PauseGame();
        if (stop == "grace")
            Game.State.ResumeWithGrace();
        // This freeze begins after the run has stopped and the hit stop began before. Both end
        // within the five frames below, and neither may set time going.
        TimeScaleEffect.Instance?.Freeze(0.02f);

        for (var frame = 0; frame < 5; frame++, Game.RunFrames())
            Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void Shake_and_flash_play_out_through_a_pause()
    {
        var camera = Scene.Find<Camera>()?.Owner;
        var overlay = camera?.Child("ScreenFlashOverlay")?.Require<SpriteRenderer>();
        Assert.NotNull(camera);
        Assert.NotNull(overlay);
        Game.State.PauseGame();
        var start = camera.Position;

        ScreenShake.Instance?.ShakeLight();
        ScreenFlash.Instance?.Flash(new Color(1f, 0f, 0f, 0.3f), 0.2f);
        Game.RunSeconds(0.1f);
        Assert.NotEqual(start, camera.Position);
        // Halfway through the 0.2 seconds the overlay is at half of full opacity, not half of the
        // 0.3 in the colour.
        Assert.Equal(0.5f, overlay.Alpha, 0.01f);

        Game.RunSeconds(0.1f);
        // Both effects have ended by now, so a further 0.1 seconds must not move the camera.
        var rest = camera.Position;
        Game.RunSeconds(0.1f);
        Assert.Equal((rest, false), (camera.Position, overlay.Enabled));
    }

    /// <summary>
    /// Halves round to even, so 2.5 shows 2 and 3.5 shows 4. A small amount still shows 0, but an
    /// amount of exactly zero shows no number.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "0")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(0f, null)]
    public void A_number_is_rounded_waits_out_a_pause_and_is_gone_after_a_second(float amount, string? shown)
    {
        DamageNumberSpawner.Instance?.ShowDamage(Vector2.Zero, amount, DamageType.Normal);
        Game.State.PauseGame();
        // Two paused seconds exceed the number's life of about one second, so it would be gone if
        // it aged in real time.
        Game.RunSeconds(2f);
        Assert.Equal(shown, Scene.Find<DamageNumber>()?.Require<WorldText>().Text);

        Game.State.ResumeGame();
        Game.RunSeconds(1.05f);
        Assert.Null(Scene.Find<DamageNumber>());
    }

    [Fact]
    public void Ten_death_bursts_can_be_out_and_they_return_in_real_time()
    {
        Game.State.PauseGame();
        for (var death = 0; death < 11; death++)
            ParticleManager.Instance?.PlayDeathEffect(Vector2.Zero, new Color(1f, 0f, 0f));
        Assert.Equal(10, DeathBursts().Count);

        // The game is still paused, so the ten bursts can return only in real time. The next burst
        // must then show its own blue and not the earlier red.
        Game.RunSeconds(0.85f);
        var blue = new Color(0f, 0f, 1f);
        ParticleManager.Instance?.PlayDeathEffect(Vector2.Zero, blue);
        var burst = Assert.Single(DeathBursts());
        Assert.InRange(burst.Count, 8, 12);
        Assert.Equal(blue, burst.Particles[0].ColorUnder(burst.Settings));
    }

    private static List<ParticleEmitter> DeathBursts() =>
        Scene.FindAll<ParticleEmitter>().FindAll(emitter => emitter.Owner.Name == "FX_Death");
}
