namespace Torvane.Playtest.Runs;

/// <summary>Where the hero's feet can go.</summary>
internal static class Ground
{
    public static Rect? Arena => PlayerController.MovementBoundsOverride;

    /// <summary>The point by which the walls and the boss's attacks take the hero.</summary>
    public static Vector2 Chest(Vector2 feet) => feet - HeroFigure.Feet;

    public static Vector2 Keep(Vector2 feet) =>
        (Arena ?? PlayerController.Field).Clamp(Chest(feet)) + HeroFigure.Feet;
}
