/*
 * Keeps a pool of splashes for each clip set in the balance data, and one pool of blood sprites.
 * Show takes one of each and runs a coroutine on it that sets its scale, lets it play out and
 * makes its object inactive. HideAll clears both kinds early.
 */
namespace Torvane.Game.Weapons;

/// <summary>The splash of an exploding corpse and the pool that it leaves on the ground.</summary>
public sealed class CorpseGore
{
    private const int VFXPoolSize = 8;
    private const int BloodPoolSize = 12;
    private const float SplashSpeed = 1.2f;

    private static readonly Color OrangeTint = new(1f, 0.6f, 0.1f);
    private static readonly Color BloodPoolColor = new(0.6f, 0f, 0f, 0.7f);

    private readonly List<EffectPool<Flipbook>> _splashes;
    private readonly EffectPool<SpriteRenderer> _pools;

    public CorpseGore()
    {
        var balance = ExplodingCorpseBalance.Load();
        _splashes =
        [
            .. balance.bloodSplashControllers.Select(
                (clips, i) => new EffectPool<Flipbook>(VFXPoolSize, () => Splash(clips, i))
            ),
        ];
        _pools = new(
            BloodPoolSize,
            () =>
                new SceneObject("FX_BloodPool").Add(
                    new SpriteRenderer { Sprite = balance.bloodPoolSprite, SortingOrder = -1 }
                )
        );
    }

    public void Show(Vector2 position, Vector2 feet, float radius)
    {
        // A radius of 2.5 gives a size of 1.95, so the splash is scaled to 0.624 and the pool to
        // 1.248.
        var size = radius / 2.5f * 1.95f;
        // The count is tested first because there is nothing to pick from without clip sets. A
        // missing splash doesn't keep the pool from showing.
        if (_splashes.Count > 0 && Chance.Pick(_splashes).Take(position) is { } splash)
            splash.Run(Play(splash, size * 0.32f));
        if (_pools.Take(feet) is { } pool)
            pool.Run(DryUp(pool, size * 0.64f));
    }

    public void HideAll()
    {
        _splashes.ForEach(variant => variant.HideAll());
        _pools.HideAll();
    }

    private static Flipbook Splash(ClipSet clips, int index)
    {
        var splash = new SceneObject($"FX_BloodSplash_{index}");
        splash.Add(new SpriteRenderer { Color = OrangeTint, SortingOrder = 20 });
        return splash.Add(new Flipbook(clips) { Speed = SplashSpeed });
    }

    private static IEnumerable<Wait> Play(Flipbook splash, float scale)
    {
        splash.Owner.SetScale(scale);
        // Flipbooks are reused, so each has to be rewound before it plays.
        splash.Reset();
        // Playback is sped up, so the wait shrinks with it: a clip of 0.6 seconds takes 0.5, plus
        // 0.05 to spare.
        yield return Wait.Seconds(splash.Clips.All[0].Length / SplashSpeed + 0.05f);
        splash.Owner.IsActive = false;
    }

    private static IEnumerable<Wait> DryUp(SpriteRenderer pool, float scale)
    {
        pool.Owner.SetScale(scale);
        // A reused pool was faded out last time, so its colour is restored first.
        pool.Color = BloodPoolColor;
        yield return Wait.Seconds(2f);
        yield return Wait.For(pool.FadeOut(1f));
        pool.Owner.IsActive = false;
    }
}
