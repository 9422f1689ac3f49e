/*
 * Turns an upgrade's bonus value into text: FormatBonusShort writes the signed number, and
 * FormatBonus adds the unit in words. Numbers are formatted with the invariant culture, so the
 * decimal point stays the same on every system.
 */
using static System.FormattableString;

namespace Torvane.Game.UI;

/// <summary>Puts what a permanent upgrade gives into words.</summary>
public static class BonusText
{
    /// <summary>A speed bonus is told as a share of this, in feet a second.</summary>
    private const float UsualMoveSpeed = 5f;

    public static string FormatBonus(MetaUpgradeType type, float value) =>
        FormatBonusShort(type, value)
        + type switch
        {
            MetaUpgradeType.StartingHP => " HP",
            MetaUpgradeType.StartingArmor => " damage blocked",
            MetaUpgradeType.StartingDamage => " damage",
            MetaUpgradeType.StartingSpeed => " move speed",
            MetaUpgradeType.StartingMagnet => " pickup range",
            MetaUpgradeType.BonusGoldRate => " coins earned",
            MetaUpgradeType.AttackSpeed => " attack speed",
            _ => "",
        };

    /// <summary>
    /// The types store their values on different scales. Damage and attack speed are fractions, so
    /// 0.1 gives +10%; speed is an amount, so 0.5 against the usual 5 gives +10%; the gold rate is
    /// in percent already, so 10 gives +10%.
    /// </summary>
    public static string FormatBonusShort(MetaUpgradeType type, float value) =>
        type switch
        {
            MetaUpgradeType.StartingHP => Invariant($"+{value:0}"),
            MetaUpgradeType.StartingArmor or MetaUpgradeType.StartingMagnet => Invariant($"+{value:0.#}"),
            MetaUpgradeType.StartingDamage or MetaUpgradeType.AttackSpeed => Percent(value * 100f),
            MetaUpgradeType.StartingSpeed => Percent(value / UsualMoveSpeed * 100f),
            MetaUpgradeType.BonusGoldRate => Percent(value),
            _ => Invariant($"+{value:0.##}"),
        };

    private static string Percent(float percent) => Invariant($"+{Maths.Round(percent)}%");
}
