/*
 * Draws what a strike leaves behind: a one-shot burst of four particle effects, and a dark ground
 * sprite that fades and then removes itself. The scorch sprite is computed once and shared by all
 * scorches.
 */
namespace Torvane.Game.Weapons;

/// <summary>The flash where lightning lands, and the burn that it leaves.</summary>
internal static class ThunderStrikeLook
{
    private const float ScorchFade = 2.5f;
    private const float ScorchLife = 3f;

    /// <summary>A disc with a ragged, sooty edge.</summary>
    private static readonly Sprite Scorch = Shapes.Mask(point =>
    {
        var bearing = MathF.Atan2(point.Y, point.X);
        // The edge wavers between 0.76 and 1. Whole-number frequencies make it meet without a seam
        // where the bearing jumps from pi to -pi.
        var edge = 0.88f + 0.07f * MathF.Sin(8f * bearing) + 0.05f * MathF.Sin(13f * bearing);
        // Zero at the edge and 1 from 0.25 inside it: with an edge of 0.88, a point at 0.755 gets
        // 0.5.
        return Maths.InverseLerp(edge, edge - 0.25f, point.Length());
    });

    public static void PlayStrikeFlash(Vector2 spot) =>
        OneShot.Play(
            "StrikeFlash",
            spot,
            [
                ThunderParticles.CoreFlash,
                ThunderParticles.ElectricSparks,
                ThunderParticles.ExpandingRing,
                ThunderParticles.LingeringEmbers,
            ]
        );

    public static void SpawnGroundScorch(Vector2 spot, float width)
    {
        var scorch = new SceneObject("GroundScorch") { Position = spot, Scale = new Vector2(width) }.Add(
            new SpriteRenderer
            {
                Sprite = Scorch,
                Color = new Color(0.15f, 0.1f, 0.05f, 0.5f),
                SortingOrder = -3,
            }
        );
        scorch.Run(scorch.FadeOutInRealTime(ScorchFade));
        // Half a second longer than the fade, so that the scorch has gone clear before it is
        // removed.
        scorch.Owner.Destroy(ScorchLife);
    }
}
