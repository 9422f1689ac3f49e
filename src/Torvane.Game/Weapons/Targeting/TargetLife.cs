namespace Torvane.Game.Weapons;

/// <summary>One life of a pooled target. It equals no other life of the same copy, so it serves as a key.</summary>
public readonly record struct TargetLife(Target Target, int Number)
{
    /// <summary>False for good once that life has ended, even when the copy is out again.</summary>
    public bool IsAlive => Target is { IsDead: false, IsLive: true } && Target.Life == this;
}
