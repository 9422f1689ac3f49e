namespace Torvane.Game.Enemies;

/// <summary>Comes in lines and drifts straight at the hero, on top of whatever shoves it about.</summary>
public sealed class WispEnemy : EnemyController
{
    protected override void ChasePlayer()
    {
        var direction = Position.DirectionTo(PlayerCenter);
        Body.Shift(direction * (EffectiveMoveSpeed * Time.PhysicsStep));
        Face(direction);
    }
}
