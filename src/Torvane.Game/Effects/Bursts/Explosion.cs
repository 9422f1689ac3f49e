namespace Torvane.Game.Effects;

/// <summary>A fireball that fills a blast's circle, and the smoke that it leaves. Lengths here are in radii.</summary>
public static class Explosion
{
    private const int SmokeOrder = 20;
    private const int FireOrder = 21;

    private static readonly ParticleSettings Front = new()
    {
        Burst = 1,
        Lifetime = 0.35f,
        Size = 2f,
        Sprite = Shapes.Ring(0.92f, fill: 0.35f),
        SizeOverLife = [(0f, 0.5f), (0.2f, 1f)],
        ColorOverLife = Gradient.Alpha([(0.3f, 0.9f), (1f, 0f)]),
        SortingOrder = FireOrder,
    };

    private static readonly ParticleSettings Billows = new()
    {
        Burst = 16,
        Lifetime = (0.3f, 0.5f),
        Shape = EmitterShape.CircleEdge(0.3f),
        Speed = (3f, 5f),
        Drag = 10f,
        Size = (0.5f, 0.75f),
        Spin = (-90f, 90f),
        SizeOverLife = [(0f, 0.6f), (0.3f, 1f), (0.7f, 0.8f), (1f, 0f)],
        ColorOverLife = new([(0.2f, Color.White), (0.9f, new(0.8f, 0.3f, 0.3f))], [(0f, 1f)]),
        SortingOrder = FireOrder + 1,
    };

    private static readonly ParticleSettings Flash = new()
    {
        Burst = 1,
        Lifetime = 0.28f,
        Size = 2f,
        Rotation = (0f, 360f),
        SizeOverLife = [(0f, 0.5f), (0.3f, 1f), (0.6f, 0.85f), (1f, 0f)],
        SortingOrder = FireOrder + 2,
    };

    private static readonly ParticleSettings Sparks = new()
    {
        Burst = 20,
        Lifetime = (0.35f, 0.7f),
        Speed = (3f, 7f),
        Drag = 4f,
        Size = (0.04f, 0.08f),
        SizeOverLife = [(0.5f, 1f), (1f, 0f)],
        Blend = Blend.Additive,
        SortingOrder = FireOrder + 3,
    };

    private static readonly ParticleSettings Smoke = new()
    {
        Burst = 10,
        Lifetime = (0.8f, 1.3f),
        Shape = EmitterShape.Circle(0.45f),
        Speed = (0.5f, 1.2f),
        Drag = 3f,
        DriftY = (0.5f, 1.2f),
        Size = (0.5f, 0.8f),
        Spin = (-40f, 40f),
        SizeOverLife = [(0f, 0.5f), (0.4f, 1f), (1f, 0.7f)],
        ColorOverLife = Gradient.Alpha([(0f, 0f), (0.15f, 0.65f), (1f, 0f)]),
        SortingOrder = SmokeOrder,
    };

    private static Sprite Puff => Sprite.Load("Effects/puff");

    public static void PlayFire(Vector2 center, float radius, Color color) =>
        OneShot.Play(
            "FX_Fireball",
            center,
            [
                Front with
                {
                    Color = color,
                },
                Billows with
                {
                    Color = color,
                    Sprite = Puff,
                },
                Flash with
                {
                    Sprite = Sprite.Load("Effects/blast"),
                },
                Sparks with
                {
                    Color = color,
                },
            ],
            scale: radius
        );

    public static void PlaySmoke(Vector2 center, float radius, Color color) =>
        OneShot.Play("FX_Smoke", center, [Smoke with { Color = color, Sprite = Puff }], scale: radius);
}
