namespace Torvane.Game.Meta;

/// <summary>Signs in to the platform's games service without asking, and fetches a code for the back-end.</summary>
public sealed class GamesServiceManager : SingleInstance<GamesServiceManager>
{
    public bool IsSignedIn { get; private set; }
    public string? ServerAuthCode { get; private set; }

    /// <summary>Reports once, and reports a success only after the code has arrived.</summary>
    public void Initialize(Action<bool>? onComplete) =>
        SignInAsync(Services.Current.GamesService, onComplete).Forget();

    private async Task SignInAsync(IGamesService games, Action<bool>? onComplete)
    {
        try
        {
            games.Activate();
            GameLog.Log(GameLog.Core, "[GamesServiceManager] Games service activated.");
            var status = await games.SignInAsync();
            IsSignedIn = status == GamesSignInStatus.Success;
            if (IsSignedIn)
            {
                ServerAuthCode = await games.RequestServerCodeAsync(forceRefresh: false);
                GameLog.Log(GameLog.Core, "[GamesServiceManager] Signed in — auth code obtained.");
            }
            else
            {
                GameLog.Warn(GameLog.Core, $"[GamesServiceManager] Sign-in failed: {status}");
            }
        }
        catch (Exception error)
        {
            GameLog.Warn(GameLog.Core, $"[GamesServiceManager] Initialization error: {error.Message}");
            IsSignedIn = false;
        }
        onComplete?.Invoke(IsSignedIn);
    }
}
