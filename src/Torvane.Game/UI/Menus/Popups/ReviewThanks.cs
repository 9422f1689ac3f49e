namespace Torvane.Game.UI;

/// <summary>Answers the best rating where there is no store's page to open.</summary>
public static class ReviewThanks
{
    public static void Show(Component parent)
    {
        var popup = Popup.Add(parent, "ReviewThanks", "Thank you!");
        popup.AddEmblem(height: 250f).AddIcon("Heart", Theme.Art("heart"), Place.Centered(176f, 176f));
        popup
            .Card.AddLesserButton("OKBtn", "OK", ButtonTone.Green, () => popup.Owner.Destroy())
            .AnswersEnter()
            .AnswersEscape();
    }
}
