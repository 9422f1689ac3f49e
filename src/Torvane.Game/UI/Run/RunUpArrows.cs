/*
 * Draws a column of arrows over the hero, with the timing left to the base class. That calls Show
 * once to create them, Pose each frame to place and fade them around the hero's current position,
 * and Hide to destroy them. Without a hero no arrows are made and posing does nothing. The arrow's
 * picture is painted pixel by pixel into a sprite shared by all of them.
 */
namespace Torvane.Game.UI;

/// <summary>A column of golden arrows that bob above the hero at the start of a run.</summary>
public sealed class RunUpArrows : RunStartCue
{
    private const int ArrowCount = 5;
    private const float ArrowSpacing = 1.2f;
    private const float BottomOffset = 1f;
    private const float LargestScale = 0.8f;
    private const float SmallestScale = 0.35f;
    private const float FaintestAlpha = 0.3f;
    private const float BobSpeed = 4f;
    private const float BobAmplitude = 0.15f;
    private const float BobPhaseStep = 0.6f;
    private const int SortingOrder = 5;
    private const int Pixels = 128;
    private const float ArrowWidth = 1.4f;

    private static readonly Color OutlineColor = new(0.15f, 0.1f, 0f);
    private static readonly Sprite ArrowSprite = Sprite.Of(
        Texture.Paint(Pixels, Pixels, PaintArrow),
        Pixels / ArrowWidth
    );

    /// <summary>From the top down.</summary>
    private readonly List<SpriteRenderer> _arrows = [];
    private SceneObject? _hero;

    protected override void Show()
    {
        // Show can come while arrows are still up; without this a second column would join the
        // first.
        Hide();
        _hero = ActiveHero.Figure;
        for (var i = 0; _hero is not null && i < ArrowCount; i++)
        {
            var arrow = new SceneObject($"RunUpArrow_{i}");
            // Shrinks evenly down the column: 0.8, 0.6875, 0.575, 0.4625 and 0.35.
            arrow.SetScale(Maths.Lerp(LargestScale, SmallestScale, i / (ArrowCount - 1f)));
            _arrows.Add(arrow.Add(new SpriteRenderer { Sprite = ArrowSprite, SortingOrder = SortingOrder }));
        }
    }

    protected override void Pose(float elapsed, float opacity)
    {
        for (var i = 0; _hero is not null && i < _arrows.Count; i++)
        {
            // Index 0 is the highest, at 1 + 4 × 1.2 = 5.8 above the hero, and index 4 the lowest,
            // at 1.
            var height = BottomOffset + (ArrowCount - 1 - i) * ArrowSpacing;
            var bob = BobAmplitude * Bob(BobPhaseStep * i + BobSpeed * elapsed);
            _arrows[i].Position = _hero.Position + new Vector2(0f, height + bob);
            _arrows[i].Color = ArrowColor.Faded(
                opacity * Maths.Lerp(1f, FaintestAlpha, i / (ArrowCount - 1f))
            );
        }
    }

    protected override void Hide()
    {
        _arrows.ForEach(arrow => arrow.Owner.Destroy());
        _arrows.Clear();
    }

    /// <summary>
    /// The arrows are created without a parent object, so they have to be destroyed here
    /// explicitly.
    /// </summary>
    protected override void OnDestroy() => Hide();

    /// <summary>A shaft under a triangular head, each with an outline three pixels wide.</summary>
    private static Color PaintArrow(int x, int y)
    {
        const int HeadBase = 56;
        var isHead = y >= HeadBase;
        // Distance to the nearest side edge, negative outside. The head narrows from 64 at its
        // base to 0.5 at the top row; the shaft spans x from 40 to 87.
        var fromSide = isHead
            ? 64f - 63.5f * (y - HeadBase) / 71f - Math.Abs(x - 64)
            : Math.Min(x - 40, 87 - x);
        // The shaft is measured only from its foot at y = 8, because the head takes over above it.
        // For example, x = 42 and y = 20 give the smaller of 2 and 12, which is outline.
        var fromEnd = isHead ? Math.Min(y - HeadBase, Pixels - 1 - y) : y - 8;
        return Math.Min(fromSide, fromEnd) switch
        {
            < 0f => Color.Clear,
            < 3f => OutlineColor,
            _ => ArrowColor,
        };
    }
}
