/*
 * Keeps the hero's weapons in a list and rebuilds that list each time the game phase turns to
 * Countdown. Equip is the single way in: it spawns the template under the owner, hands a
 * projectile weapon the shared pool, initialises it and appends it. AddWeapon puts the slot limit
 * in front of that path, while the phase handler empties the list before it equips the starting
 * weapon. The phase event is heard only while the component is enabled, so a countdown that begins
 * while it is disabled leaves the loadout as it was.
 */
namespace Torvane.Game.Weapons;

/// <summary>The hero's loadout: the starting weapon and up to five more, as children of its object.</summary>
public sealed class WeaponManager(ObjectPool projectilePool) : Component
{
    public const int MaxWeaponSlots = 6;

    private static readonly Template DefaultRangedPrefab = Template.Of(
        "auto_attack",
        () => new RangedAutoAttack()
    );

    private readonly List<WeaponBase> _activeWeapons = new(MaxWeaponSlots);
    /// <summary>
    /// Given to each weapon that Equip spawns, so one added after SwitchStats starts with the
    /// switched stats. The next countdown sets it back to ActiveHero.Stats.
    /// </summary>
    private PlayerStats _stats = ActiveHero.Stats;

    public bool IsFull => _activeWeapons.Count >= MaxWeaponSlots;

    /// <summary>In the order they were equipped; the first is the starting weapon.</summary>
    public IReadOnlyList<WeaponBase> GetActiveWeapons() => _activeWeapons;

    public void AddWeapon(Template weaponPrefab)
    {
        // Checked before anything is spawned, so a refused weapon leaves no object behind.
        if (IsFull)
        {
            GameLog.Log(
                GameLog.Weapons,
                "[WeaponManager] All weapon slots are full — cannot add more weapons."
            );
            return;
        }
        Equip(weaponPrefab);
        GameLog.Log(
            GameLog.Weapons,
            $"[WeaponManager] Added weapon: {weaponPrefab.Name} (slot {_activeWeapons.Count})"
        );
    }

    /// <summary>
    /// Counts slots from zero, whereas AddWeapon logs the count after adding: the weapon logged as
    /// slot 2 is upgraded with index 1. A negative or too large index yields null and ends in the
    /// warning.
    /// </summary>
    public void UpgradeWeapon(int slotIndex)
    {
        if (_activeWeapons.ElementAtOrDefault(slotIndex) is { } weapon)
            weapon.LevelUp();
        else
            GameLog.Warn(
                GameLog.Weapons,
                $"[WeaponManager] UpgradeWeapon: slot {slotIndex} is out of range (count = {_activeWeapons.Count})."
            );
    }

    public void RefreshAllWeaponStats() => _activeWeapons.ForEach(weapon => weapon.RefreshStats());

    /// <summary>Initialises every weapon again, which also restarts its timer.</summary>
    public void SwitchStats(PlayerStats stats)
    {
        _stats = stats;
        _activeWeapons.ForEach(weapon => weapon.Initialize(stats));
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase == GamePhase.Countdown)
            InitializeWeapons(ActiveHero.Definition);
    }

    private void InitializeWeapons(CharacterDefinition hero)
    {
        // Destroying must come before Clear, because the list holds the references by which the
        // old weapons are found.
        _activeWeapons.ForEach(weapon => weapon.Owner.Destroy());
        _activeWeapons.Clear();
        _stats = ActiveHero.Stats;

        var first = hero.startingWeapon is { } own ? EquipStartingWeapon(own) : EquipDefaultWeapon();

        if (first is not RangedAutoAttack autoAttack)
            return;
        if (hero.projectileVisuals is { } visuals)
            autoAttack.SetProjectileVisuals(visuals);
        Log.Info($"[WeaponManager] Auto-attack visuals: {autoAttack.GetVisualsInfo()}");
    }

    private WeaponBase EquipStartingWeapon(Template template)
    {
        var weapon = Equip(template);
        GameLog.Log(
            GameLog.Weapons,
            $"[WeaponManager] Equipped character starting weapon: {weapon.Owner.Name}"
        );
        return weapon;
    }

    private WeaponBase EquipDefaultWeapon()
    {
        GameLog.Log(GameLog.Weapons, $"[WeaponManager] _defaultRangedPrefab = {DefaultRangedPrefab.Name}");
        GameLog.Log(GameLog.Weapons, "[WeaponManager] The default template's stats are in effect.");
        var weapon = Equip(DefaultRangedPrefab);
        GameLog.Log(
            GameLog.Weapons,
            "[WeaponManager] No pre-attached weapons — auto-equipped default ranged auto-attack."
        );
        return weapon;
    }

    private WeaponBase Equip(Template template)
    {
        var weapon = template.Spawn<WeaponBase>(Owner);
        (weapon as ProjectileWeapon)?.SetProjectilePool(projectilePool);
        weapon.Initialize(_stats);
        // Joins the list only after Initialize has returned, so the list holds no weapon that
        // failed on the way.
        _activeWeapons.Add(weapon);
        return weapon;
    }
}
