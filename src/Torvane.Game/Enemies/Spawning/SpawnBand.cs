namespace Torvane.Game.Enemies;

/// <summary>The strip just above the view in which enemies appear.</summary>
public static class SpawnBand
{
    /// <summary>Enemies appear, and charges end, no farther than this from the middle of the field.</summary>
    public const float MapLimit = 23f;

    private const float Margin = 1.5f;

    public static Vector2 RandomSpot()
    {
        if (Camera.Main?.View.Grown(Margin) is not { } band)
            return new Vector2(Chance.Between(-10f, 10f), 15f);
        return new Vector2(Math.Clamp(Chance.Between(band.Left, band.Right), -MapLimit, MapLimit), band.Top);
    }

    /// <summary>The place of one member in a line of at least two across the view, counted from the left.</summary>
    public static Vector2 SpotInLine(int member, int count)
    {
        if (Camera.Main?.View is not { } view)
            return RandomSpot();
        var (left, right) = (MathF.Max(view.Left, -MapLimit), MathF.Min(view.Right, MapLimit));
        return new Vector2(Maths.Lerp(left, right, member / (count - 1f)), view.Top + Margin);
    }
}
