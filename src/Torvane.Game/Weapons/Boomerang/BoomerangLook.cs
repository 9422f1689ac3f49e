/*
 * OnCreate dresses the owner with sprite, halo, trail and after-image emitter, all but the halo
 * tinted with the colour given at construction. There is no frame handler here: the projectile
 * calls Whirl while it flies, so the spin and the after-images stop when the flight does.
 * ShowCatch leaves a separate flash behind. GetComboColor is how the weapon picks the tint before
 * it creates the look.
 */
namespace Torvane.Game.Weapons;

/// <summary>A boomerang's spin, trail, after-images and catch flash, all in the colour of its combo.</summary>
public sealed class BoomerangLook(Color tint) : Component
{
    private const float Scale = 0.819f;
    private const float GhostInterval = 0.03f;
    /// <summary>
    /// With one image each 0.03 seconds and a life of 0.12, about four are alive at a time, well
    /// below this limit.
    /// </summary>
    private const int GhostPoolSize = 16;
    private const int CatchesPerColor = 5;

    /// <summary>Degrees a second.</summary>
    private const float SpinSpeed = 540f;

    private static readonly Color[] ComboColors =
    [
        new(0.55f, 0.41f, 0.08f),
        new(0.91f, 0.53f, 0.17f),
        new(0.91f, 0.36f, 0.17f),
        new(0.83f, 0.18f, 0.18f),
        new(1f, 0.88f, 0.7f),
    ];

    // The first colour is that of the sand, and the player has to see the boomerang to catch it.
    private static readonly Sprite Halo = Shapes
        .Mask(point => Maths.Clamp01(1.5f * (1f - point.Length())), 64)
        .WithWidth(3.2f);
    private static readonly Color HaloColor = new(1f, 0.95f, 0.75f, 0.7f);

    private static readonly ParticleSettings AfterImages = new()
    {
        Lifetime = 0.12f,
        MaxParticles = GhostPoolSize,
        SizeOverLife = [(0f, 1f), (1f, 0.6f)],
        ColorOverLife = Gradient.FadeOut(Color.White, Color.White),
        SortingOrder = 3,
    };

    private readonly Sprite _sprite = Sprite.Load("Weapons/boomerang");
    private readonly ParticleEmitter _ghosts = new(AfterImages);
    private float _ghostTimer;

    /// <summary>
    /// Whole-number division gives each colour five catches: 0 to 4 take the first, 5 to 9 the
    /// second, and 20 or more stay at the last.
    /// </summary>
    public static Color GetComboColor(int comboCount) =>
        ComboColors[Math.Min(comboCount / CatchesPerColor, ComboColors.Length - 1)];

    /// <summary>One frame of spinning.</summary>
    public void Whirl()
    {
        Owner.Rotation += SpinSpeed * Time.Delta;
        _ghostTimer += Time.Delta;
        if (_ghostTimer < GhostInterval)
            return;
        // Subtracting keeps the remainder, so the average spacing holds. At frames of 0.016
        // seconds the second one reaches 0.032, emits an image and carries 0.002 over.
        _ghostTimer -= GhostInterval;
        // Each image has to be emitted at the angle the boomerang has now, or the ghosts would not
        // line up with its spin.
        _ghosts.Settings.Rotation = Owner.Rotation;
        _ghosts.Emit(1);
    }

    public void ShowCatch(Vector2 position)
    {
        // The flash has no parent, because the boomerang is destroyed right after the catch and
        // would take a child with it.
        var flash = new SceneObject("CatchFlash") { Position = position, Scale = new Vector2(0.5f) };
        // The hero shares its sorting order; standing lower brings the flash to the front.
        var sprite = flash.Add(
            new SpriteRenderer
            {
                Sprite = _sprite,
                Color = tint.WithAlpha(0.8f),
                SortingOrder = 10,
                FootDepth = 4f,
            }
        );
        flash.Add<FlashFader>().Run(sprite, targetScale: 1.5f, duration: 0.15f);
    }

    protected override void OnCreate()
    {
        Owner.SetScale(Scale);
        Owner.Add(
            new SpriteRenderer
            {
                Sprite = _sprite,
                Color = tint,
                SortingOrder = 5,
            }
        );
        // The halo's mask is at full strength out to a third of its radius, where 1.5 × (1 − 1/3)
        // = 1, and falls evenly to nothing at the rim.
        new SceneObject("Halo", Owner).Add(
            new SpriteRenderer
            {
                Sprite = Halo,
                Color = HaloColor,
                SortingOrder = 4,
            }
        );
        Owner.Add(
            new Trail
            {
                Duration = 0.35f,
                Width = [(0f, 0.22f), (1f, 0f)],
                Colors = Gradient.Between(tint.WithAlpha(0.7f), tint.WithAlpha(0f)),
                SortingOrder = 4,
            }
        );
        var ghost = Owner.Add(_ghosts).Settings;
        (ghost.Sprite, ghost.Size, ghost.Color) = (_sprite, _sprite.Size.X, tint.WithAlpha(0.4f));

        // The dot's scale cancels the owner's 0.819, so it is drawn at its own size.
        if (TestingConfig.TestingMode)
            new SceneObject("DebugCatchDot", Owner) { Scale = new Vector2(1f / Scale) }.Add(
                new SpriteRenderer
                {
                    Sprite = Shapes.Disc,
                    Color = new Color(1f, 0f, 0f),
                    SortingOrder = 50,
                }
            );
    }
}
