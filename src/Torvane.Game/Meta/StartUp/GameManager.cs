namespace Torvane.Game.Meta;

/// <summary>Lives for the whole process, and takes the game from launch through sign-in to loaded progress.</summary>
public sealed partial class GameManager : SingleInstance<GameManager>
{
    // Real seconds. The games service's share is part of the sign-in's; with the load they stay under five.
    private const float GamesServiceLimit = 1.5f;
    private const float SignInLimit = 3f;
    internal const float LoadLimit = 1.8f;

    private static bool _sessionLogged;

    protected override bool OwnsObject => true;

    /// <summary>The chosen hero, else the first starter, else the first of all.</summary>
    public static CharacterDefinition? LoadSelectedCharacter()
    {
        var id =
            MetaProgression.Instance?.GetSelectedCharacterId()
            ?? Preferences.GetString(SaveKeys.LastSelectedCharacter, CharacterDefinition.DefaultId);
        var heroes = Catalog.All<CharacterDefinition>();
        GameLog.Log(
            GameLog.Core,
            $"[GameManager] LoadSelectedCharacter — selectedId='{id}', characters={heroes.Count}"
        );
        return heroes.FirstOrDefault(hero => hero.characterId == id)
            ?? heroes.FirstOrDefault(hero => hero.isStarterCharacter)
            ?? heroes.ElementAtOrDefault(0);
    }

    protected override void OnRegistered()
    {
        Owner.SurvivesReload = true;
        Owner.GetOrAdd<AnalyticsManager>();
        Owner.GetOrAdd<AdManager>();
        Owner.GetOrAdd<ForceUpdateChecker>();
        Owner.GetOrAdd<GamesServiceManager>();
        App.Platform.KeepsScreenOn = true;
        InitializeServicesAsync().Forget();
    }

    protected override void OnUnregistered()
    {
        MetaProgression.OnLoaded -= OnMetaLoadedForSession;
        MetaProgression.OnCloudMerged -= OnMetaLoadedForSession;
    }

    /// <summary>
    /// Always ends with a load: from the local backup when the back-end is out of reach. A sign-in that ends
    /// after the time limit still brings the cloud's record in, and the session is counted once it has.
    /// </summary>
    private async Task InitializeServicesAsync()
    {
        var connecting = ConnectAsync();
        try
        {
            await connecting.Within(SignInLimit, this);
        }
        catch (Exception error)
        {
            GameLog.Warn(
                GameLog.Core,
                $"[GameManager] Online services initialization failed (non-fatal): {error.Message}"
            );
            if (MetaProgression.Instance is not { } offline)
                return;
            offline.LoadWithoutCloud(error);
            if (error is not TimeoutException)
                return;
            LogSessionStartOnceLoaded();
            await MergeOnceSignedIn(connecting, offline);
            return;
        }

        if (MetaProgression.Instance is { } progress)
            await progress.LoadFromCloud();
        LogSessionStartOnceLoaded();
    }

    private static async Task MergeOnceSignedIn(Task connecting, MetaProgression progress)
    {
        try
        {
            await connecting;
        }
        catch (Exception error)
        {
            GameLog.Warn(GameLog.Core, $"[GameManager] Late sign-in failed (non-fatal): {error.Message}");
            return;
        }
        GameLog.Log(GameLog.Core, "[GameManager] Signed in after the start-up had gone on without it.");
        await progress.MergeWhenRead(LoadMetaData());
    }

    // The session's totals are those of the cloud's record: until it has been read they are not known, and a
    // cloud that answers late is waited for.
    private static void LogSessionStartOnceLoaded()
    {
        if (MetaProgression.Instance is not { } progress || _sessionLogged)
            return;
        if (!progress.IsLoaded)
        {
            MetaProgression.OnLoaded += OnMetaLoadedForSession;
        }
        else if (!progress.HasCloudRecord)
        {
            MetaProgression.OnCloudMerged += OnMetaLoadedForSession;
        }
        else
        {
            _sessionLogged = true;
            AnalyticsManager.Instance?.LogSessionStart(
                progress.BestDistance > 0 ? 1 : 0,
                progress.GetGoldBalance()
            );
        }
    }

    private static void OnMetaLoadedForSession()
    {
        MetaProgression.OnLoaded -= OnMetaLoadedForSession;
        MetaProgression.OnCloudMerged -= OnMetaLoadedForSession;
        LogSessionStartOnceLoaded();
    }

    [ResetAtLaunch]
    private static void ResetSession()
    {
        _sessionLogged = false;
        IsSigningIn = false;
    }
}
