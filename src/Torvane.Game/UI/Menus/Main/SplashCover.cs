/*
 * Covers the canvas with a black image that catches taps, until MainMenuUI either fades it out or
 * removes it at once.
 */
namespace Torvane.Game.UI;

/// <summary>Hides a new scene behind the game's title until saved progress has loaded.</summary>
public sealed class SplashCover : Component
{
    private const float FadeSeconds = 0.15f;

    public static SplashCover Add(Component canvas)
    {
        var cover = canvas.Add("Splash", new Image(Color.Black) { CatchesPointer = true });
        SafeAreaPanel.Add(cover, "Content").AddIcon("Title", Theme.Art("title"), MainMenuLayout.TitlePlace);
        return cover.Owner.Add(new SplashCover());
    }

    public void FadeOut() => Run(FadeOutSplash(Require<Widget>()));

    public void Remove()
    {
        Owner.IsActive = false;
        Owner.Destroy();
    }

    private IEnumerable<Wait> FadeOutSplash(Widget cover)
    {
        // Taps reach the menu as soon as the fade begins, and the cover is destroyed when the fade
        // ends.
        cover.IgnoresPointer = true;
        yield return Wait.For(cover.FadeTo(0f, FadeSeconds));
        Remove();
    }
}
