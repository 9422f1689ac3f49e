/*
 * Builds the blast from layered particle settings that derive from one another, so a change to
 * Burst or Billow reaches the layers made from it unless they override it. Static fields are
 * initialized from top to bottom, so each base must stay above what uses it. Play passes the
 * radius to OneShot as the scale, then adds shake, vibration and sound.
 */
namespace Torvane.Game.Effects;

/// <summary>A bang and a jolt, a fireball whose shock ring runs out to the blast's radius, and the smoke that it leaves.</summary>
/// <remarks>The settings describe a blast of radius 1.</remarks>
public static class Explosion
{
    private const int SortingOrder = 20;

    private static readonly Color ExplosionColor = new(1f, 0.6f, 0.1f);
    private static readonly Color GlareColor = Color.Lerp(ExplosionColor, new Color(1f, 1f, 0.8f), 0.65f);
    private static readonly Color SmokeColor = new(0.6f, 0.3f, 0.05f);
    /// <summary>
    /// These must also be among SFXManager's names, or no clip is loaded and the blast is silent.
    /// </summary>
    private static readonly string[] ExplosionSfxNames = ["explosion_1", "explosion_2", "explosion_3"];

    private static readonly ParticleSettings Burst = new()
    {
        Duration = 0f,
        Burst = 1,
        Space = ParticleSpace.Local,
        Color = ExplosionColor,
        ColorOverLife = Gradient.Alpha([(0f, 1f), (0.55f, 0.9f), (1f, 0f)]),
    };

    /// <summary>
    /// The shared base of flames, heart and smoke: strong drag stops the puffs soon after they fly
    /// out.
    /// </summary>
    private static readonly ParticleSettings Billow = Burst with
    {
        Sprite = Shapes.Puff,
        Rotation = (-30f, 30f),
        Spin = (-40f, 40f),
        Drag = 9f,
        SizeOverLife = [(0f, 0.4f), (0.2f, 1f), (0.55f, 0.9f), (1f, 0.2f)],
    };

    private static readonly ParticleSettings Flames = Billow with
    {
        Burst = 22,
        Lifetime = (0.35f, 0.55f),
        Shape = EmitterShape.Circle(0.25f),
        Speed = (2f, 5f),
        Size = (0.42f, 0.62f),
        SortingOrder = SortingOrder + 1,
    };

    private static readonly ParticleSettings Heart = Billow with
    {
        Burst = 9,
        Lifetime = (0.25f, 0.4f),
        Shape = EmitterShape.Circle(0.12f),
        Speed = (0.5f, 2.8f),
        Size = (0.35f, 0.55f),
        Color = GlareColor,
        SortingOrder = SortingOrder + 2,
    };

    /// <summary>
    /// Half as wide again as the blast itself, and gone in a quarter of a second.
    /// </summary>
    private static readonly ParticleSettings Flash = Burst with
    {
        Sprite = Shapes.SoftDisc,
        Lifetime = 0.25f,
        Size = 3f,
        Blend = Blend.Additive,
        SortingOrder = SortingOrder + 3,
    };

    /// <summary>
    /// Size 2 is the diameter of a blast of radius 1, so a radius of 3 gives a ring 6 across. It is
    /// at full size after 35% of its 0.35 s, about 0.12 s.
    /// </summary>
    private static readonly ParticleSettings ShockRing = Burst with
    {
        Sprite = Shapes.Ring(0.94f, fill: 0.22f),
        Lifetime = 0.35f,
        Size = 2f,
        SizeOverLife = [(0f, 0.4f), (0.15f, 0.88f), (0.35f, 1f)],
        Blend = Blend.Additive,
        SortingOrder = SortingOrder,
    };

    private static readonly ParticleSettings Sparks = Burst with
    {
        Sprite = Shapes.Diamond,
        Burst = 26,
        Lifetime = (0.4f, 0.8f),
        Speed = (3f, 7f),
        Drag = 5.5f,
        Size = (0.04f, 0.09f),
        Color = GlareColor,
        Blend = Blend.Additive,
        SortingOrder = SortingOrder + 3,
    };

    /// <summary>
    /// Drawn one step behind the ring and the fireball, and replaces the shared fade with one that
    /// starts at 0.6 opacity.
    /// </summary>
    private static readonly ParticleSettings Smoke = Billow with
    {
        Burst = 12,
        Lifetime = (0.8f, 1.3f),
        Shape = EmitterShape.Circle(0.3f),
        Speed = (1.5f, 4.5f),
        Size = (0.35f, 0.6f),
        DriftY = (0.15f, 0.4f),
        Color = SmokeColor,
        ColorOverLife = new(
            [(0f, Color.White), (0.5f, new(0.45f, 0.7f, 1f))],
            [(0f, 0.6f), (0.4f, 0.45f), (1f, 0f)]
        ),
        SortingOrder = SortingOrder - 1,
    };

    public static void Play(Vector2 center, float radius)
    {
        // Fireball and smoke are separate objects because each is destroyed after its own longest
        // lifetime: 0.8 s for the sparks, 1.3 s for the smoke.
        OneShot.Play("Explosion", center, [ShockRing, Flames, Heart, Flash, Sparks], radius);
        OneShot.Play("Smoke", center, [Smoke], radius);
        // Without a ScreenShake instance only the jolt is missing.
        ScreenShake.Instance?.Shake(0.15f, 0.2f);
        HapticFeedback.Vibrate(30);
        SFXManager.Play(Chance.Pick(ExplosionSfxNames));
    }
}
