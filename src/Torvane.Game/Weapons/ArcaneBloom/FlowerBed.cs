/*
 * Draws random points in the bed until one lies far enough from the hero, and after 20 misses
 * moves the last one out to that distance.
 */
namespace Torvane.Game.Weapons;

/// <summary>Where a flower may grow: in the upper two thirds of the view, a third of its height from the hero.</summary>
internal static class FlowerBed
{
    private const float ScreenBuffer = 2f;
    private const int MaxSpawnAttempts = 20;
    private const float SamePlaceSquared = 0.001f;

    public static Vector2 PickSpot(Rect view, Vector2 hero)
    {
        // A view too small to spare the margin is used whole.
        var inner = view.Grown(-ScreenBuffer) is { Width: > 0f, Height: > 0f } inset ? inset : view;
        var bed = Rect.Between(new Vector2(inner.Left, inner.Bottom + inner.Height / 3f), inner.Max);
        var leastDistance = view.Height / 3f;

        var spot = hero;
        for (var attempt = 0; attempt < MaxSpawnAttempts; attempt++)
        {
            spot = new Vector2(Chance.Between(bed.Left, bed.Right), Chance.Between(bed.Bottom, bed.Top));
            if (spot.DistanceTo(hero) >= leastDistance)
                return spot;
        }
        // A point on top of the hero gives no direction, so a random one is used.
        var away =
            Vector2.DistanceSquared(spot, hero) < SamePlaceSquared
                ? Chance.Direction()
                : hero.DirectionTo(spot);
        // The clamp comes last: staying in the bed outranks the distance.
        return bed.Clamp(hero + away * leastDistance);
    }
}
