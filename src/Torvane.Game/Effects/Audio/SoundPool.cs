namespace Torvane.Game.Effects;

/// <summary>A fixed set of sources for short sounds. A playing sound is never cut off for a new one.</summary>
internal sealed class SoundPool(Func<int, SoundSource> createSource)
{
    private const int PoolSize = 8;

    private readonly SoundSource[] _sources = [.. Enumerable.Range(0, PoolSize).Select(createSource)];

    // How many sources are free depends on the machine, so sound must not draw on the run's own chance.
    private readonly Random _chance = new(World.Current.Settings.Seed);

    /// <summary>The first source that is not playing, or null.</summary>
    public SoundSource? GetAvailableSource() =>
        Array.Find(_sources, static source => source is { IsDestroyed: false, IsPlaying: false });

    /// <summary>A value spread evenly between minus and plus <paramref name="spread"/>.</summary>
    public float Vary(float spread) => spread * (2f * _chance.NextSingle() - 1f);
}
