/*
 * Shows a dash through two particle emitters and a tint on the hero's sprite. The emitters are
 * made once with the object and reused: Begin fires the ring and starts the looping trail, and End
 * stops the trail and clears the tint. Each Begin needs its End, or the trail and the tint stay
 * on.
 */
namespace Torvane.Game.Core;

/// <summary>How a dash looks: a ring of sparks as it begins, then a pale blue hero with a trail.</summary>
internal sealed class DashLook(SceneObject ability, SpriteRenderer hero)
{
    private const int RingSparks = 50;
    private const int SortingOrder = 5;

    private static readonly Color DashTint = new(0.7f, 0.9f, 1f);
    private static readonly Color Azure = Color.Hex(0x64c8ff);

    /// <summary>
    /// It has no rate or loop of its own; Begin emits 50 sparks by hand, which fit under the limit
    /// of 60.
    /// </summary>
    private static readonly ParticleSettings Ring = new()
    {
        MaxParticles = 60,
        Speed = (6f, 10f),
        Size = (0.1f, 0.2f),
        Lifetime = (0.2f, 0.35f),
        Color = (Color.White, Azure),
        Shape = EmitterShape.CircleEdge(0.1f),
        SizeOverLife = [(0f, 0.2f), (1f, 1f)],
        ColorOverLife = new Gradient(
            [(0f, Color.White), (0.5f, Azure)],
            [(0f, 1f), (0.5f, 180f / 255), (1f, 0f)]
        ),
        Blend = Blend.Additive,
        SortingOrder = SortingOrder,
    };

    /// <summary>
    /// At 40 a second and at most 0.4 seconds of life, about 16 particles live at once, well below
    /// the limit of 80.
    /// </summary>
    private static readonly ParticleSettings Trail = new()
    {
        Loop = true,
        Rate = 40f,
        MaxParticles = 80,
        Speed = (1f, 3f),
        Size = (0.05f, 0.2f),
        Lifetime = (0.2f, 0.4f),
        Color = (Azure, Color.Hex(0xb4f0ff)),
        Gravity = -0.1f,
        Shape = EmitterShape.Circle(0.2f),
        DriftY = -1.5f,
        DriftOverLife = [(0f, 1f), (1f, 0.1f)],
        SizeOverLife = [(0f, 1f), (1f, 0f)],
        ColorOverLife = new Gradient(
            [(0f, Color.Hex(0xc8e6ff)), (0.6f, Azure)],
            [(0f, 200f / 255), (0.6f, 120f / 255), (1f, 0f)]
        ),
        Blend = Blend.Additive,
        SortingOrder = SortingOrder,
    };

    /// <summary>
    /// Both emitters are given the ability's scene object, while the tint goes to the hero's
    /// renderer.
    /// </summary>
    private readonly ParticleEmitter _ring = HeroSparks.AtChest("DashRingVFX", Ring, ability);
    private readonly ParticleEmitter _trail = HeroSparks.AtFeet("DashTrailVFX", Trail, ability);

    public void Begin()
    {
        hero.Color = DashTint;
        _ring.Emit(RingSparks);
        GameLog.Log(GameLog.VFX, "[DashVFX] Ring pulse triggered");
        _trail.Play();
        GameLog.Log(GameLog.VFX, "[DashVFX] Trail started");
    }

    public void End()
    {
        _trail.Stop();
        GameLog.Log(GameLog.VFX, "[DashVFX] Trail stopped");
        // White is set outright, not the colour from before Begin, so another tint put on the hero
        // during a dash is lost here.
        hero.Color = Color.White;
    }
}
