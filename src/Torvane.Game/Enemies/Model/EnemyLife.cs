namespace Torvane.Game.Enemies;

/// <summary>One life of a pooled enemy. It equals no other life of the same copy, so it serves as a key.</summary>
public readonly record struct EnemyLife(EnemyController Enemy, int Number)
{
    /// <summary>False for good once that life has ended, even when the copy is out again.</summary>
    public bool IsAlive => Enemy is { IsDead: false, IsLive: true } && Enemy.Life == this;
}
