namespace Torvane.Game.Tests.UI;

public sealed class HordeBannerTests : GameTest
{
    private bool IsWarning => Game.VisibleTexts().Contains("HORDE INCOMING");

    [Fact]
    public void A_horde_is_announced_with_a_heartbeat_until_it_bursts()
    {
        Game.StartRun();
        var spawner = EnemySpawner.Instance!;
        Game.RunUntil(
            () =>
            {
                spawner.KillAllEnemies();
                return Game.Sees("HordeWarningRoot");
            },
            withinSeconds: 100f
        );

        Game.RunSeconds(3.9f);
        Assert.True(IsWarning);
        Assert.Equal((1, 5, 0), (Heard("horde_alert"), Heard("horde_heartbeat"), Heard("horde_burst")));
        Assert.Equal(0, spawner.ActiveEnemyCount);

        Game.RunSeconds(0.4f);
        Assert.False(IsWarning);
        Assert.Equal(1, Heard("horde_burst"));
        Assert.True(spawner.ActiveEnemyCount > 1);
    }

    [Fact]
    public void A_stray_burst_is_forgotten_and_the_banner_beats_on_through_a_pause()
    {
        Game.StartEmptyRun();
        GameEvents.OnHordeBurstStart?.Invoke();
        GameEvents.OnHordeWarning?.Invoke();
        Game.State.PauseGame();

        Game.RunSeconds(2f);

        Assert.True(IsWarning);
        Assert.Equal(2, Heard("horde_heartbeat"));
    }

    private int Heard(string sound) => Game.Sounds.Names.Count(name => name == sound);
}
