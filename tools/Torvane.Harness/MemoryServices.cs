namespace Torvane.Harness;

/// <summary>
/// The outside world of a headless run: it touches no disk, thread or network, and shows what it was sent.
/// Like a real back-end, it can outlive a launch.
/// </summary>
public sealed class MemoryServices : IIdentity, ICloudSaves, IAnalytics, IFeedbackEndpoint
{
    public const string OwnPlayerId = "5eed0001";

    public MemoryServices() => Leaderboards = new MemoryLeaderboards(this);

    /// <summary>
    /// Awaited before each call, with the call's name. A failed task fails the call; a pending one holds it.
    /// </summary>
    public Func<string, Task> BeforeCall { get; set; } = _ => Task.CompletedTask;

    public Dictionary<string, object> Saved { get; } = [];
    public MemoryLeaderboards Leaderboards { get; }
    public List<AnalyticsEvent> Events { get; } = [];
    public List<string> Feedback { get; } = [];
    public Uri? StoreListingAddress { get; set; } = new("https://example.org/torvane");
    public bool IsSignedIn { get; set; }
    public string? PlayerId => IsSignedIn ? OwnPlayerId : null;

    /// <summary>The services of a new launch, in which nobody is signed in yet.</summary>
    public OnlineServices Connect()
    {
        IsSignedIn = false;
        return new OnlineServices
        {
            Identity = this,
            Saves = this,
            Leaderboards = Leaderboards,
            Analytics = this,
            Feedback = this,
            Settings = new OnlineSettings
            {
                FeedbackAddress = new Uri("https://example.org/feedback"),
                StoreListingAddress = StoreListingAddress,
            },
        };
    }

    public Task InitializeAsync() => BeforeCall(nameof(InitializeAsync));

    public Task SignInAnonymouslyAsync() => Call(() => IsSignedIn = true);

    public Task SignInWithGamesServiceAsync(string code) => Call(() => IsSignedIn = true);

    public Task LinkGamesServiceAsync(string code) => BeforeCall(nameof(LinkGamesServiceAsync));

    /// <summary>Names what <see cref="Saved"/> holds, so that a test that writes it is another game's save.</summary>
    public string Revision =>
        Convert.ToHexString(
            System.Security.Cryptography.SHA256.HashData(
                System.Text.Encoding.UTF8.GetBytes(
                    string.Join(
                        '\n',
                        Saved
                            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
                            .Select(entry =>
                                $"{entry.Key}={System.Text.Json.JsonSerializer.Serialize(entry.Value)}"
                            )
                    )
                )
            )
        );

    public async Task<string?> SaveAsync(IReadOnlyDictionary<string, object> values, string? revision = null)
    {
        await BeforeCall(nameof(SaveAsync));
        if (revision is not null && revision != Revision)
            throw new SaveConflictException("The saved values have changed since they were read.");
        foreach (var (key, value) in values)
            Saved[key] = value switch
            {
                int integer => (object)(long)integer,
                float number => (double)number,
                _ => value,
            };
        return Revision;
    }

    public Task<StoredValues> LoadAsync(IReadOnlyList<string> keys) =>
        Call(() => new StoredValues(Saved.Where(entry => keys.Contains(entry.Key)).ToDictionary(), Revision));

    public Task DeleteAsync(string key) => Call(() => Saved.Remove(key));

    public Task<AnalyticsStatus> CheckAsync() => Call(() => AnalyticsStatus.Available);

    public void Send(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);

    public async Task PostAsync(Uri address, string json, TimeSpan timeLimit)
    {
        await BeforeCall(nameof(PostAsync));
        Feedback.Add(json);
    }

    internal async Task<T> Call<T>(
        Func<T> answer,
        [System.Runtime.CompilerServices.CallerMemberName] string name = ""
    )
    {
        await BeforeCall(name);
        return answer();
    }
}
