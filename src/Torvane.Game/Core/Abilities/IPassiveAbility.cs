namespace Torvane.Game.Core;

/// <summary>An ability that works on the hero's movement by itself.</summary>
public interface IPassiveAbility
{
    /// <summary>The factor on the hero's speed; 1 while idle.</summary>
    float SpeedMultiplier { get; }

    void Initialize(PlayerStats stats, SpriteRenderer heroSprite);

    void LevelUp(UpgradeDefinition upgrade);
}
