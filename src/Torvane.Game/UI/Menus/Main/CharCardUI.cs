/*
 * Ties a hero to the widgets of his card, and repaints them for one of three states: unavailable,
 * highlighted or plain.
 */
namespace Torvane.Game.UI;

/// <summary>One hero's card on the main menu.</summary>
public sealed record CharCardUI(
    CharacterDefinition Def,
    Button Button,
    Image Portrait,
    Label NameLabel,
    Widget LockOverlay
)
{
    /// <summary>
    /// Availability outranks the highlight: a highlighted hero who isn't available still gets the
    /// grey colours, the plain card and the lock.
    /// </summary>
    public void Refresh(bool highlighted)
    {
        (Portrait.Color, Button.Color, NameLabel.Color) =
            !Def.IsAvailable ? (Grey(0.3f), Grey(0.5f), Grey(0.5f))
            : highlighted ? (Color.White, new Color(1f, 0.92f, 0.7f), new Color(1f, 0.85f, 0.2f))
            : (Grey(0.6f), Color.White, new Color(0.92f, 0.87f, 0.72f));
        Button.Sprite = Theme.Art(highlighted && Def.IsAvailable ? "card_selected" : "card");
        LockOverlay.Owner.IsActive = !Def.IsAvailable;
    }

    private static Color Grey(float level) => new(level, level, level);
}
