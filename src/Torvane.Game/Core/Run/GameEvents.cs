namespace Torvane.Game.Core;

/// <summary>What happens in a run, announced to whoever listens. Handlers run at once, in the order added.</summary>
public static class GameEvents
{
    /// <summary>With the new level.</summary>
    public static Action<int>? OnPlayerLevelUp { get; set; }

    /// <summary>After the hero's death clip has played.</summary>
    public static Action? OnPlayerDeath { get; set; }

    /// <summary>With the place and the experience value, right after <see cref="OnEnemyDied"/>.</summary>
    public static Action<Vector2, int>? OnEnemyKilled { get; set; }
    public static Action<EnemyController>? OnEnemyDied { get; set; }
    public static Action<int>? OnXPCollected { get; set; }

    /// <summary>Negative when gold is spent.</summary>
    public static Action<int>? OnGoldCollected { get; set; }

    /// <summary>With the seconds survived, the kills and the gold, before the phase changes.</summary>
    public static Action<float, int, int>? OnGameOver { get; set; }
    public static Action<int>? OnDoubleCoinsAwarded { get; set; }
    public static Action? OnBossSpawned { get; set; }
    public static Action<int>? OnBossPhaseChanged { get; set; }
    public static Action? OnBossDefeated { get; set; }
    public static Action? OnHordeWarning { get; set; }
    public static Action? OnHordeBurstStart { get; set; }

    /// <summary>After the last queued choice, while the run is still paused.</summary>
    public static Action? OnUpgradeScreenClosed { get; set; }

    [ResetAtLaunch]
    private static void ResetStatics()
    {
        OnPlayerLevelUp = OnXPCollected = OnGoldCollected = OnDoubleCoinsAwarded = OnBossPhaseChanged = null;
        OnPlayerDeath = OnBossSpawned = OnBossDefeated = null;
        OnHordeWarning = OnHordeBurstStart = OnUpgradeScreenClosed = null;
        (OnEnemyKilled, OnEnemyDied, OnGameOver) = (null, null, null);
    }
}
