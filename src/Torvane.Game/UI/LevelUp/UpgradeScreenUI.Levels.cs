/*
 * Takes the level that an offer would bring as its present level or count plus one, and writes it
 * as a gold run of stars followed by a grey run of dashes.
 */
namespace Torvane.Game.UI;

// The level that an offer would bring, and the row of stars that shows it.
public sealed partial class UpgradeScreenUI
{
    public static int CalculateNextLevel(UpgradeDefinition upgrade, UpgradeSystem? upgradeSystem)
    {
        // Without an upgrade system, or without the weapon, this is null and the offer counts as
        // level 1.
        var current = upgrade.upgradeType switch
        {
            UpgradeType.WeaponUpgrade
            or UpgradeType.FlowerPower
            or UpgradeType.PepperPot
            or UpgradeType.ThunderInMyVeins => upgradeSystem?.WeaponOf(upgrade)?.Level,
            UpgradeType.StartingWeaponModifier
            or UpgradeType.PassiveAbilityUpgrade
            or UpgradeType.AbilityUpgrade => upgradeSystem?.GetPerDefCount(upgrade),
            _ => upgradeSystem?.GetUpgradeCount(upgrade.upgradeType),
        };
        return (current ?? 0) + 1;
    }

    public static void PopulateStars(Label label, int nextLevel, int maxStars)
    {
        // Level 3 of 5 gives three stars and two dashes. Level 6 of 5 gives five stars, and the
        // dash count of -1 is raised to 0.
        label.Text =
            maxStars <= 0
                ? ""
                : $"<color=#FFD933>{Row('*', Math.Min(nextLevel, maxStars))}</color><color=#666666>{Row('-', maxStars - nextLevel)}</color>";

        static string Row(char sign, int count) =>
            string.Join(' ', Enumerable.Repeat(sign, Math.Max(0, count)));
    }
}
