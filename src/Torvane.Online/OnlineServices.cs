/*
 * Bundles the services that the game uses, with do-nothing defaults for those a desktop lacks.
 * ForDesktop builds one back-end and hands it out as identity, saves and leaderboards, so the
 * three share its state. Dispose closes the analytics and that back-end.
 */
namespace Torvane.Online;

/// <summary>Everything outside the game that it talks to.</summary>
public sealed record OnlineServices : IDisposable
{
    public required IIdentity Identity { get; init; }
    public required ICloudSaves Saves { get; init; }
    public required ILeaderboards Leaderboards { get; init; }
    public required IAnalytics Analytics { get; init; }
    public IFeedbackEndpoint Feedback { get; init; } = new HttpFeedbackEndpoint();
    public IAdvertising Advertising { get; init; } = new NoAdvertising();
    public IGamesService GamesService { get; init; } = new NoGamesService();
    public IUpdateService Updates { get; init; } = new NoUpdates();
    public OnlineSettings Settings { get; init; } = new();

    /// <summary>The services of a desktop, which keep their files in the player's data folder.</summary>
    public static OnlineServices ForDesktop(string dataFolder, OnlineSettings settings)
    {
        // A server address selects the hosted back-end; without one, a store in the data folder
        // answers in this process.
        var backend = settings.Server is { } server
            ? Backend.Hosted(server, dataFolder)
            : Backend.InProcess(new Store(dataFolder, TimeProvider.System, isPersonal: true), dataFolder);
        return new OnlineServices
        {
            Identity = backend,
            Saves = backend,
            Leaderboards = backend,
            Analytics = new FileAnalytics(dataFolder, TimeProvider.System),
            Settings = settings,
        };
    }

    /// <summary>
    /// Saves and Leaderboards are not disposed here: in a set from ForDesktop they are the same
    /// object as Identity.
    /// </summary>
    public void Dispose()
    {
        (Analytics as IDisposable)?.Dispose();
        (Identity as IDisposable)?.Dispose();
    }
}
