namespace Torvane.Game.UI;

/// <summary>Asks a tester before all progress is wiped.</summary>
internal static class ResetDialog
{
    /// <summary>The panel is laid out small, and enlarged to read in a small window.</summary>
    private const float Magnification = 2f;

    /// <summary>Builds it hidden; it hides itself again after either answer.</summary>
    public static SceneObject BuildConfirmDialog(Component overlayRoot)
    {
        var dialog = overlayRoot.AddGroup("ResetConfirmDialog", active: false);
        dialog.AddScrim(alpha: 0.85f);
        var panel = dialog.AddPanel("Panel", "panel_plain", Place.Centered(400f, 200f));
        panel.Owner.SetScale(Magnification);
        panel.BorderScale = 1f / Magnification;
        panel.AddLabel(
            "Title",
            "RESET PROGRESS?",
            Theme.Outlined(28f, Color.White),
            Place.At(Align.Top, 0f, -16f, 380f, 40f)
        );
        panel.AddLabel(
            "Body",
            "This will reset all upgrades and coins.",
            Theme.Plain(20f, new Color(0.7f, 0.7f, 0.7f)),
            Place.At(Align.Top, 0f, -62f, 380f, 36f)
        );
        BuildDialogButton(panel, "ConfirmBtn", "CONFIRM", ButtonTone.Red, -70f, OnConfirmReset);
        BuildDialogButton(panel, "CancelBtn", "CANCEL", ButtonTone.Wood, 70f, OnCancelReset);
        return dialog.Owner;

        void OnConfirmReset()
        {
            MetaProgression.Instance?.ResetAllProgress();
            dialog.Owner.IsActive = false;
        }

        void OnCancelReset() => dialog.Owner.IsActive = false;
    }

    private static void BuildDialogButton(
        Widget panel,
        string name,
        string label,
        ButtonTone tone,
        float x,
        Action action
    ) =>
        panel
            .AddButton(name, label, tone, action, Place.At(Align.Bottom, x, 20f, 140f, 50f))
            .Slim(height: 50f, textSize: 24f);
}
