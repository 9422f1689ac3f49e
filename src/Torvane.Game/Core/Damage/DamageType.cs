namespace Torvane.Game.Core;

/// <summary>Tells a floating number how to look.</summary>
public enum DamageType
{
    Normal,

    /// <summary>Damage taken by the hero.</summary>
    Critical,
    Heal,
    Bleed,

    /// <summary>A hit on a marked enemy.</summary>
    Execute,
    Explosion,
    CloseCombat,
}
