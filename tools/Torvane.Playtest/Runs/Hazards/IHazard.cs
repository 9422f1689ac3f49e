namespace Torvane.Playtest.Runs;

/// <summary>Something on the screen to keep away from, as the pilot expects it to go on.</summary>
internal interface IHazard
{
    /// <summary>How bad it would be to stand there in so many seconds: 0 is safe, and 1 a common enemy's blow.</summary>
    float RiskAt(Vector2 feet, float seconds);

    /// <summary>1 on a danger's edge and more inside it, falling to 0 at a margin's distance.</summary>
    static float Closeness(float gap, float margin)
    {
        var closeness = MathF.Max(0f, 1f - gap / margin);
        return gap > 0f ? closeness * closeness : closeness;
    }
}
