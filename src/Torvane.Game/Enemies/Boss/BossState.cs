namespace Torvane.Game.Enemies;

/// <summary>What the boss is doing. It walks only while idle.</summary>
public enum BossState
{
    Idle,
    Telegraphing,
    Attacking,
    PhaseTransition,
    Dead,
}
