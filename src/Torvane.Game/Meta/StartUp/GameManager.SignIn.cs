namespace Torvane.Game.Meta;

// Signing in: with the games-service account where there is one, anonymously otherwise.
public sealed partial class GameManager
{
    /// <summary>The pause before a new player is asked for again, when the host did not name one.</summary>
    private const float RefusedPlayerPause = 60f;

    private static IIdentity Identity => Services.Current.Identity;

    /// <summary>
    /// The launch is still trying to sign in: the back-end keeps what is sent meanwhile, such as a run's scores,
    /// until it can.
    /// </summary>
    internal static bool IsSigningIn { get; private set; }

    private async Task ConnectAsync()
    {
        IsSigningIn = true;
        try
        {
            GameLog.Log(GameLog.Core, "[GameManager] Initializing online services...");
            await Identity.InitializeAsync();
            GameLog.Log(GameLog.Core, "[GameManager] Online services initialized.");
            await SignInWithAuthAsync(await TryGamesServiceSignInAsync());
        }
        finally
        {
            IsSigningIn = false;
        }
    }

    /// <summary>
    /// A host that cannot make a new player for a while, being busy, failing or with its disk full, is asked again
    /// after the pause that it names, for as long as the launch lasts. One out of reach, or one that refuses, ends
    /// the sign-in.
    /// </summary>
    private static async Task SignInAnonymouslyAsync()
    {
        while (true)
        {
            try
            {
                await Identity.SignInAnonymouslyAsync();
                return;
            }
            catch (BackendException error) when (error.Kind == FailureKind.Passing && Instance is { } manager)
            {
                var pause = error is TooManyRequestsException { RetryAfter: { } asked }
                    ? Math.Max(1f, (float)Math.Ceiling(asked.TotalSeconds))
                    : RefusedPlayerPause;
                GameLog.Warn(
                    GameLog.Core,
                    $"[GameManager] The host could not sign the player in yet (non-fatal): {error.Message} Trying again in {pause:F0} s."
                );
                await manager.Pause(pause);
            }
        }
    }

    private async Task<string?> TryGamesServiceSignInAsync()
    {
        if (GamesServiceManager.Instance is not { } games)
            return null;
        var code = new TaskCompletionSource<string?>();
        games.Initialize(success => code.SetResult(success ? games.ServerAuthCode : null));
        try
        {
            return await code.Task.Within(GamesServiceLimit, this);
        }
        catch (TimeoutException)
        {
            GameLog.Warn(GameLog.Core, "[GameManager] The games service did not answer (non-fatal).");
            return null;
        }
    }

    private static async Task SignInWithAuthAsync(string? gamesServiceAuthCode)
    {
        if (Identity.IsSignedIn)
        {
            GameLog.Log(GameLog.Core, $"[GameManager] Already signed in as: {Identity.PlayerId}");
            if (!string.IsNullOrEmpty(gamesServiceAuthCode))
                await TryLinkGamesService(gamesServiceAuthCode);
        }
        else if (string.IsNullOrEmpty(gamesServiceAuthCode))
        {
            GameLog.Log(GameLog.Core, "[GameManager] Signing in anonymously...");
            await SignInAnonymouslyAsync();
            GameLog.Log(GameLog.Core, $"[GameManager] Signed in anonymously. Player ID: {Identity.PlayerId}");
        }
        else
        {
            await SignInWithCodeAsync(gamesServiceAuthCode);
        }
    }

    private static async Task SignInWithCodeAsync(string authCode)
    {
        try
        {
            await Identity.SignInWithGamesServiceAsync(authCode);
            GameLog.Log(
                GameLog.Core,
                $"[GameManager] Signed in with the games service. Player ID: {Identity.PlayerId}"
            );
        }
        catch (SignInException)
        {
            GameLog.Log(
                GameLog.Core,
                "[GameManager] Games-service identity not recognised — signing in anonymously and linking."
            );
            await SignInAnonymouslyAsync();
            await TryLinkGamesService(authCode);
        }
        catch (Exception error)
        {
            GameLog.Warn(
                GameLog.Core,
                $"[GameManager] Games-service sign-in failed, falling back to anonymous: {error.Message}"
            );
            await SignInAnonymouslyAsync();
        }
    }

    private static async Task TryLinkGamesService(string authCode)
    {
        try
        {
            await Identity.LinkGamesServiceAsync(authCode);
            GameLog.Log(GameLog.Core, "[GameManager] Games-service account is now linked.");
        }
        catch (SignInException error) when (error.Error == SignInError.AlreadyLinked)
        {
            GameLog.Log(GameLog.Core, "[GameManager] Games-service account is already linked.");
        }
        catch (Exception error)
        {
            GameLog.Warn(
                GameLog.Core,
                $"[GameManager] Games-service link failed (non-fatal): {error.Message}"
            );
        }
    }
}
