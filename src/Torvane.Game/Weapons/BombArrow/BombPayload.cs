namespace Torvane.Game.Weapons;

/// <summary>What a bomb does: how hard, how far around in feet, and after how many seconds.</summary>
public readonly record struct BombPayload(float ExplosionDamage, float BlastRadius, float FuseTime);
