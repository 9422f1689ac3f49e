/*
 * Plays the three visuals of an arrow rain, each in coroutines, so the calls return at once and
 * the effects run on by themselves. Telegraphs and splats are taken from small pools that are
 * built on first use and switched off when done, while arrows are created and destroyed one by
 * one. The methods do not wait for one another, so the caller sets the order through the delay and
 * the moment of each call.
 */
namespace Torvane.Game.Weapons;

/// <summary>The telegraph, the falling arrows and the blood of a rain of arrows. None of it decides who is hit.</summary>
public sealed class RainEffects : Component
{
    private const int SplatPoolSize = 8;
    private const int TelegraphPoolSize = 2;
    private const float TelegraphWidth = 2.56f;
    private const float TelegraphDuration = 1.1f;
    private const float ArrowFallSpeed = 25f;
    private const float ArrowSpawnHeight = 8f;
    private const float VolleyDuration = 0.1f;

    private static readonly Color SplatColor = new(0.85f, 0.1f, 0.05f);
    private static readonly Color SplatPoolColor = SplatColor.WithAlpha(0.45f);
    private static readonly Color ArrowColor = new(0.55f, 0.45f, 0.35f);

    /// <summary>A brown arrow is lost against the ground without a pale streak behind it.</summary>
    private static readonly Gradient StreakColors = Gradient.Between(
        new(1f, 0.9f, 0.65f, 0.9f),
        new(1f, 0.7f, 0.3f, 0f)
    );

    /// <summary>In sixteenths of the splat's half-width.</summary>
    private static readonly (float X, float Y, float Radius)[] Blobs =
    [
        (0, 0, 8),
        (5, 3, 6),
        (-4, 2, 7),
        (2, -5, 6),
        (-3, -3, 5),
    ];

    /// <summary>
    /// The least distance to any blob joins the circles into one outline. Points are scaled up to
    /// the blobs' units and the result back down: at the centre the first blob gives -8, the lowest
    /// of all, hence -0.5.
    /// </summary>
    private static readonly Sprite SplatSprite = Shapes
        .Outline(point =>
            Blobs.Min(blob => (point * 16f).DistanceTo(new(blob.X, blob.Y)) - blob.Radius) / 16f
        )
        .WithWidth(2f);

    private EffectPool<SpriteRenderer> Splats => field ??= new(SplatPoolSize, BuildSplat, Owner);

    private EffectPool<Flipbook> Telegraphs => field ??= new(TelegraphPoolSize, BuildTelegraph, Owner);

    public void DelayedTelegraph(Vector2 center, float radius, float delay) =>
        Run(PlayTelegraph(center, radius, delay));

    /// <summary>
    /// Arrows start spread over a tenth of a second, and each draws its own landing point in the
    /// disc.
    /// </summary>
    public void SpawnArrowRain(Vector2 center, float radius, int arrowCount) =>
        Run(Tween.Spread(arrowCount, VolleyDuration, _ => Run(FallArrow(center, Chance.InDisc(radius)))));

    public void SpawnBloodSplat(Vector2 position)
    {
        var splat = Splats.TakeInTurn(position);
        splat.Run(AnimateSplat(splat));
    }

    private static SpriteRenderer BuildSplat() =>
        new SceneObject("BloodSplat").Add(new SpriteRenderer { Sprite = SplatSprite, SortingOrder = -2 });

    private static Flipbook BuildTelegraph()
    {
        var telegraph = new SceneObject("FX_RainTelegraph");
        telegraph.Add<SpriteRenderer>();
        return telegraph.Add(new Flipbook(ClipSet.Load("rain_telegraph")));
    }

    private static IEnumerable<Wait> AnimateSplat(SpriteRenderer splat)
    {
        // Restores the opaque colour, because the last use of this splat ended faded out. The
        // whole run takes about 0.9 seconds: 0.1 to grow from half size, 0.5 at rest and 0.3 to
        // fade.
        splat.Color = SplatColor;
        yield return Wait.For(Tween.Over(0.1f, t => splat.Owner.SetScale(0.5f + 0.5f * t)));
        splat.Color = SplatPoolColor;
        yield return Wait.Seconds(0.5f);
        yield return Wait.For(splat.FadeOut(0.3f));
        splat.Owner.IsActive = false;
    }

    private IEnumerable<Wait> PlayTelegraph(Vector2 center, float radius, float delay)
    {
        yield return Wait.Seconds(delay);
        // Taken only after the delay, so a waiting telegraph holds no place in the pool. When none
        // can be had, this one is simply not shown.
        if (Telegraphs.Take(center) is not { } telegraph)
            yield break;
        // The sprite is 2.56 wide at scale 1, so a radius of 2.56 needs scale 2 to span its
        // diameter.
        telegraph.Owner.SetScale(2f * radius / TelegraphWidth);
        telegraph.Play("rainTelegraph");
        yield return Wait.Seconds(TelegraphDuration);
        telegraph.Owner.IsActive = false;
    }

    private IEnumerable<Wait> FallArrow(Vector2 center, Vector2 landing)
    {
        // Starts straight above its landing point, but at a height measured from the centre. An
        // arrow bound for the upper part of the disc therefore lands sooner: with landing.Y at 0.5
        // it falls 7.5 units in 0.3 seconds.
        var arrow = new SceneObject("RainArrow", Owner)
        {
            Position = center + new Vector2(landing.X, ArrowSpawnHeight),
            Rotation = Chance.Between(-3f, 3f) - 90f,
        };
        arrow.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("Shots/falling_arrow"),
                Color = ArrowColor,
                SortingOrder = 50,
            }
        );
        arrow.Add(
            new Trail
            {
                Duration = 0.14f,
                Colors = StreakColors,
                Blend = Blend.Additive,
                SortingOrder = 49,
            }
        );
        // Compares heights rather than counting time, so the last step may carry the arrow
        // slightly below its mark before it is destroyed.
        while (arrow.Position.Y > center.Y + landing.Y)
        {
            yield return Wait.Frame;
            arrow.Position -= Vector2.UnitY * (ArrowFallSpeed * Time.Delta);
        }
        arrow.Destroy();
    }
}
