namespace Torvane.Game.Meta;

// Signing in: with the games-service account where there is one, anonymously otherwise.
public sealed partial class GameManager
{
    private static IIdentity Identity => Services.Current.Identity;

    private async Task ConnectAsync()
    {
        GameLog.Log(GameLog.Core, "[GameManager] Initializing online services...");
        await Identity.InitializeAsync();
        GameLog.Log(GameLog.Core, "[GameManager] Online services initialized.");
        await SignInWithAuthAsync(await TryGamesServiceSignInAsync());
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
            await Identity.SignInAnonymouslyAsync();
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
            await Identity.SignInAnonymouslyAsync();
            await TryLinkGamesService(authCode);
        }
        catch (Exception error)
        {
            GameLog.Warn(
                GameLog.Core,
                $"[GameManager] Games-service sign-in failed, falling back to anonymous: {error.Message}"
            );
            await Identity.SignInAnonymouslyAsync();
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
