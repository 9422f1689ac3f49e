namespace Torvane.Game.Scenes;

/// <summary>Every weapon, power and ability that a hero or an upgrade card can name.</summary>
public static class Templates
{
    private static readonly Template[] All =
    [
        Template.Of("ice_bolt", () => new RangedAutoAttack { WeaponName = "Ice Bolt", area = 9f }),
        Template.Of("arrow", () => new RangedAutoAttack { WeaponName = "Arrow", area = 10f }),
    ];

    public static Template? Find(string name) => Array.Find(All, template => template.Name == name);
}
