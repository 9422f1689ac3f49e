namespace Torvane.Game.Enemies;

// A horde: a warning, a lull, and then a burst of spawns.
public sealed partial class EnemySpawner
{
    private const float HordeFirstDelay = 90f;
    private const float HordeMinInterval = 60f;
    private const float HordeMaxInterval = 180f;
    private const float HordePauseDuration = 4f;
    private const float HordeBurstRate = 0.05f;

    /// <summary>Picks in a burst, as a share of the cap. A pick may be a whole group.</summary>
    private const float HordeSizeFraction = 0.15f;

    private float _hordeTimer = HordeFirstDelay;

    /// <summary>A horde is the run's: one that the run's end overtakes neither bursts nor spawns.</summary>
    private static bool IsRunOn => GameState.Instance is { IsRunOn: true };

    private IEnumerable<Wait> SendHorde()
    {
        var size = Maths.Round(HordeSizeFraction * _currentMaxEnemies);
        GameLog.Log(
            GameLog.Spawner,
            $"[EnemySpawner] Horde triggered — pause={HordePauseDuration}s, burstSize={size}, maxMobs={_currentMaxEnemies}"
        );
        GameEvents.OnHordeWarning?.Invoke();
        yield return Wait.Seconds(HordePauseDuration);
        if (!IsRunOn)
            yield break;

        GameEvents.OnHordeBurstStart?.Invoke();
        var picks = 0;
        while (picks < size && HasRoom && _spawningEnabled && IsRunOn)
        {
            SpawnPick();
            if (++picks < size)
                yield return Wait.Seconds(HordeBurstRate);
        }
        GameLog.Log(GameLog.Spawner, $"[EnemySpawner] Horde burst complete — spawned {picks}/{size}");
        _hordeTimer = Chance.Between(HordeMinInterval, HordeMaxInterval);
    }
}
