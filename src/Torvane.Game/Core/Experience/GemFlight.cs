namespace Torvane.Game.Core;

/// <summary>Flies a gem to the hero. It is off while the gem lies still, as thousands do late in a run.</summary>
public sealed class GemFlight : Component
{
    private Collider? _playerCollider;

    protected override void OnFrame()
    {
        _playerCollider ??= ActiveHero.Figure?.Get<Collider>();
        if (_playerCollider is not null)
            Position = Maths.MoveToward(Position, _playerCollider.Center, XPGem.PullSpeed * Time.Delta);
    }
}
