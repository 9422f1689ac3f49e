namespace Torvane.Game.Core;

/// <summary>Sets the gems within the hero's reach flying, and collects those that the hero touches.</summary>
public sealed class XPMagnet(Collider collider) : Component, IContactListener
{
    private static readonly LayerMask Gems = LayerMask.Of(Layers.Gem);

    private Collider[] _inReach = new Collider[64];

    // The hero listens rather than the gems, of which hundreds may lie about.
    public void OnContactEnter(Collider other) => other.Get<XPGem>()?.Collect();

    protected override void OnFrame()
    {
        var range = ActiveHero.Stats.magnetRange;
        if (!GameState.IsPlaying || range <= 0f)
            return;

        var count = Overlap.Circle(collider.Center, range, _inReach, Gems);
        foreach (var gem in _inReach.AsSpan(0, count))
            gem.Get<XPGem>()?.SetPulling(true);
        if (count == _inReach.Length)
            _inReach = new Collider[count * 2];
    }
}
