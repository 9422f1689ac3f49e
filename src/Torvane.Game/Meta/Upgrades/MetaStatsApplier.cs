/*
 * Rebuilds the active hero's stats when a run begins, by resetting them to the definition and
 * adding the purchased upgrades on top. The phase handler decides whether a change is a new run.
 * If the saved progress is loaded, the bonuses go in at once and health is initialized from them;
 * otherwise a one-time handler adds them when the load ends. Both ways meet in the same apply
 * step, which only adds, so it must run once per reset.
 */
namespace Torvane.Game.Meta;

/// <summary>As a run enters play, gives the hero exactly the base stats plus the permanent upgrades bought.</summary>
public sealed class MetaStatsApplier(
    PlayerHealth playerHealth,
    WeaponManager weapons,
    IReadOnlyList<MetaUpgradeDefinition> upgradeDefinitions
) : Component
{
    private const float GodArmor = 1000f;

    private GamePhase _prevPhase = GamePhase.MainMenu;

    /// <summary>Has nothing to forget: every run reads its base values from the hero's own definition.</summary>
    public static void InvalidateCache() { }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnStart()
    {
        // Catches a run that was already playing before this component subscribed; the remembered
        // phase shows whether the event has handled it.
        if (GameState.IsPlaying && _prevPhase != GamePhase.Playing)
            HandlePhaseChanged(GamePhase.Playing);
    }

    protected override void OnDisable()
    {
        GameState.OnGamePhaseChanged -= HandlePhaseChanged;
        MetaProgression.OnLoaded -= OnMetaLoaded;
    }

    private static void ResetStatsToBase() => ActiveHero.Become(ActiveHero.Definition);

    private void HandlePhaseChanged(GamePhase newPhase)
    {
        // Only these earlier phases mean a new run. Coming back to play from any other phase keeps
        // the stats gained so far.
        if (
            newPhase == GamePhase.Playing
            && _prevPhase is GamePhase.MainMenu or GamePhase.Countdown or GamePhase.Playing
        )
            TriggerApply();
        _prevPhase = newPhase;
    }

    private void TriggerApply()
    {
        ResetStatsToBase();
        // Removed before it may be added again, so a second run started before the load does not
        // subscribe twice and double the bonuses.
        MetaProgression.OnLoaded -= OnMetaLoaded;
        if (MetaProgression.Instance is { IsLoaded: true } progress)
        {
            Apply(progress);
            playerHealth.Initialize(ActiveHero.Stats);
        }
        else
        {
            MetaProgression.OnLoaded += OnMetaLoaded;
        }
    }

    // The run is under way by now: its picks, its wounds and even its death must stand.
    private void OnMetaLoaded()
    {
        MetaProgression.OnLoaded -= OnMetaLoaded;
        // Health takes only the difference: three purchases of 10 on a base of 100 raise the
        // maximum to 130, and 30 is passed on.
        var maxHPBefore = ActiveHero.Stats.maxHP;
        if (MetaProgression.Instance is { } progress)
            Apply(progress);
        playerHealth.IncreaseMaxHP(ActiveHero.Stats.maxHP - maxHPBefore);
    }

    private void Apply(MetaProgression progress)
    {
        var (hero, stats) = (ActiveHero.Definition, ActiveHero.Stats);
        // A hero's own upgrade list replaces the shared one rather than extending it, and
        // purchases are counted per hero.
        foreach (var upgrade in hero.metaUpgrades.Count > 0 ? hero.metaUpgrades : upgradeDefinitions)
            upgrade.AddTo(stats, progress.GetPurchaseCount(hero.characterId, upgrade.upgradeId));
        if (MainMenuUI.GodArmor)
            stats.armor += GodArmor;

        LogBonuses(hero, stats);
        weapons.SwitchStats(stats);
    }

    private static void LogBonuses(CharacterDefinition hero, PlayerStats stats)
    {
        if (TestingConfig.TestingMode)
            GameLog.Log(
                GameLog.Upgrades,
                "[MetaStatsApplier] Testing mode ON — skip upgrade and 1000 armor available."
            );
        GameLog.Log(
            GameLog.Meta,
            $"[MetaStatsApplier] Bonuses applied for '{hero.characterId}' — "
                + $"maxHP={stats.maxHP:F0} armor={stats.armor:F1} speed={stats.moveSpeed:F1} dmg={stats.damage:F1} "
                + $"magnet={stats.magnetRange:F1} dash={stats.dashBoostPercent:P0} area={stats.area:F2} "
                + $"abilityCDR={stats.abilityCDR:F2} xpMult={stats.xpMultiplier:F2} regen={stats.recoveryPerSecond:F2}"
        );
    }
}
