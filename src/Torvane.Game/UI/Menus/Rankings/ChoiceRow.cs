/*
 * Makes one tab for each caption and raises Chosen with the zero-based index of the tab clicked. A
 * click does not move the mark; the listener does so by calling Mark. The constructor marks the
 * first tab without raising Chosen.
 */
namespace Torvane.Game.UI;

/// <summary>A row of equally wide tabs, of which one is marked.</summary>
public sealed class ChoiceRow
{
    private static readonly Color ColLightGold = new(1f, 0.9f, 0.55f);

    private readonly List<(Button Button, Label Label)> _tabs = [];

    public ChoiceRow(Widget row, IEnumerable<string> captions, float textSize)
    {
        foreach (var (index, caption) in captions.Index())
        {
            // Chosen is read at the click, so listeners may subscribe after construction.
            var button = row.AddArtButton(caption, "tab", "tab_active", () => Chosen?.Invoke(index))
                .Growing();
            var style = Theme.Outlined(textSize, Color.White);
            _tabs.Add(
                (button, button.AddLabel("Label", caption, style, Place.Fill.Inset((18f, 0f, 18f, 4f))))
            );
        }
        Mark(0);
    }

    public event Action<int>? Chosen;

    /// <summary>
    /// An index outside the row leaves no tab marked.
    /// </summary>
    public void Mark(int chosen)
    {
        foreach (var (index, (button, label)) in _tabs.Index())
        {
            button.Sprite = Theme.Art(index == chosen ? "tab_active" : "tab");
            label.Color = index == chosen ? ColLightGold : Color.White;
        }
    }
}
