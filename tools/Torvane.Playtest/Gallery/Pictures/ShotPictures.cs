/*
 * Pictures a hero's shots in flight at a small group of enemies that stand still. Shoot clears the
 * field, grants a card if there is one, places the enemies and waits for a shot before it runs on
 * for the given time. It returns the nearest enemy, which BurstCorpse then kills to set off the
 * explosion.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The heroes' first weapons, and the two cards that change the wizard's.</summary>
internal sealed class ShotPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures =>
        [
            new("weapon-ice-bolt", game => Shoot(game, "wizard", seconds: 0.2f)),
            new("weapon-arrow", game => Shoot(game, "ranger", seconds: 0.15f)),
            new("weapon-bouncing-shot", game => Shoot(game, "wizard", seconds: 0.85f, "bouncing_shot")),
            new("weapon-exploding-corpse", BurstCorpse),
        ];

    private static EnemyController Shoot(HeadlessGame game, string hero, float seconds, string? card = null)
    {
        game.ClearField(hero);
        if (card is not null)
            game.Grant(card, WeaponBase.MaxLevel);
        // About 6.9 from the origin, against 7.8 or more for the other four. It stands to the
        // right, which is why the wait below looks for a shot moving that way.
        var nearest = game.PlaceEnemy(new Vector2(3.5f, 6f), maxHP: 500f, moveSpeed: 0f);
        foreach (var spot in new Vector2[] { new(5.5f, 7f), new(2f, 8f), new(-3f, 8f), new(-6f, 5f) })
            game.PlaceEnemy(spot, maxHP: 500f, moveSpeed: 0f);
        game.RunUntil(() => Scene.FindAll<Projectile>().Exists(shot => shot.Require<Body>().Velocity.X > 1f));
        game.RunSeconds(seconds);
        return nearest;
    }

    private static void BurstCorpse(HeadlessGame game)
    {
        // Killed directly, so the moment of death doesn't depend on the shots wearing down its 500
        // health.
        Shoot(game, "wizard", seconds: 2.5f, "exploding_corpse").Die();
        game.RunSeconds(0.2f);
    }
}
