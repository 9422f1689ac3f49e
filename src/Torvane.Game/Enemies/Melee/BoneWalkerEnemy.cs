namespace Torvane.Game.Enemies;

/// <summary>The plain chaser.</summary>
public sealed class BoneWalkerEnemy : EnemyController;
