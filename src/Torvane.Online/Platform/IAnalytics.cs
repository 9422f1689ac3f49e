namespace Torvane.Online;

/// <summary>Where the game's analytics events go.</summary>
public interface IAnalytics
{
    /// <summary>Checks, and where it can repairs, what the service needs.</summary>
    Task<AnalyticsStatus> CheckAsync();

    void Send(AnalyticsEvent analyticsEvent);
}

/// <summary>Whether the analytics service can take events.</summary>
public enum AnalyticsStatus
{
    Available,
    StorageUnavailable,
}

/// <summary>A named event with its parameters in order, each a string, a long or a double.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<(string Name, object Value)> Parameters);
