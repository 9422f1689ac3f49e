namespace Torvane.Online;

/// <summary>A rewarded-video service. Its notifications arrive on the thread that calls it.</summary>
public interface IAdvertising
{
    event Action? Initialized;

    /// <summary>Carries the ad unit's id and the name of the network that filled it.</summary>
    event Action<string, string>? AdLoaded;

    /// <summary>Carries the ad unit's id and the error's message.</summary>
    event Action<string, string>? AdFailedToLoad;

    void Initialize();

    void LoadRewardedAd(string adUnitId);
}

/// <summary>A desktop has no advertising: every load succeeds at once, with nothing to show.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public event Action? Initialized;

    public event Action<string, string>? AdLoaded;

    public event Action<string, string>? AdFailedToLoad
    {
        add { }
        remove { }
    }

    public void Initialize() => Initialized?.Invoke();

    public void LoadRewardedAd(string adUnitId) => AdLoaded?.Invoke(adUnitId, "none");
}
