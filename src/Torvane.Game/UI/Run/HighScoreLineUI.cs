/*
 * Marks the player's best height on the current level with a tiled line and a label in the world.
 * When play begins, a sequence places the line relative to the run's starting height, waits for
 * the hero to reach it, then brightens and fades it. Each late frame meanwhile fits the visible
 * line to the camera's view. Leaving for the menu or the game-over screen stops the sequence and
 * hides the line at once.
 */
namespace Torvane.Game.UI;

/// <summary>A dashed line across the field at the player's best height on this level, until the hero passes it.</summary>
public sealed class HighScoreLineUI : Component
{
    private const float LineThickness = 0.06f;
    private const float DashLength = 0.5f;
    private const float GapLength = 0.3f;
    private const float DashPixelsPerUnit = 80f;
    private const float LabelFontSize = 6.5f;
    private const float LabelOffsetY = 0.5f;
    private const float LabelRightPad = 0.3f;
    private const float FlashDuration = 0.15f;
    private const float FadeDuration = 0.4f;
    private const int LineSortOrder = -5;
    private const int LabelSortOrder = -4;

    private static readonly Color LineColor = Color.White.WithAlpha(0.4f);
    private static readonly Color LabelColor = Color.White.WithAlpha(0.5f);
    /// <summary>
    /// One tile holds a dash and its gap: 0.8 × 80 = 64 pixels wide, of which the first 40 are
    /// opaque, and 0.06 × 80 = 4.8, rounded to 5, high.
    /// </summary>
    private static readonly Sprite Dash = Sprite.Of(
        Texture.Paint(
            Maths.Round((DashLength + GapLength) * DashPixelsPerUnit),
            Maths.Round(LineThickness * DashPixelsPerUnit),
            (x, _) => Color.White.WithAlpha(x < DashLength * DashPixelsPerUnit ? 1f : 0f)
        ),
        DashPixelsPerUnit
    );

    private readonly SpriteRenderer _lineRenderer = new()
    {
        Sprite = Dash,
        Fill = SpriteFill.Tiled,
        SortingOrder = LineSortOrder,
    };
    private readonly WorldText _label = new()
    {
        Text = "High Score",
        Style = new TextStyle(LabelFontSize, LabelColor) { Bold = true, Align = Align.Right },
        SortingOrder = LabelSortOrder,
    };

    /// <summary>After the camera has moved, so that the line's ends never show.</summary>
    protected override int ExecutionOrder => 200;

    private SceneObject Visuals => field ??= BuildVisuals();

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnLateFrame()
    {
        if (Visuals.IsActive)
            UpdateWidth();
    }

    private SceneObject BuildVisuals()
    {
        var visuals = new SceneObject("Visuals", Owner, active: false);
        new SceneObject("DashLine", visuals).Add(_lineRenderer);
        new SceneObject("BestLabel", visuals).Add(_label);
        return visuals;
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase is GamePhase.MainMenu or GamePhase.GameOver)
        {
            // Stopping comes before hiding, so that no waiting or fading sequence goes on to act
            // on a line that has been put away.
            StopSequences();
            Visuals.IsActive = false;
        }
        else if (phase == GamePhase.Playing)
        {
            // Drops the sequence of an earlier start of play, so that two never drive the same
            // line.
            StopSequences();
            Run(ShowUntilCrossed());
        }
    }

    private IEnumerable<Wait> ShowUntilCrossed()
    {
        // The distance counter notes the starting height in its first frame of play.
        yield return Wait.Frame;
        // The second frame lets the counter finish its note whichever of the two components runs
        // first; placed sooner, the line could be measured from an outdated start.
        yield return Wait.Frame;
        var hero = ActiveHero.Figure;
        Visuals.IsActive = PlaceAbove(hero);
        if (!Visuals.IsActive)
            yield break;

        // The hero found above is kept for the whole wait. With no hero the test stays false and
        // the line remains until the phase changes.
        yield return Wait.Until(() => IsCrossedBy(hero));
        yield return Wait.For(CrossingEffect());
    }

    /// <summary>
    /// Brightens from an alpha of 0.4 to 1 in 0.15 seconds, then fades to 0 in 0.4. The colours are
    /// left transparent, which is why PlaceAbove sets them again for the next run.
    /// </summary>
    private IEnumerable<Wait> CrossingEffect()
    {
        yield return Wait.For(Tween.Over(FlashDuration, t => SetAlpha(Maths.Lerp(LineColor.A, 1f, t))));
        yield return Wait.For(Tween.Over(FadeDuration, t => SetAlpha(1f - t)));
        Visuals.IsActive = false;
    }

    /// <summary>Moves to the best height, and tells whether there is one that the hero has yet to reach.</summary>
    private bool PlaceAbove(SceneObject? hero)
    {
        var best = MetaProgression.Instance?.GetBestDistance(GameState.ActiveLevelId) ?? 0;
        GameLog.Log(
            GameLog.UI,
            $"[HighScoreLine] Init — level={GameState.ActiveLevelId} bestDistance={best} startY={DistanceCounterUI.StartY}"
        );
        // The best is a distance climbed, not a world height: a start at 2 and a best of 30 put
        // the line at 32. The position is set before the crossing test, which reads it.
        Position = new Vector2(0f, DistanceCounterUI.StartY + best);
        // Without a best, or with the hero already at that height, there is nothing to pass and
        // the line stays hidden.
        if (best <= 0 || IsCrossedBy(hero))
            return false;
        (_lineRenderer.Color, _label.Color) = (LineColor, LabelColor);
        GameLog.Log(GameLog.UI, $"[HighScoreLine] Active at worldY={Position.Y}");
        return true;
    }

    /// <summary>
    /// Reaching the exact height counts as crossing. A null hero makes the comparison false.
    /// </summary>
    private bool IsCrossedBy(SceneObject? hero) => hero?.Position.Y >= Position.Y;

    private void SetAlpha(float alpha) => _lineRenderer.Alpha = _label.Alpha = alpha;

    private void UpdateWidth()
    {
        if (Camera.Main?.View is not { } view)
            return;
        // Only X follows the camera; Y must stay at the best height, since the crossing test
        // relies on it.
        Position = Position with { X = view.Center.X };
        _lineRenderer.Size = new Vector2(view.Width, LineThickness);
        // Half the width from the centre is the view's right edge: in a view 10 wide the label
        // sits at 5 − 0.3 = 4.7.
        _label.Owner.LocalPosition = new Vector2(view.Width / 2f - LabelRightPad, LabelOffsetY);
    }
}
