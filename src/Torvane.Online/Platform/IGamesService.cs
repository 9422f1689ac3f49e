namespace Torvane.Online;

/// <summary>The platform's player accounts.</summary>
public interface IGamesService
{
    void Activate();

    /// <summary>Signs in without asking the player.</summary>
    Task<GamesSignInStatus> SignInAsync();

    /// <summary>Answers a one-time code that a back-end can verify, or null.</summary>
    Task<string?> RequestServerCodeAsync(bool forceRefresh);
}

/// <summary>How a sign-in to the games service ended.</summary>
public enum GamesSignInStatus
{
    Success,
    Canceled,
    Unavailable,
}

/// <summary>A desktop has no games service to sign in to.</summary>
public sealed class NoGamesService : IGamesService
{
    public void Activate() { }

    public Task<GamesSignInStatus> SignInAsync() => Task.FromResult(GamesSignInStatus.Unavailable);

    public Task<string?> RequestServerCodeAsync(bool forceRefresh) => Task.FromResult<string?>(null);
}
