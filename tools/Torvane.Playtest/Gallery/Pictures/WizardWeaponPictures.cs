/*
 * Pictures ten moments of the wizard's weapons, each at two levels, which makes twenty pictures.
 * Every picture shares one preparation: an empty run, the ordinary attack off, a crowd in place,
 * and then the card. The moment's own stage decides how far to run from there, by waiting for a
 * component, a sound or a named object.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>Each of the wizard's weapons and powers in the middle of a crowd, at its first and its last level.</summary>
internal sealed class WizardWeaponPictures : IPictureSet
{
    /// <summary>
    /// Name goes into the picture's name and Card is the upgrade granted, so two moments can share
    /// a card, as the two of the pepper pot do. Stage runs after the grant.
    /// </summary>
    private static readonly (string Name, string Card, Action<HeadlessGame> Stage)[] Moments =
    [
        ("ring-of-fire", "ring_of_fire", game => After(game, "firering", 0.2f)),
        ("leaf-strike", "leaf_strike", game => game.RunSeconds(0.92f)),
        ("shockwave", "shockwave", game => After(game, "shockwave", 0.16f)),
        ("rolling-boulder", "rolling_boulder", game => game.RunPast<RollingBoulder>(0.65f)),
        ("arcane-bloom", "arcane_bloom", game => game.RunPast<ArcaneBloomFlower>(1f)),
        ("arcane-bloom-burst", "arcane_bloom", Pluck),
        ("pepper-pot", "pepper_pot", game => game.RunPast<PepperPotBomb>(1f)),
        ("pepper-pot-blast", "pepper_pot", game => After(game, "explosion", 0.17f)),
        ("thunder-spark", "thunder", game => WatchSpark(game)),
        ("thunder-strike", "thunder", CallLightning),
    ];

    public IEnumerable<Picture> Pictures =>
        from moment in Moments
        from level in new[] { 1, WeaponBase.MaxLevel }
        select new Picture(
            $"weapon-{moment.Name}-{level}",
            game =>
            {
                game.ClearField();
                Scene.Find<RangedAutoAttack>()?.Enabled = false;
                game.RunSeconds(1f);
                // The crowd comes before the card, so the weapon has targets from its first use.
                PlaceCrowd(game);
                game.Grant(moment.Card, level);
                moment.Stage(game);
            }
        );

    private static void PlaceCrowd(HeadlessGame game)
    {
        // Steps of 137.5 degrees and 0.4 outwards spread the fourteen enemies from 2.9 to 8.1
        // without lining them up.
        for (var i = 0; i < 14; i++)
            game.PlaceEnemy(Maths.Direction(i * 137.5f) * (2.9f + 0.4f * i), maxHP: 5000f, moveSpeed: 0f);
    }

    private static void After(HeadlessGame game, string sound, float seconds)
    {
        // Matches by the start of the name, so numbered variants of a sound count too. The sound
        // marks the moment the weapon goes off, and the seconds are counted from there.
        game.RunUntil(() => game.Sounds.Names.Any(name => name.StartsWith(sound, StringComparison.Ordinal)));
        game.RunSeconds(seconds);
    }

    private static void Pluck(HeadlessGame game)
    {
        game.RunPast<ArcaneBloomFlower>(0.5f);
        // Brings the flower to the hero's feet instead of walking the hero to it; the half second
        // before lets it stand in the scene first.
        Scene.Find<ArcaneBloomFlower>()?.Position = game.HeroFeet();
        game.RunSeconds(0.3f);
    }

    private static Vector2 WatchSpark(HeadlessGame game)
    {
        game.RunUntil(() => Scene.Find("ThunderSpark") is not null);
        game.RunSeconds(1.8f);
        // Gives the spark's place after the wait, or the origin if it has gone by then. The
        // picture of the spark ignores the result; CallLightning needs it.
        return Scene.Find("ThunderSpark")?.Position ?? default;
    }

    private static void CallLightning(HeadlessGame game)
    {
        // Position isn't where the feet are, so their offset is taken off to set the feet on the
        // spark.
        ActiveHero.Figure?.Position = WatchSpark(game) - HeroFigure.Feet;
        After(game, "thunder", 0.16f);
    }
}
