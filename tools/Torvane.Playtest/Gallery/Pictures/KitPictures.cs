/*
 * Stages two popups filled with interface-kit widgets, one with the panel art and one with the
 * parchment art, and leaves each on screen for its picture. Both stages get their popup from Open,
 * which puts a canvas, a backdrop and a close button in place, and then add widgets to the popup's
 * card. Each ends by running the game briefly, so that what was added or typed last has been
 * through some frames before the picture.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>Every piece of the interface kit, on wood and on parchment.</summary>
internal sealed class KitPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures => [new("kit-wood", Wood), new("kit-parchment", Parchment)];

    private static void Wood(HeadlessHost game)
    {
        var card = Open("Wooden Popup", "panel").Card;
        card.AddLabel("Heading", "A heading", Theme.Heading);
        card.AddLabel(
            "Body",
            "Sentences wrap, and may hold <color=#FFD700><b>colour</b></color> or <i>a slant</i>: Zoë, 漢, * → ✓",
            Theme.Body with
            {
                Markup = true,
            }
        );
        card.AddLabel(
            "Caption",
            "A caption that is much too long for its card shrinks first, and in the end is cut short with dots",
            Theme.Caption
        );
        card.AddDivider();
        card.AddBar("Bar", Theme.Green, Place.Fill).Fill = 0.6f;
        // Chunk cuts the tones into rows of at most three, so a tone added to the enum gets its
        // button here without a change; a last row of one or two has fewer buttons to share its
        // width.
        foreach (var tones in Enum.GetValues<ButtonTone>().Chunk(3))
        {
            var row = card.AddRow("Buttons", spacing: 20f);
            foreach (var tone in tones)
                row.AddButton($"{tone}", $"{tone}", tone).Growing();
        }
        card.AddButton("Disabled", "Disabled", ButtonTone.Gold).WithIcon("coin").Interactable = false;

        var list = card.AddList("List", spacing: 8f).Sized(height: 280f);
        // Ten rows of 72 with nine gaps of 8 need 792, far more than the list's height of 280, so
        // the picture shows a list that overflows.
        for (var place = 1; place <= 10; place++)
            list.AddPanel("Row", place == 2 ? "row_gold" : "row")
                .Sized(height: 72f)
                .AddLabel("Text", $"Row {place}", Theme.Body);
        game.RunSeconds(0.3f);
    }

    private static void Parchment(HeadlessHost game)
    {
        var card = Open("Parchment", "parchment").Card;
        card.AddLabel("Music", "Music", Theme.OnParchment);
        card.AddSlider("Slider").Value = 0.7f;
        card.AddToggle("On", "Switched on", Theme.OnParchment).IsOn = true;
        card.AddToggle("Off", "Switched off", Theme.OnParchment);
        card.AddTextField("Name", "Enter your name");
        card.AddTextField("Message", "", rows: 3);
        card.AddButton("Done", "Done", ButtonTone.Green);
        game.RunSeconds(0.3f);
        game.Type(
            "Message",
            "A long message wraps over its rows, and when there are more of them than the field can show, it scrolls to keep the caret in view."
        );
        FloatingText.Show(card, "+200", Theme.Heading, Align.Bottom, rise: 80f, seconds: 1.4f);
        // Only 0.3 of the text's 1.4 seconds pass, which catches it on its way up; a run longer
        // than 1.4 would outlast it.
        game.RunSeconds(0.3f);
    }

    private static Popup Open(string title, string art)
    {
        var canvas = new SceneObject("KitCanvas").Add(new ScreenCanvas { SortingOrder = 100 });
        canvas.AddPanel("Backdrop", "backdrop");
        var popup = Popup.Add(canvas, "Popup", title, art);
        popup.AddCloseButton("Close", null);
        return popup;
    }
}
