namespace Torvane.Game.Core;

/// <summary>Turns each level-up into a choice of cards: pauses the run, offers, applies the pick and resumes.</summary>
public sealed class UpgradeSystem(SceneObject hero) : SingleInstance<UpgradeSystem>
{
    private const int CardsPerOffer = 3;

    private readonly HeroBuild _build = new(hero);
    private readonly UpgradePicks _picks = new();
    private IReadOnlyList<UpgradeDefinition> _availableUpgrades = [];
    private int _pendingLevelUps;
    private bool _isShowingUpgrade;
    private GamePhase _prevPhase;

    /// <summary>With one to three different cards, at each level-up and reroll.</summary>
    public static event Action<IReadOnlyList<UpgradeDefinition>>? OnUpgradeChoicesReady;

    /// <summary>After every choice, a skip too, and before the next queued offer.</summary>
    public static event Action? OnUpgradeApplied;

    public int RerollsRemainingThisLevelUp { get; private set; }

    public bool HasPendingLevelUps => _pendingLevelUps > 0;

    protected override bool OwnsObject => true;

    public static bool IsUniversalUpgrade(UpgradeDefinition upgrade) =>
        upgrade.upgradeType
            is UpgradeType.MaxHP
                or UpgradeType.Armor
                or UpgradeType.Damage
                or UpgradeType.Area
                or UpgradeType.XPMultiplier
                or UpgradeType.Recovery
                or UpgradeType.MagnetRange;

    /// <summary>Answers the open offer with one of its cards, or skips it with null.</summary>
    public void SelectUpgrade(UpgradeDefinition? upgrade)
    {
        if (!_isShowingUpgrade)
            return;
        if (upgrade is not null)
            ApplyUpgrade(upgrade);
        _isShowingUpgrade = false;
        OnUpgradeApplied?.Invoke();
        ShowNextUpgrade();
    }

    /// <summary>Gives the hero one level of an upgrade and counts the pick.</summary>
    public void ApplyUpgrade(UpgradeDefinition upgrade)
    {
        _build.Apply(upgrade);
        _picks.Add(upgrade);
        GameLog.Log(
            GameLog.Upgrades,
            $"[UpgradeSystem] Applied '{upgrade.upgradeName}' ({upgrade.upgradeType} +{upgrade.statBonus})."
        );
    }

    public bool TryConsumeReroll()
    {
        if (RerollsRemainingThisLevelUp <= 0)
            return false;
        RerollsRemainingThisLevelUp--;
        return true;
    }

    /// <summary>Draws the open offer anew; the same cards may come back.</summary>
    public void RerollUpgrades()
    {
        if (!_isShowingUpgrade)
            return;
        var offers = PickRandomUpgrades();
        GameLog.Log(GameLog.Upgrades, $"[UpgradeSystem] Rerolled — offering {offers.Count} upgrade(s).");
        OnUpgradeChoicesReady?.Invoke(offers);
    }

    public int GetPerDefCount(UpgradeDefinition upgrade) => _picks.Of(upgrade);

    public int GetUpgradeCount(UpgradeType type) => _picks.Of(type);

    /// <summary>The picks of each kind, in the order in which the kinds were first picked.</summary>
    public IReadOnlyDictionary<UpgradeType, int> GetAllUpgradeCounts() => _picks.CopyByKind();

    public WeaponManager GetWeaponManager() => _build.Loadout;

    /// <summary>The weapon or power that a card levels, once the hero has it.</summary>
    public WeaponBase? WeaponOf(UpgradeDefinition upgrade) => _build.WeaponOf(upgrade);

    protected override void OnStart() => ResetRunState();

    protected override void OnRegistered()
    {
        GameEvents.OnPlayerLevelUp += HandleLevelUp;
        GameState.OnGamePhaseChanged += HandlePhaseChanged;
    }

    protected override void OnUnregistered()
    {
        GameEvents.OnPlayerLevelUp -= HandleLevelUp;
        GameState.OnGamePhaseChanged -= HandlePhaseChanged;
    }

    [ResetAtLaunch]
    private static void ResetStatics() => (OnUpgradeChoicesReady, OnUpgradeApplied) = (null, null);

    private void HandlePhaseChanged(GamePhase newPhase)
    {
        if (newPhase == GamePhase.Countdown && _prevPhase != GamePhase.Paused)
            ResetRunState();
        _prevPhase = newPhase;
    }

    private void ResetRunState()
    {
        _picks.Clear();
        (_pendingLevelUps, _isShowingUpgrade, RerollsRemainingThisLevelUp) = (0, false, 0);
        _availableUpgrades = UpgradePool.For(ActiveHero.Definition);
    }

    private void HandleLevelUp(int newLevel)
    {
        _pendingLevelUps++;
        if (!_isShowingUpgrade)
            ShowNextUpgrade();
    }

    /// <summary>Opens the next queued level-up that has something to offer, or else resumes the run.</summary>
    private void ShowNextUpgrade()
    {
        while (HasPendingLevelUps)
        {
            _pendingLevelUps--;
            GameState.Instance?.PauseGame();
            var offers = PickRandomUpgrades();
            GameLog.Log(GameLog.Upgrades, $"[UpgradeSystem] Offering {offers.Count} upgrade(s).");
            if (offers.Count == 0)
                continue;

            (_isShowingUpgrade, RerollsRemainingThisLevelUp) = (true, RerollSettings.MaxPerLevelUp);
            OnUpgradeChoicesReady?.Invoke(offers);
            return;
        }
        GameEvents.OnUpgradeScreenClosed?.Invoke();
        GameState.Instance?.ResumeWithGrace();
    }

    private List<UpgradeDefinition> PickRandomUpgrades() =>
        new UpgradeDraw(_picks, _build).From(_availableUpgrades, CardsPerOffer);
}
