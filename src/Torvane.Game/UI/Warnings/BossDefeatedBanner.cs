/*
 * Builds a banner of rays, skull, ribbon and text on each call to Show, fades it in, holds it and
 * fades it out over 2.8 seconds in all, then destroys it. No state is kept between calls: each
 * sequence owns the group it made.
 */
namespace Torvane.Game.UI;

/// <summary>Hails the boss's fall across the screen, in game time.</summary>
public sealed class BossDefeatedBanner : Component
{
    private const float FadeInTime = 0.3f;
    private const float HoldTime = 2f;
    private const float FadeOutTime = 0.5f;

    private static readonly Color Gold = new(1f, 0.85f, 0.15f);

    public void Show() => Run(Present());

    private IEnumerable<Wait> Present()
    {
        // Held in a local, so a second Show during the first gets its own banner and neither
        // destroys the other's.
        var banner = this.AddGroup("BossDefeatedBanner");
        banner.AddRays(Place.Centered(1000f, 1000f), alpha: 0.55f);
        banner.AddIcon("Skull", Theme.Art("skull"), Place.Centered(190f, 190f, y: 140f));
        banner.AddPanel("Ribbon", "ribbon", Place.Centered(1040f, 210f, y: -20f));
        banner.AddLabel("BannerText", "BOSS DEFEATED", Theme.Outlined(96f, Gold), Place.Centered(800f, 200f));

        yield return Wait.For(Tween.Over(FadeInTime, t => banner.Opacity = t));
        yield return Wait.Seconds(HoldTime);
        yield return Wait.For(Tween.Over(FadeOutTime, t => banner.Opacity = 1f - t));
        banner.Owner.Destroy();
    }
}
