/*
 * Builds a star and moves it a frame at a time, while the weapon's coroutine chooses the targets.
 * Calls to FlyToward turn it, advance it and keep Heading up to date, which the weapon later reads
 * to lay the slash along the flight. HasKilled is a note the weapon keeps here, to decide whether
 * the star earns a golden second chain.
 */
namespace Torvane.Game.Weapons;

/// <summary>One spinning star with its trail. Its weapon steers it.</summary>
public sealed class Shuriken(SpriteRenderer blades) : Component
{
    // Degrees a second.
    private const float MainSpinSpeed = 720f;
    /// <summary>
    /// Three turns a second, against two before the star turns golden.
    /// </summary>
    private const float ReturnSpinSpeed = 1080f;

    private static readonly Color GoldenTint = new(1f, 0.95f, 0.7f);

    private float _spinSpeed = MainSpinSpeed;

    public static Color SilverTint { get; } = new(0.82f, 0.84f, 0.88f);

    public Vector2 Heading { get; private set; }

    public bool HasKilled { get; set; }

    public static Shuriken CreateShurikenVisual(SceneObject parent, Vector2 position)
    {
        var star = new SceneObject("Shuriken", parent)
        {
            Position = position,
            Rotation = 45f,
            Scale = new Vector2(0.108f),
        };
        var blades = star.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("Weapons/shuriken"),
                Color = SilverTint,
                SortingOrder = 15,
            }
        );
        star.Add(
            new Trail
            {
                Duration = 0.12f,
                Width = [(0f, 0.2f), (1f, 0f)],
                Colors = Gradient.Between(SilverTint.WithAlpha(0.5f), SilverTint.WithAlpha(0f)),
                SortingOrder = 14,
            }
        );
        return star.Add(new Shuriken(blades));
    }

    /// <summary>
    /// Can be called without moving, which gives a star that is already at its target a heading for
    /// that leg.
    /// </summary>
    public void AimAt(Vector2 target) => Heading = Position.DirectionTo(target);

    /// <summary>One frame's flight, which never overshoots.</summary>
    public void FlyToward(Vector2 target, float speed)
    {
        // Taken before the move, because the star may land exactly on the target, where no
        // direction is left to measure.
        AimAt(target);
        Position = Maths.MoveToward(Position, target, speed * Time.Delta);
        Owner.Rotation += _spinSpeed * Time.Delta;
    }

    public void TurnGolden() => (blades.Color, _spinSpeed) = (GoldenTint, ReturnSpinSpeed);
}
