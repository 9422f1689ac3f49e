namespace Torvane.Game.UI;

// The switches of the testing panel. They last for the whole process.
public sealed partial class MainMenuUI
{
    /// <summary>The hero starts each run with armour that nothing gets through.</summary>
    public static bool GodArmor { get; set; }

    /// <summary>Each level needs one point of experience.</summary>
    public static bool FastLevelUp { get; set; }

    /// <summary>Enemies lose no health from the hero's hits.</summary>
    public static bool ZeroDamage { get; set; }

    [ResetAtLaunch]
    private static void ResetStatics() => GodArmor = FastLevelUp = ZeroDamage = false;
}
