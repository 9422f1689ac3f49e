namespace Torvane.Playtest.Runs;

/// <summary>Where the hero's feet can go.</summary>
internal static class Ground
{
    public static Rect? Arena => PlayerController.MovementBoundsOverride;

    /// <summary>The hero's origin, for feet that stand here.</summary>
    public static Vector2 Chest(Vector2 feet) => feet - HeroFigure.Feet;

    /// <summary>Where the game's confinement would put feet that make for this spot.</summary>
    public static Vector2 Keep(Vector2 feet) =>
        ActiveHero.Figure?.Get<CircleCollider>() is { } body
            ? PlayerController.Confine(Chest(feet), body) + HeroFigure.Feet
            : feet;
}
