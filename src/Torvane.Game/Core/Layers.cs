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

    public static void SetRules(LayerRules rules)
    {
        // The hero's collider is wider than an enemy's reach: held off by it, no enemy could ever strike.
        rules.Set(Player, Enemy, Meeting.Report);

        rules.HiddenFromQueries = LayerMask.Of(EnemyProjectile, PlayerProjectile, Gem, Zone);
        Meets(EnemyProjectile, only: LayerMask.Of(Player));
        Meets(Gem, only: LayerMask.Of(Player));
        Meets(PlayerProjectile, only: LayerMask.Of(Default, Player, Enemy));
        Meets(Zone, only: LayerMask.Of(Player, Enemy));

        void Meets(int layer, LayerMask only) =>
            rules.Set(layer, LayerMask.All.Without(only), Meeting.Ignore);
    }
}
