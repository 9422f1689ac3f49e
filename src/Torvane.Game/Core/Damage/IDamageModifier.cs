namespace Torvane.Game.Core;

/// <summary>An ability's say in the damage dealt to an enemy.</summary>
public interface IDamageModifier
{
    float ModifyDamage(float baseDamage, EnemyController target, Vector2 playerPosition);
}
