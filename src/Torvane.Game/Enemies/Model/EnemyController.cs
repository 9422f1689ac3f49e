namespace Torvane.Game.Enemies;

/// <summary>The base of every enemy and of the boss.</summary>
public abstract class EnemyController : Component;
