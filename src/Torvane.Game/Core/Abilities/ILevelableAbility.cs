namespace Torvane.Game.Core;

/// <summary>An ability that starts at level 0 and gains a level with each pick of its card.</summary>
public interface ILevelableAbility
{
    void LevelUp();
}
