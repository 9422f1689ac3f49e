/*
 * Adds a panel of testing tools to the settings card. The switches write straight to static flags
 * on MainMenuUI, the reset button only opens the confirmation dialog, and the last button starts
 * LegacySave.Seed without waiting for it to end.
 */
namespace Torvane.Game.UI;

/// <summary>What testing mode adds to the settings: three switches, a reset, and an old-format save.</summary>
internal static class TestingSection
{
    private const float ButtonWidth = 520f;
    private const float ButtonHeight = 100f;

    public static void Add(Widget card, Component overlayRoot)
    {
        var section = card.AddPanel("DebugSection", "inset");
        section.Flow = Flow.Column(spacing: 6f, padding: (36f, 22f, 36f, 30f));
        section.AddLabel("Heading", "Testing", Theme.Outlined(44f, Theme.Gold)).Sized(height: 56f);
        // The flag is read once, while building. A later change made elsewhere would not move the
        // switch.
        AddSwitch(section, "God Armor", MainMenuUI.GodArmor, isOn => MainMenuUI.GodArmor = isOn);
        AddSwitch(section, "Fast Level Up", MainMenuUI.FastLevelUp, isOn => MainMenuUI.FastLevelUp = isOn);
        AddSwitch(section, "Zero Damage", MainMenuUI.ZeroDamage, isOn => MainMenuUI.ZeroDamage = isOn);
        section.AddSpacer(4f);

        // Built once on the overlay root and captured by the button's handler, so each click shows
        // the same dialog again.
        var dialog = ResetDialog.BuildConfirmDialog(overlayRoot);
        section
            .AddButton("ResetButton", "Reset Progress", ButtonTone.Red, () => dialog.IsActive = true)
            .Sized(ButtonWidth, ButtonHeight);
        CreateSeedLegacyButton(section);
    }

    private static void AddSwitch(Widget section, string caption, bool isOn, Action<bool> set)
    {
        var toggle = section.AddToggle(caption, caption, Theme.Plain(42f, Theme.Cream));
        // Set before the handlers are attached, so the starting value neither writes the flag nor
        // logs a toggle.
        toggle.IsOn = isOn;
        toggle.Changed += set;
        // Added after the setter, and handlers run in the order they are added, so the flag has
        // changed by the time the line is logged.
        toggle.Changed += now =>
            GameLog.Log(GameLog.UI, $"[MainMenuUI] {caption} toggled: {(now ? "ON" : "OFF")}");
    }

    private static void CreateSeedLegacyButton(Widget section) =>
        section
            .AddButton("SeedLegacyBtn", "SEED LEGACY SAVE", ButtonTone.Wood, () => LegacySave.Seed().Forget())
            .Sized(ButtonWidth, ButtonHeight);
}
