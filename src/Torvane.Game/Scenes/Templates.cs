namespace Torvane.Game.Scenes;

/// <summary>Every weapon, power and ability that a hero or an upgrade card can name.</summary>
public static class Templates
{
    private static readonly Template[] All =
    [
        Template.Of("ice_bolt", () => new RangedAutoAttack { WeaponName = "Ice Bolt", area = 9f }),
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
    ];

    public static Template? Find(string name) => Array.Find(All, template => template.Name == name);
}
