namespace Torvane.Game.Scenes;

/// <summary>Every weapon, power and ability that a hero or an upgrade card can name.</summary>
public static class Templates
{
    private static readonly Template[] All =
    [
        Template.Of("ice_bolt", () => new RangedAutoAttack { WeaponName = "Ice Bolt", area = 9f }),
        Template.Of(
            "barrage",
            () =>
                new BarrageWeapon
                {
                    WeaponName = "Barrage",
                    cooldown = 2.2f,
                    area = 7f,
                    projectileSpeed = 16f,
                }
        ),
        Template.Of(
            "piercing_bolt",
            () =>
                new PiercingBoltWeapon
                {
                    WeaponName = "Piercing Bolt",
                    cooldown = 2.5f,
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
                    area = 7f,
                    projectileSpeed = 20f,
                }
        ),
        Template.Of("bomb_arrow", () => new BombArrowWeapon()),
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
        Template.Of("rolling_boulder", () => new RollingBoulderWeapon { WeaponName = "Rolling Boulder" }),
        Template.Of("arcane_bloom", () => new ArcaneBloomController { WeaponName = "Arcane Bloom" }),
        Template.Of("pepper_pot", () => new PepperPotController { WeaponName = "Pepper Pot", area = 2f }),
        Template.Of(
            "thunder",
            () =>
                new ThunderController
                {
                    WeaponName = "Thunder",
                    damage = 200f,
                    area = 1f,
                }
        ),
        Template.Of("arrow", () => new RangedAutoAttack { WeaponName = "Arrow", area = 10f }),
        Template.Of(
            "rain_of_arrows",
            () => new RainOfArrowsWeapon { WeaponName = "Rain of Arrows", cooldown = 4f }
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
            () => new BoomerangWeapon { WeaponName = "Boomerang", projectileSpeed = 10f }
        ),
        Template.Of(
            "exploding_illusion",
            () => new ExplodingIllusionWeapon { WeaponName = "Exploding Illusion" }
        ),
        Template.Of("arcane_dash", () => new ArcaneDashAbility()),
        Template.Of("close_combat", () => new CloseCombatAbility()),
        Template.Of("marked_for_death", () => new MarkedForDeathAbility()),
    ];

    public static Template? Find(string name) => Array.Find(All, template => template.Name == name);
}
