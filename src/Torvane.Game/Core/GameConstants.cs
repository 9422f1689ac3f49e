/*
 * Shares limits between classes; the base magnet range is only the default of
 * PlayerStats.magnetRange, which each hero's statistics can replace.
 */
namespace Torvane.Game.Core;

/// <summary>Game-wide numbers, in feet and seconds.</summary>
public static class GameConstants
{
    public const int MAX_ENEMIES = 200;
    public const float ENEMY_DESPAWN_DISTANCE_Y = 16f;
    public const float ENEMY_MAX_ALIVE_TIME = 70f;
    public const float XP_MAGNET_BASE_RANGE = 2f;
    public const float BOSS_TRIGGER_DISTANCE_DEFAULT = 1500f;
}
