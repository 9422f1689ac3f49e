namespace Torvane.Online;

/// <summary>The addresses and ids that belong to whoever publishes or hosts the game.</summary>
public sealed record OnlineSettings
{
    /// <summary>The host that keeps saves and rankings; without one they stay in the data folder.</summary>
    public Uri? Server { get; init; }

    /// <summary>Where feedback goes: the address that was set, else the server, else nowhere.</summary>
    public Uri? FeedbackAddress
    {
        get => field ?? (Server is null ? null : new Uri(HttpBackendApi.RootOf(Server), Wire.Feedback));
        init;
    }

    /// <summary>The page that the review prompt opens. Anything but http or https is dropped.</summary>
    public Uri? StoreListingAddress
    {
        get;
        init => field = Web.ParseAddress(value?.OriginalString);
    }

    public string AdUnitId { get; init; } = "0000000000000000";
}
