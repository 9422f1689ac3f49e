/*
 * AddTo builds the leaf's renderers and trail once, for the pool's template. Launch then resets
 * what an earlier use may have left, and the frame handler turns the leaf, wobbles its scale and
 * fades the flash that Flash lights up.
 */
namespace Torvane.Game.Weapons;

/// <summary>A leaf's picture: it spins, wobbles, draws a green trail and flashes white when it cuts.</summary>
public sealed class LeafLook(SpriteRenderer flash) : Component
{
    private const int Order = 6;
    private const float SpinSpeed = 180f;
    private const float WobbleAmount = 0.1f;
    /// <summary>
    /// Radians a second, about 2.5 wobbles; the scale moves between 0.9 and 1.1.
    /// </summary>
    private const float WobbleFrequency = 15.7f;
    private const float FlashDuration = 0.1f;

    private float _wobblePhase;

    internal static LeafLook AddTo(SceneObject leaf)
    {
        leaf.Add(new SpriteRenderer { Sprite = Sprite.Load("Weapons/leaf"), SortingOrder = Order });
        leaf.Add(
            new Trail
            {
                Duration = 0.18f,
                Width = Curve.EaseInOut(0.12f, 0f),
                Colors = Gradient.Between(new(0.3f, 0.85f, 0.2f, 0.7f), new(0.15f, 0.5f, 0.1f, 0f)),
                SortingOrder = Order - 1,
            }
        );
        var flash = new SceneObject("Flash", leaf).Add(
            new SpriteRenderer { Sprite = Sprite.Load("Effects/leaf_flash"), SortingOrder = Order }
        );
        return leaf.Add(new LeafLook(flash));
    }

    internal void Launch(float orbitAngle)
    {
        Owner.Rotation = orbitAngle + 270f;
        // A random phase keeps the leaves of a ring from swelling in step.
        _wobblePhase = Chance.Between(0f, MathF.Tau);
        flash.Alpha = 0f;
    }

    internal void Flash() => flash.Alpha = 1f;

    protected override void OnFrame()
    {
        Owner.Rotation = Maths.Wrap(Owner.Rotation + SpinSpeed * Time.Delta, 360f);
        Owner.SetScale(1f + WobbleAmount * MathF.Sin(_wobblePhase + Time.Now * WobbleFrequency));
        // A full flash fades evenly to nothing in 0.1 seconds, whatever the frame rate.
        flash.Alpha = Maths.MoveToward(flash.Alpha, 0f, Time.Delta / FlashDuration);
    }
}
