/*
 * Builds a blossom of sprite and glow as a child of the flower, and a looping shimmer on the
 * flower itself. BloomAndWither drives the blossom's size and tilt from the share of life gone by,
 * while ShowPlucked turns the shimmer's settings into a single burst.
 */
namespace Torvane.Game.Weapons;

/// <summary>A flower that springs up, sways in a shimmer and shrivels, or scatters into sparks when plucked.</summary>
public sealed class FlowerLook
{
    /// <summary>Above the enemies, so that a crowd doesn't hide it.</summary>
    private const int Order = EnemyFigure.SortingOrder + 2;
    private const float SwayDegrees = 10f;
    private const float SwaysInALife = 4f;

    private static readonly Color Violet = new(0.8f, 0.4f, 1f);
    /// <summary>
    /// Pairs a share of life with a scale. Over 6 seconds the flower overshoots to 1.25 at 0.24 s,
    /// settles at 0.42 s, holds until 5.1 s and then shrinks to 0.2.
    /// </summary>
    private static readonly Curve SizeOverLife = Curve.Eased(
        (0f, 0f),
        (0.04f, 1.25f),
        (0.07f, 1f),
        (0.85f, 1f),
        (1f, 0.2f)
    );

    private readonly SceneObject _blossom;

    internal FlowerLook(SceneObject flower)
    {
        // A separate child, so that scaling and swaying it leave the flower's trigger circle
        // alone.
        _blossom = new SceneObject("Blossom", flower);
        _blossom.Add(new SpriteRenderer { Sprite = Sprite.Load("Weapons/flower"), SortingOrder = Order });
        _blossom.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.SoftDisc.WithWidth(4.5f),
                Color = Violet,
                Blend = Blend.Additive,
                SortingOrder = -1,
            }
        );
        ParticleEmitter.Create(nameof(Shimmer), Shimmer, flower, autoPlay: true);
    }

    private static ParticleSettings Shimmer =>
        new()
        {
            Loop = true,
            Rate = 9f,
            Lifetime = (0.6f, 1f),
            Size = (0.35f, 0.65f),
            DriftY = (0.6f, 1.4f),
            Color = (Color.White, Violet),
            Shape = EmitterShape.CircleEdge(0.9f),
            Sprite = Sprite.Load("Effects/glint"),
            SizeOverLife = [(0f, 0f), (0.3f, 1f), (1f, 0f)],
            Blend = Blend.Additive,
            SortingOrder = Order + 1,
        };

    internal IEnumerable<Wait> BloomAndWither(float seconds) =>
        Tween.Over(
            seconds,
            life =>
            {
                _blossom.SetScale(SizeOverLife.At(life));
                // Four full sine waves: the tilt first reaches 10 degrees at a sixteenth of the
                // life, and is back at zero at the end.
                _blossom.LocalRotation = SwayDegrees * MathF.Sin(life * SwaysInALife * MathF.Tau);
            }
        );

    /// <summary>
    /// Given a position instead of the flower, because the flower goes back to the pool straight
    /// afterwards.
    /// </summary>
    internal void ShowPlucked() =>
        OneShot.Play(
            "FX_FlowerPlucked",
            _blossom.Position,
            [
                Shimmer with
                {
                    Loop = false,
                    Rate = 0f,
                    Burst = 20,
                    Speed = (3f, 7f),
                    Drag = 4f,
                    Size = (0.5f, 1f),
                },
            ]
        );
}
