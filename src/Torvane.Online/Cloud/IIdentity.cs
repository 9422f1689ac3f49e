namespace Torvane.Online;

/// <summary>Who the player is to the back-end.</summary>
public interface IIdentity
{
    bool IsSignedIn { get; }

    /// <summary>Public on the boards and grants nothing; null until signed in.</summary>
    string? PlayerId { get; }

    Task InitializeAsync();

    /// <summary>Finds the player that this device signed in as before, or makes a new one.</summary>
    Task SignInAnonymouslyAsync();

    /// <exception cref="SignInException">The back-end does not know the account behind the code.</exception>
    Task SignInWithGamesServiceAsync(string code);

    /// <exception cref="SignInException">The account is unknown or already linked.</exception>
    Task LinkGamesServiceAsync(string code);
}
