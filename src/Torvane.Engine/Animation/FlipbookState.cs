namespace Torvane.Engine.Animation;

/// <summary>One thing that a <see cref="Flipbook"/> can be doing, and what brings it on.</summary>
public sealed record FlipbookState(string Name)
{
    /// <summary>The name of the clip it shows.</summary>
    public string Clip { get; init; } = Name;

    /// <summary>The trigger that plays it once.</summary>
    public string? On { get; init; }

    /// <summary>Once triggered, it stays on its last frame instead of giving way when its clip ends.</summary>
    public bool Holds { get; init; }

    /// <summary>The flag that keeps it playing for as long as it is set.</summary>
    public string? While { get; init; }

    /// <summary>The flag without which its frames stand still.</summary>
    public string? FrozenUnless { get; init; }
}
