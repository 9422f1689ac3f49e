/*
 * Show builds one short-lived scene object, scales it by the blast's radius and plays five
 * particle layers on it. The layers are templates in static fields, some copied from another with
 * a few values changed: an edit to Flash can also reach Front and Sparks, and one to Fireball can
 * reach Smoke. Sorting orders stack them, with smoke at 17, the fireball at 18 and the rest at 19.
 */
namespace Torvane.Game.Weapons;

/// <summary>A bomb's explosion: a flash, a fireball that fills the blast's circle, sparks and lingering smoke.</summary>
internal static class BombBlast
{
    private const float Lifetime = 2f;

    private static readonly Color SmokeColor = new(0.6f, 0.3f, 0.05f);

    // All are drawn for a blast of radius 1.
    private static readonly ParticleSettings Flash = new()
    {
        Burst = 1,
        Lifetime = 0.18f,
        Size = 2.8f,
        Sprite = Shapes.SoftDisc,
        Color = BombLook.BombOrange,
        ColorOverLife = Gradient.FadeOut(Color.White, Color.White),
        Blend = Blend.Additive,
        SortingOrder = 19,
    };

    /// <summary>
    /// Static fields are set in the order they are written, so Flash must stay above its copies.
    /// The ring reaches 0.95 of its size after a quarter of its 0.35 seconds, about 0.09, and so
    /// marks the edge of the blast almost at once.
    /// </summary>
    private static readonly ParticleSettings Front = Flash with
    {
        Lifetime = 0.35f,
        Size = 2f,
        Sprite = Shapes.Ring(0.92f, fill: 0.25f),
        SizeOverLife = [(0f, 0.4f), (0.25f, 0.95f), (1f, 1.05f)],
    };

    private static readonly ParticleSettings Sparks = Flash with
    {
        Burst = (18, 24),
        Lifetime = (0.3f, 0.7f),
        Speed = (3f, 7f),
        Drag = 4f,
        Size = (0.14f, 0.26f),
        SizeOverLife = Curve.EaseInOut(1f, 0.2f),
    };

    /// <summary>
    /// It names no sprite, and neither does Smoke: Show puts the loaded puff into a copy of each
    /// and leaves the templates unchanged.
    /// </summary>
    private static readonly ParticleSettings Fireball = new()
    {
        Burst = 20,
        Lifetime = (0.3f, 0.5f),
        Shape = EmitterShape.Circle(0.25f),
        Speed = (2f, 8f),
        Drag = 13f,
        Size = (0.55f, 0.85f),
        Rotation = (-40f, 40f),
        Color = (BombLook.BombOrange, new Color(1f, 0.9f, 0.35f)),
        SizeOverLife = [(0f, 0.5f), (0.2f, 1f), (0.6f, 0.85f), (1f, 0.1f)],
        ColorOverLife = new(
            [(0.25f, Color.White), (1f, new Color(0.85f, 0.25f, 0.1f))],
            [(0.7f, 1f), (1f, 0f)]
        ),
        SortingOrder = 18,
    };

    private static readonly ParticleSettings Smoke = Fireball with
    {
        Burst = 9,
        Lifetime = (0.7f, 1.1f),
        Speed = (2f, 4.5f),
        Drag = 7f,
        DriftY = (0.6f, 1.4f),
        Spin = (-40f, 40f),
        Color = SmokeColor,
        SizeOverLife = [(0f, 0.5f), (0.3f, 1f), (1f, 1.1f)],
        ColorOverLife = new(
            [(0f, Color.White), (0.6f, new Color(0.4f, 0.65f, 1f))],
            [(0f, 0.6f), (0.4f, 0.45f), (1f, 0f)]
        ),
        SortingOrder = 17,
    };

    public static void Show(Vector2 center, float radius)
    {
        var blast = new SceneObject("BombExplosion") { Position = center, Scale = new Vector2(radius) };
        var puff = Sprite.Load("Weapons/puff");
        foreach (
            var layer in new[]
            {
                Smoke with
                {
                    Sprite = puff,
                },
                Fireball with
                {
                    Sprite = puff,
                },
                Front,
                Flash,
                Sparks,
            }
        )
            blast.Add(new ParticleEmitter(layer)).Play();
        // The longest-lived particles, those of the smoke, last up to 1.1 seconds, so 2 seconds
        // let them fade out before their object goes.
        blast.Destroy(Lifetime);
    }
}
