namespace Torvane.Game.Weapons;

/// <summary>A boulder's picture, turning the way that it rolls, and its trail of dust.</summary>
public sealed class BoulderLook(SpriteRenderer rock) : Component
{
    private const int Order = 5;
    private const float SpinSpeed = 360f;

    private static readonly ParticleSettings DustTrail = new()
    {
        Loop = true,
        Rate = 18f,
        Lifetime = (0.4f, 0.6f),
        Speed = (1f, 2.5f),
        Drag = 5f,
        Size = (0.25f, 0.5f),
        Color = (new Color(0.9f, 0.8f, 0.55f), new Color(1f, 0.9f, 0.7f, 0.8f)),
        Gravity = 0.15f,
        Shape = EmitterShape.Sphere(0.4f),
        ColorOverLife = Gradient.Between(new(0.95f, 0.85f, 0.6f, 0.9f), new(0.9f, 0.8f, 0.55f, 0f)),
        SizeOverLife = [(0f, 1f), (1f, 0.2f)],
        InheritsScale = true,
        SortingOrder = Order - 1,
    };

    private readonly Sprite _picture = Sprite.Load("Weapons/boulder");
    private float _spin;

    internal static BoulderLook AddTo(SceneObject boulder)
    {
        ParticleEmitter.Create(
            nameof(DustTrail),
            DustTrail with
            {
                Sprite = Sprite.Load("Effects/puff"),
            },
            boulder,
            autoPlay: true
        );
        return boulder.Add(new BoulderLook(boulder.Add(new SpriteRenderer { SortingOrder = Order })));
    }

    /// <summary>The collider grows faster with the levels than the scale does, so the picture keeps up with it.</summary>
    internal void Cover(float radius) =>
        rock.Sprite = _picture.WithWidth(Math.Max(_picture.Size.X, 2f * radius));

    internal void Roll(Vector2 direction)
    {
        Owner.Rotation = 0f;
        // A direction that is straight up or down may be off by a rounding error.
        _spin = direction.X < -0.001f ? SpinSpeed : -SpinSpeed;
    }

    protected override void OnFrame() => Owner.Rotation += _spin * Time.Delta;
}
