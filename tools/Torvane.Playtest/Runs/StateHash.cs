using System.Globalization;

namespace Torvane.Playtest.Runs;

/// <summary>A fingerprint of a run's course (64-bit FNV-1a), which two runs share only if they never drifted apart.</summary>
internal sealed class StateHash
{
    private const ulong Prime = 0x100000001b3;

    private readonly List<EnemyController> _enemies = [];
    private ulong _hash = 0xcbf29ce484222325;

    /// <summary>Mixes in the clock, the score, the hero and every enemy as they are now.</summary>
    public void Sample(GameState state, PlayerHealth hero, XPSystem experience)
    {
        Add(state.SurvivalTime, state.EnemiesKilled, experience.CurrentLevel, experience.XPProgress);
        Add(hero.Position.X, hero.Position.Y, hero.CurrentHP);
        foreach (var enemy in Scene.FindAll(_enemies))
            Add(enemy.Position.X, enemy.Position.Y, enemy.CurrentHP);
    }

    public override string ToString() => _hash.ToString("x16", CultureInfo.InvariantCulture);

    private void Add(params ReadOnlySpan<float> values)
    {
        foreach (var part in System.Runtime.InteropServices.MemoryMarshal.AsBytes(values))
            _hash = (_hash ^ part) * Prime;
    }
}
