namespace Torvane.Game.Enemies;

/// <summary>One wave: when it begins, how many enemies it sends how fast, and how strong they are.</summary>
public sealed record WaveDefinition
{
    public int waveLevel { get; init; }

    /// <summary>Seconds survived.</summary>
    public float startTime { get; init; }
    public int maxMobs { get; init; }

    /// <summary>Seconds between picks.</summary>
    public float spawnRate { get; init; }
    public float hpMultiplier { get; init; } = 1f;
    public float attackMultiplier { get; init; } = 1f;
    public string bossWave { get; init; } = "";
    public float minionWeight { get; init; }
    public float wispWeight { get; init; }
    public float golemWeight { get; init; }
    public float mageWeight { get; init; }
    public float lancerWeight { get; init; }
    public float berserkerWeight { get; init; }

    /// <summary>The weights of the roster's rows, in order. Without any, the six named ones are rows 0 to 5.</summary>
    public IReadOnlyList<float> weights { get; init; } = [];

    /// <summary>The share by which each wait may be shorter or longer.</summary>
    public float spawnRateJitter { get; init; }

    public IReadOnlyList<float> RowWeights =>
        weights.Count > 0
            ? weights
            : [minionWeight, wispWeight, golemWeight, mageWeight, lancerWeight, berserkerWeight];
}
