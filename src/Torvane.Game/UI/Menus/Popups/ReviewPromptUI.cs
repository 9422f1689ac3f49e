namespace Torvane.Game.UI;

/// <summary>Asks once for a rating. Five stars lead to the store's page, and fewer to the feedback form.</summary>
public sealed class ReviewPromptUI : Component
{
    private const int MaxStars = 5;

    private static readonly Color ColGold = new(1f, 0.84f, 0f);
    private static readonly Color ColStarOff = Color.White.WithAlpha(0.25f);

    private readonly List<Button> _starImages = [];
    private readonly TextButton _submitBtn;
    private readonly Action _onOpenFeedback;
    private readonly MetaProgression _meta;
    private int _selectedStars;

    private ReviewPromptUI(Widget overlay, Action onOpenFeedback, MetaProgression meta)
    {
        (_onOpenFeedback, _meta) = (onOpenFeedback, meta);
        var card = overlay.AddPromptCard(
            crest: "window_icon",
            sideFraction: 0.08f,
            Flow.Column(spacing: 16f, padding: (30f, 28f, 30f, 24f))
        );
        card.Add(
                "DismissBtn",
                new Button(Color.Clear, OnDismissClicked)
                {
                    Place = Place.At(Align.TopRight, -4f, -4f, 48f, 48f),
                    IgnoresFlow = true,
                }
            )
            .AddLabel("XLabel", "X", new TextStyle(32f, Color.White.WithAlpha(0.6f)) { Bold = true });
        card.AddLabel("Title", "Enjoying Torvane?", Theme.Outlined(40f, ColGold)).Sized(height: 50f);
        card.AddLabel("Subtitle", "Rate your experience", Theme.Plain(28f, Color.White.WithAlpha(0.7f)))
            .Sized(height: 36f);

        var row = card.AddRow("StarRow", spacing: 12f).Sized(height: 64f);
        foreach (var stars in Enumerable.Range(1, MaxStars))
        {
            var star = new Button(new Look(Theme.Art("star"), ColStarOff), () => OnStarClicked(stars));
            _starImages.Add(row.Add($"Star_{stars}", star).Sized(56f, 56f));
        }

        _submitBtn = card.AddButton("SubmitBtn", "Submit", ButtonTone.Green, OnSubmitClicked)
            .Slim(height: 56f, textSize: 36f);
        _submitBtn.Interactable = false;
    }

    public static ReviewPromptUI Create(Component parent, Action onOpenFeedback, MetaProgression meta)
    {
        var overlay = parent.AddGroup("ReviewPromptOverlay");
        var prompt = overlay.Owner.Add(new ReviewPromptUI(overlay, onOpenFeedback, meta));
        AnalyticsManager.Instance?.LogReviewPromptShown();
        return prompt;
    }

    private void OnStarClicked(int stars)
    {
        SFXManager.Play("menu_click");
        _selectedStars = stars;
        foreach (var (index, star) in _starImages.Index())
            star.Color = index < stars ? ColGold : ColStarOff;
        _submitBtn.Interactable = true;
    }

    private void OnSubmitClicked()
    {
        AnalyticsManager.Instance?.LogReviewPromptRated(_selectedStars);
        Dismiss();
        if (_selectedStars == MaxStars)
            App.OpenWebPage(ReviewSettings.StoreURL);
        else
            _onOpenFeedback();
    }

    private void OnDismissClicked()
    {
        AnalyticsManager.Instance?.LogReviewPromptDismissed();
        Dismiss();
    }

    private void Dismiss()
    {
        SFXManager.Play("menu_click");
        _meta.MarkReviewPromptShown();
        Owner.Destroy();
    }
}
