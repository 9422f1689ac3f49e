/*
 * Waits for a horde warning in a run, or raises the events by hand, and checks the banner, the
 * sounds and the enemies that follow. AwaitWarning brings the run to the warning, and the tests
 * measure their waits from there. Heard returns totals by name, not what is playing now, so later
 * checks compare totals.
 */
namespace Torvane.Game.Tests.UI;

public sealed class HordeBannerTests : GameTest
{
    private float MusicVolume =>
        Game
            .Sounds.Played.Last(voice =>
                voice.IsPlaying && voice.Clip.Name.StartsWith("game_music", StringComparison.Ordinal)
            )
            .Volume;

    private bool IsWarning => Game.VisibleTexts().Contains("HORDE INCOMING");

    [Fact]
    public void A_horde_is_announced_with_a_heartbeat_until_it_bursts()
    {
        Game.StartRun();
        var spawner = EnemySpawner.Instance!;
        AwaitWarning();

        // The burst falls between 3.9 and 4.3 seconds after the warning, and no enemy may stand on
        // the field before it.
        Game.RunSeconds(3.9f);
        Assert.True(IsWarning);
        Assert.Equal((1, 5, 0), (Heard("horde_alert"), Heard("horde_heartbeat"), Heard("horde_burst")));
        Assert.Equal(0, spawner.ActiveEnemyCount);

        Game.RunSeconds(0.4f);
        Assert.False(IsWarning);
        Assert.Equal(1, Heard("horde_burst"));
        Assert.True(spawner.ActiveEnemyCount > 1);
    }

    [Theory]
    [InlineData("FinishRunButton")]
    [InlineData("QuitButton")]
    public void A_run_that_ends_during_the_warning_takes_the_warning_and_its_burst_with_it(string ending)
    {
        Game.StartRun();
        var music = MusicVolume;
        AwaitWarning();
        var bursts = 0;
        GameEvents.OnHordeBurstStart += () => bursts++;
        Game.RunSeconds(1.5f);

        if (ending == "QuitButton")
            Game.Tap("PauseButton");
        else
            Game.KillHero();
        Game.Tap(ending);
        // Counted once the run has ended, so that one more beat in the 6 seconds below would fail.
        // Those seconds reach well past the moment when the burst was due.
        var beats = Heard("horde_heartbeat");
        Game.RunFrames();
        Assert.True(Game.Sees("GameOverPanel") && !Game.Sees("HordeWarningRoot"));
        Game.RunSeconds(6f);

        Assert.Equal((beats, 0, 0), (Heard("horde_heartbeat"), Heard("horde_burst"), bursts));
        Assert.DoesNotContain(
            Game.Sounds.Played,
            voice => voice.IsPlaying && voice.Clip.Name == "horde_alert"
        );
        Assert.Equal((0, music), (EnemySpawner.Instance?.ActiveEnemyCount, MusicVolume));
    }

    [Fact]
    public void A_stray_burst_is_forgotten_and_the_banner_beats_on_through_a_pause()
    {
        Game.StartEmptyRun();
        // This burst has no warning before it, and it must not put an end to the warning that
        // comes next.
        GameEvents.OnHordeBurstStart?.Invoke();
        GameEvents.OnHordeWarning?.Invoke();
        Game.State.PauseGame();

        Game.RunSeconds(2f);

        Assert.True(IsWarning);
        Assert.Equal(2, Heard("horde_heartbeat"));
    }

    /// <summary>Runs on, with the field kept empty, until the first horde is announced.</summary>
    private void AwaitWarning()
    {
        var spawner = EnemySpawner.Instance!;
        Game.RunUntil(
            () =>
            {
                // The condition has a side effect: it clears the field whenever it is asked, so
                // enemies don't pile up on the hero during the wait.
                spawner.KillAllEnemies();
                return Game.Sees("HordeWarningRoot");
            },
            withinSeconds: 100f
        );
    }

    private int Heard(string sound) => Game.Sounds.Names.Count(name => name == sound);
}
