namespace Torvane.Game.Enemies;

/// <summary>The measures of a charger's attack, in feet and seconds.</summary>
public sealed record ChargeSettings
{
    /// <summary>What the log and the markings' objects call the attack.</summary>
    public required string Name { get; init; }

    /// <summary>A hero this near starts the wind-up.</summary>
    public required float Range { get; init; }
    public required float WindupTime { get; init; }
    public required float Distance { get; init; }
    public required float Duration { get; init; }
    public required float HitboxLength { get; init; }
    public required float HitboxWidth { get; init; }

    /// <summary>How long it stands spent afterwards.</summary>
    public required float StunDuration { get; init; }

    /// <summary>How long it then walks before it may attack again.</summary>
    public float Cooldown { get; init; }

    public float Speed => Distance / Duration;

    /// <summary>From where it sets off to the farthest point that it hurts.</summary>
    public float Reach => Distance + HitboxLength;
    public Vector2 HitboxSize => new(HitboxLength, HitboxWidth);
    public Vector2 LaneSize => new(Reach, HitboxWidth);
}
