namespace Torvane.Game.Core;

/// <summary>The kinds of level-up upgrade. Analytics reports picks under these names.</summary>
public enum UpgradeType
{
    WeaponUpgrade,
    MaxHP,
    Armor,
    ArcaneDash,
    Damage,
    Area,
    CooldownReduction,
    XPMultiplier,
    Recovery,
    MagnetRange,
    BouncingShot,
    BleedShot,
    FlowerPower,
    PepperPot,
    ThunderInMyVeins,
    StartingWeaponModifier,
    PassiveAbilityUpgrade,
    AbilityUpgrade,
}
