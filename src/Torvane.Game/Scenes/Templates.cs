/*
 * Maps the names that data files use to recipes for weapon and ability objects. Find searches a
 * private table by name and returns a Template, whose Makes tells whether its component is of a
 * wanted type and whose Spawn builds the object under a parent. Each recipe is a lambda, so
 * filling the table builds no weapon, and each call of a recipe makes a new component with the
 * starting values written here. Values that an entry leaves out keep the component's own defaults.
 */
namespace Torvane.Game.Scenes;

/// <summary>Every weapon, power and ability that a hero or an upgrade card can name.</summary>
public static class Templates
{
    /// <summary>
    /// An entry's first string is the key that Find compares, so changing it cuts off any data that
    /// still asks for the old name. WeaponName is a separate value on the component and needn't
    /// match, as ice_bolt and Ice Bolt show. One class can serve several entries: ice_bolt and
    /// arrow both make a RangedAutoAttack, with an area of 9 and of 10. Keep the keys unique, since
    /// the first match wins and a later twin would never be found.
    /// </summary>
    private static readonly Template[] All =
    [
        Template.Of("ice_bolt", () => new RangedAutoAttack { WeaponName = "Ice Bolt", area = 9f }),
        Template.Of(
            "barrage",
            () =>
                new BarrageWeapon
                {
                    WeaponName = "Barrage",
                    cooldown = 1.8f,
                    area = 7f,
                    projectileSpeed = 16f,
                    Range = 7f,
                }
        ),
        Template.Of(
            "piercing_bolt",
            () =>
                new PiercingBoltWeapon
                {
                    WeaponName = "Piercing Bolt",
                    cooldown = 3f,
                    area = 10f,
                    projectileSpeed = 24f,
                }
        ),
        Template.Of(
            "quick_draw",
            () =>
                new QuickDrawWeapon
                {
                    WeaponName = "Quick Draw",
                    BaseDamage = 11f,
                    area = 7f,
                    projectileSpeed = 20f,
                }
        ),
        // A fuse longer than the two seconds between bombs would be relit for ever on the boss.
        Template.Of("bomb_arrow", () => new BombArrowWeapon { FuseTime = 1.5f, FuseTimeAtLv5 = 1f }),
        Template.Of(
            "ring_of_fire",
            () =>
                new RingAttackWeapon
                {
                    WeaponName = "Ring of Fire",
                    cooldown = 1.5f,
                    area = 3f,
                }
        ),
        Template.Of("leaf_strike", () => new LeafStrikeWeapon { WeaponName = "Leaf Strike" }),
        Template.Of("shockwave", () => new ShockwaveWeapon { WeaponName = "Shockwave", cooldown = 1.6f }),
        Template.Of(
            "rolling_boulder",
            () => new RollingBoulderWeapon { WeaponName = "Rolling Boulder", DamagePerLevel = 12f }
        ),
        Template.Of(
            "arcane_bloom",
            () =>
                new ArcaneBloomController
                {
                    WeaponName = "Arcane Bloom",
                    BaseInterval = 4f,
                    ShotCount = 10,
                }
        ),
        Template.Of("pepper_pot", () => new PepperPotController { WeaponName = "Pepper Pot", area = 2f }),
        Template.Of(
            "thunder",
            () =>
                new ThunderController
                {
                    WeaponName = "Thunder",
                    BaseInterval = 9f,
                    damage = 150f,
                    area = 2f,
                }
        ),
        Template.Of("arrow", () => new RangedAutoAttack { WeaponName = "Arrow", area = 10f }),
        Template.Of(
            "rain_of_arrows",
            () => new RainOfArrowsWeapon { WeaponName = "Rain of Arrows", cooldown = 3f }
        ),
        Template.Of(
            "shuriken",
            () =>
                new ShurikenWeapon
                {
                    WeaponName = "Shuriken",
                    cooldown = 2f,
                    projectileSpeed = 14f,
                    BounceRange = 6f,
                }
        ),
        Template.Of(
            "boomerang",
            () =>
                new BoomerangWeapon
                {
                    WeaponName = "Boomerang",
                    BaseDamage = 36f,
                    projectileSpeed = 10f,
                }
        ),
        Template.Of(
            "exploding_illusion",
            () => new ExplodingIllusionWeapon { WeaponName = "Exploding Illusion" }
        ),
        Template.Of("arcane_dash", () => new ArcaneDashAbility()),
        Template.Of("close_combat", () => new CloseCombatAbility { BaseBonus = 0.3f, BonusPerLevel = 0.15f }),
        Template.Of(
            "marked_for_death",
            () => new MarkedForDeathAbility { BaseAmp = 0.5f, AmpPerLevel = 0.25f }
        ),
    ];

    /// <summary>
    /// Walks the table from the top and compares names exactly, case included: "arrow" passes over
    /// ice_bolt and the others until it meets its own entry, while "Arrow" matches none and gives
    /// null. A caller must deal with that null before it spawns anything.
    /// </summary>
    public static Template? Find(string name) => Array.Find(All, template => template.Name == name);
}
