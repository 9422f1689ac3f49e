/*
 * Builds a popup with five stars and sends the player on according to the rating. Create is the
 * way in: it adds the popup, attaches this component and logs the showing. A star click stores the
 * rating and unlocks Submit. Submit and the close button both end in Dismiss, which records the
 * prompt as shown and destroys the popup.
 */
namespace Torvane.Game.UI;

/// <summary>Asks once for a rating. Five stars lead to the store's page, and fewer to the feedback form.</summary>
public sealed class ReviewPromptUI : Component
{
    private const int MaxStars = 5;
    private const float StarSize = 120f;

    private static readonly Color ColStarOn = new(1f, 0.84f, 0f);
    private static readonly Color ColStarOff = Color.White.WithAlpha(0.25f);

    private readonly List<Button> _starImages = [];
    private readonly TextButton _submitBtn;
    /// <summary>
    /// Kept for the thanks popup, which needs a parent other than this prompt's own popup,
    /// destroyed by then.
    /// </summary>
    private readonly Component _parent;
    private readonly Action _onOpenFeedback;
    private readonly MetaProgression _meta;
    private int _selectedStars;

    private ReviewPromptUI(Component parent, Popup popup, Action onOpenFeedback, MetaProgression meta)
    {
        (_parent, _onOpenFeedback, _meta) = (parent, onOpenFeedback, meta);
        // The game's emblem may be left out of the content; the card then opens on its title.
        if (Sprite.Find("UI/window_icon") is { } icon)
            popup.AddEmblem(height: 250f).AddIcon("Icon", icon, Place.Fill.Inset(12f));
        popup.AddCloseButton("DismissBtn", OnDismissClicked).AnswersEscape();

        var card = popup.Card;
        card.AddLabel("Subtitle", "Rate your experience", Theme.Plain(48f, Theme.Cream)).Sized(height: 60f);
        var row = card.AddRow("StarRow", spacing: 20f).Sized(height: StarSize + 16f);
        foreach (var stars in Enumerable.Range(1, MaxStars))
        {
            // Each pass of the loop has its own variable, so each handler keeps its own rating,
            // from 1 to 5.
            var star = new Button(new Look(Theme.Art("star"), ColStarOff), () => OnStarClicked(stars));
            _starImages.Add(row.Add($"Star_{stars}", star).Sized(StarSize, StarSize));
        }

        _submitBtn = card.AddMainButton("SubmitBtn", "Submit", OnSubmitClicked);
        // The rating is 0 until a star is clicked, and that click enables the button, so a click
        // on Submit carries 1 to 5.
        _submitBtn.Interactable = false;
    }

    public static ReviewPromptUI Create(Component parent, Action onOpenFeedback, MetaProgression meta)
    {
        var popup = Popup.Add(parent, "ReviewPromptOverlay", "Enjoying Torvane?");
        var prompt = popup.Owner.Add(new ReviewPromptUI(parent, popup, onOpenFeedback, meta));
        AnalyticsManager.Instance?.LogReviewPromptShown();
        return prompt;
    }

    private void OnStarClicked(int stars)
    {
        SFXManager.Play("menu_click");
        _selectedStars = stars;
        // The index counts from zero: a rating of 3 lights stars 0, 1 and 2 and dims 3 and 4,
        // which also undoes a higher rating chosen before.
        foreach (var (index, star) in _starImages.Index())
            star.Color = index < stars ? ColStarOn : ColStarOff;
        _submitBtn.Interactable = true;
    }

    private void OnSubmitClicked()
    {
        AnalyticsManager.Instance?.LogReviewPromptRated(_selectedStars);
        // Dismissed before moving on, so the prompt is recorded whichever way the rating leads.
        // The rating is a plain field and can still be read afterwards.
        Dismiss();
        if (_selectedStars < MaxStars)
            _onOpenFeedback();
        else if (ReviewSettings.StoreURL is { } address)
            App.OpenWebPage(address);
        else
            ReviewThanks.Show(_parent);
    }

    private void OnDismissClicked()
    {
        AnalyticsManager.Instance?.LogReviewPromptDismissed();
        Dismiss();
    }

    private void Dismiss()
    {
        _meta.MarkReviewPromptShown();
        Owner.Destroy();
    }
}
