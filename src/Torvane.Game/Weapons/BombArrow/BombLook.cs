/*
 * Draws a bomb in two separate ways. AttachBombVisual only tints and decorates an arrow and keeps
 * no state. An instance builds its renderers under a charge object once, in the constructor, and
 * Pulse then recolours the indicator and the ring from the share of the fuse that has burnt. Pulse
 * adds the frame's time to the beat itself, so it has to be called once a frame for the beat to
 * keep time.
 */
namespace Torvane.Game.Weapons;

/// <summary>A bomb on its arrow and on its victim, where it glows hotter and beats faster as the fuse burns.</summary>
internal sealed class BombLook
{
    private static readonly Color BombOrange = new(1f, 0.6f, 0.1f);
    private static readonly Color BombColor = new(1f, 0.9f, 0.15f, 0.85f);
    private static readonly Color BombGlow = new(1f, 0.85f, 0.1f, 0.35f);
    private static readonly Color ColdIron = new(0.3f, 0.3f, 0.4f);
    private static readonly Color RingColor = new(1f, 0.9f, 0.1f, 0.25f);
    private static readonly Vector2 FuseTip = new(0.42f, 0.66f);
    private static readonly Sprite Halo = Shapes.SoftDisc.WithWidth(5f);

    private static readonly ParticleSettings Flame = new()
    {
        Loop = true,
        Rate = 45f,
        Lifetime = (0.2f, 0.4f),
        Speed = (0.4f, 1.8f),
        Size = (0.3f, 0.6f),
        Gravity = -0.4f,
        Color = BombOrange,
        MaxParticles = 24,
        SizeOverLife = Curve.EaseInOut(1f, 0f),
        Blend = Blend.Additive,
        SortingOrder = 6,
    };

    private readonly SpriteRenderer _indicator;
    private readonly SpriteRenderer _ring;
    /// <summary>
    /// Beats so far, fractions included. The rate changes as the fuse burns, so the phase is summed
    /// up frame by frame; time multiplied by the current rate would make the beat jump.
    /// </summary>
    private float _beats;

    public BombLook(SceneObject charge, float blastRadius)
    {
        var bomb = Bomb;
        new SceneObject("Casing", charge).Add(
            new SpriteRenderer
            {
                Sprite = bomb,
                Color = ColdIron,
                SortingOrder = 4,
            }
        );
        // Lies over the iron casing with the same sprite, so the casing shows through wherever the
        // pulse makes this one faint.
        _indicator = charge.Add(new SpriteRenderer { Sprite = bomb, SortingOrder = 5 });
        // The scale is the blast's diameter: a radius of 2.5 gives 5.
        _ring = new SceneObject("BombBlastRadius", charge) { Scale = new Vector2(2f * blastRadius) }.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Ring(30f / 32f, fill: 0.15f),
                Color = RingColor,
                SortingOrder = -2,
            }
        );
        ParticleEmitter.Create("Flame", Flame, charge, FuseTip, autoPlay: true);
        // Sets the colours of an unburnt fuse, so the indicator doesn't show untinted before the
        // first frame's pulse.
        Pulse(0f);
    }

    private static Sprite Bomb => Sprite.Load("Weapons/bomb");

    public static void AttachBombVisual(ProjectileLook arrow)
    {
        arrow.Renderer.Color = BombOrange;
        arrow.Decorate(
            "BombVisual",
            0.35f,
            new()
            {
                Sprite = Bomb.WithWidth(3.6f),
                Color = BombColor,
                SortingOrder = 6,
            }
        );
        arrow.Decorate(
            "BombGlow",
            0.6f,
            new()
            {
                Sprite = Halo,
                Color = BombGlow,
                Blend = Blend.Additive,
                SortingOrder = 5,
            }
        );
    }

    /// <summary>Shows how much of the fuse has burnt, from 0 to 1.</summary>
    public void Pulse(float burnt)
    {
        // From 2 beats a second on a fresh fuse to 8 at its end.
        _beats += (2f + 6f * burnt) * Time.Delta;
        var beat = 0.15f * MathF.Sin(MathF.Tau * _beats);
        _indicator.Color = new Color(
            1f,
            0.5f + 0.35f * burnt,
            0.3f * burnt,
            Maths.Clamp01(0.3f + 0.6f * burnt + beat)
        );
        // Swings by 0.075 around 0.15 at first and around 0.4 at the end, so it stays within 0 to
        // 1 without a clamp.
        _ring.Alpha = 0.15f + 0.25f * burnt + 0.5f * beat;
    }
}
