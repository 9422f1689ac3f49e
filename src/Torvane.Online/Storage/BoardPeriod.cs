using System.Text.RegularExpressions;

namespace Torvane.Online;

/// <summary>The period that a board's id names: the UTC day, the week from Monday or the month.</summary>
internal static partial class BoardPeriod
{
    private const string Form =
        "A board id is a level's id and '_', or none, then daily_, weekly_ or monthly_distance.";

    /// <summary>Refuses a board of a level that the game does not have; null levels take any.</summary>
    public static void CheckLevel(string boardId, IReadOnlySet<string>? levels)
    {
        var level = BoardIdPattern.Match(boardId).Groups["level"];
        Limits.Require(
            levels is null || !level.Success || levels.Contains(level.Value),
            $"This host has no such level. {Form}"
        );
    }

    /// <summary>When the board's current period ends, in Unix seconds.</summary>
    public static long End(string boardId, DateTimeOffset now)
    {
        var today = now.UtcDateTime.Date;
        var daysSinceMonday = ((int)today.DayOfWeek + 6) % 7;
        var end = BoardIdPattern.Match(boardId).Groups["period"].Value switch
        {
            "daily" => today.AddDays(1),
            "weekly" => today.AddDays(7 - daysSinceMonday),
            "monthly" => today.AddDays(1 - today.Day).AddMonths(1),
            _ => throw new InvalidRequestException(Form),
        };
        return new DateTimeOffset(end).ToUnixTimeSeconds();
    }

    [GeneratedRegex(@"\A((?<level>[a-z0-9_]{1,40})_)?(?<period>daily|weekly|monthly)_distance\z")]
    private static partial Regex BoardIdPattern { get; }
}
