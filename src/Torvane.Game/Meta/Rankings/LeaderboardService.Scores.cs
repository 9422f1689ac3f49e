namespace Torvane.Game.Meta;

// The boards' ids, and the one number that ranks farther runs first and, at equal distance, faster ones.
public static partial class LeaderboardService
{
    public const string DailyId = "daily_distance";
    public const string WeeklyId = "weekly_distance";
    public const string MonthlyId = "monthly_distance";

    private const double ScoreFactor = 10000.0;
    private const int MaxSeconds = 9999;

    /// <summary>The board of a period's tab, for one level or, without one, for all.</summary>
    public static string GetLeaderboardId(int tabIndex, string? levelId = null)
    {
        var periodId = tabIndex switch
        {
            2 => MonthlyId,
            1 => WeeklyId,
            _ => DailyId,
        };
        return string.IsNullOrEmpty(levelId) ? periodId : GetLevelBoardId(levelId, periodId);
    }

    public static string GetLevelBoardId(string levelId, string periodId) => $"{levelId}_{periodId}";

    public static double EncodeScore(int distanceFt, float survivalTimeSec) =>
        distanceFt * ScoreFactor
        + (MaxSeconds - Math.Clamp((int)MathF.Floor(survivalTimeSec), 0, MaxSeconds));

    public static int DecodeDistance(double compositeScore) => (int)(compositeScore / ScoreFactor);

    public static int DecodeTimeSec(double compositeScore) =>
        MaxSeconds - (int)(compositeScore % ScoreFactor);
}
