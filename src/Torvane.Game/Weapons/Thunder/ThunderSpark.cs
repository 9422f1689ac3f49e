/*
 * Builds the mark once, as an inactive root with a disc, a rune and looping particles under it,
 * and then reuses it for each warning. Show places, sizes and calms it, TurnUrgent recolors it,
 * and Hide switches the whole tree off until the next Show. The root has no parent, so its owner
 * must call Destroy.
 */
namespace Torvane.Game.Weapons;

/// <summary>The glowing mark on the ground where lightning is about to strike.</summary>
internal sealed class ThunderSpark
{
    private const float RuneAlpha = 0.9f;

    private static readonly Color Calm = new(1f, 1f, 1f, 0.21f);
    private static readonly Color Urgent = new(1f, 0.9f, 0.2f, 0.35f);

    private readonly SceneObject _spark = new(nameof(ThunderSpark), active: false);
    private readonly SpriteRenderer _circle;
    private readonly SpriteRenderer _rune;

    public ThunderSpark()
    {
        _circle = new SceneObject("SparkCircle", _spark).Add(
            new SpriteRenderer { Sprite = Shapes.Disc, SortingOrder = -1 }
        );
        // A child of the disc, not of the root, so that the one scale set in Show sizes both.
        _rune = new SceneObject("SparkRune", _circle.Owner).Add(
            new SpriteRenderer { Sprite = Sprite.Load("Effects/thunder_mark"), SortingOrder = -1 }
        );
        ParticleEmitter.Create("SparkParticles", ThunderParticles.SparkParticles, _spark, autoPlay: true);
    }

    public void Show(Vector2 spot, float radius)
    {
        _spark.Position = spot;
        _circle.Owner.SetScale(2f * radius);
        // The last warning left the mark urgent, so the color is reset before it becomes visible.
        Tint(Calm);
        _spark.IsActive = true;
    }

    public void TurnUrgent() => Tint(Urgent);

    public void Hide() => _spark.IsActive = false;

    public void Destroy() => _spark.Destroy();

    private void Tint(Color color) => (_circle.Color, _rune.Color) = (color, color.WithAlpha(RuneAlpha));
}
