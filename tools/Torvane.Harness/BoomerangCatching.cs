namespace Torvane.Harness;

/// <summary>Plays the hero's part in a boomerang's flight.</summary>
public static class BoomerangCatching
{
    /// <summary>Puts the hero in the way of the boomerang as it comes back, and runs until it is caught.</summary>
    public static void CatchBoomerang(this HeadlessGame game)
    {
        game.RunUntil(() => Scene.Find("Boomerang") is not null);
        var boomerang = Scene.Find("Boomerang");
        game.RunSeconds(1.75f);
        ActiveHero.Figure?.Position = (boomerang?.Position ?? default) - HeroFigure.Feet;
        game.RunUntil(() => !boomerang.Exists(), withinSeconds: 0.2f);
    }
}
