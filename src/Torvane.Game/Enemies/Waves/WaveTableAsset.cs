/*
 * Holds a level's wave table and reports each entry that breaks its order or has no positive spawn
 * interval.
 */
namespace Torvane.Game.Enemies;

/// <summary>A level's waves, in the order they begin.</summary>
[DataFolder("Waves")]
public sealed class WaveTableAsset : DataAsset
{
    public IReadOnlyList<WaveDefinition> waves { get; init; } = [];

    public override IEnumerable<string> FindFaults()
    {
        foreach (var (index, wave) in waves.Index())
        {
            // Equal start times pass. WaveManager looks only at the next wave, so a late one would
            // hold back those behind it.
            if (index > 0 && wave.startTime < waves[index - 1].startTime)
                yield return $"waves[{index}].startTime: earlier than the wave before it";
            if (wave.spawnRate <= 0f)
                yield return $"waves[{index}].spawnRate: must be above 0";
        }
    }
}
