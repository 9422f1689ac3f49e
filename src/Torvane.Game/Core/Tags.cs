namespace Torvane.Game.Core;

/// <summary>The tags of scene objects.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>Stops the hero's shots.</summary>
    public const string Wall = "Wall";
}
