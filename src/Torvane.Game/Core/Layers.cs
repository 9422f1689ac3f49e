namespace Torvane.Game.Core;

/// <summary>The physics layers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Player = 1;
    public const int Enemy = 2;

    // A query sees the layers below only when it names them, so they never crowd an enemy out of its buffer.
    public const int EnemyProjectile = 3;
    public const int PlayerProjectile = 4;
    public const int Gem = 5;
    public const int Zone = 6;
}
