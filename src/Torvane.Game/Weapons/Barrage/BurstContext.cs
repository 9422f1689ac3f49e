namespace Torvane.Game.Weapons;

/// <summary>What the arrows of one volley share: each that strikes the same enemy hurts less than the last.</summary>
internal sealed class BurstContext(float diminishing)
{
    private readonly Dictionary<TargetLife, int> _hitCounts = [];

    /// <summary>Counts a hit, and gives the share of the full damage that it deals.</summary>
    public float GetMultiplier(TargetLife enemy)
    {
        var earlierHits = _hitCounts.GetValueOrDefault(enemy);
        _hitCounts[enemy] = earlierHits + 1;
        return MathF.Pow(diminishing, earlierHits);
    }
}
