namespace Torvane.Game.Enemies;

/// <summary>The animation graph that all enemies share, and the flags and triggers that drive it.</summary>
public static class EnemyAnimation
{
    public const string IsMoving = "IsMoving";
    public const string IsEnraged = "IsEnraged";
    public const string DirectionY = "DirectionY";
    public const string TakeHit = "TakeHit";
    public const string Attack = "Attack";
    public const string CastSpell = "CastSpell";
    public const string Death = "Death";

    /// <summary>A hit never interrupts a wind-up, which is the player's warning.</summary>
    public static IReadOnlyList<FlipbookState> States { get; } =
    [
        new("Walk") { FrozenUnless = IsMoving },
        new("Enraged") { While = IsEnraged, FrozenUnless = IsMoving },
        new("Hit") { On = TakeHit },
        new("Attack") { On = Attack },
        new("Cast") { On = CastSpell },
        new("Death") { On = Death, Holds = true },
    ];
}
