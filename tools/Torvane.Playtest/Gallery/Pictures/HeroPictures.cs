/*
 * Stages the heroes running, hit and falling, the joystick, and a display of gems, damage numbers
 * and particle bursts. The three moments of a hero are made by one method for wizard and ranger
 * alike, so their pictures can be compared. All of them begin on a cleared field, then feed input
 * or damage to the game and run it briefly.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The heroes on the move and falling, and the gems, numbers and bursts around them.</summary>
internal sealed class HeroPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures =>
        [
            new("hero-joystick", Steer),
            .. Moments("wizard"),
            .. Moments("ranger"),
            new("effects-feedback", ShowFeedback),
        ];

    private static Picture[] Moments(string hero) =>
        [
            new($"hero-{hero}-run", game => Run(game, hero)),
            new($"hero-{hero}-hit", game => Hurt(game, hero, 30, seconds: 0.05f)),
            new($"hero-{hero}-falling", game => Hurt(game, hero, 1000, seconds: 0.3f)),
        ];

    private static void Run(HeadlessGame game, string hero)
    {
        game.ClearField(hero);
        game.Input.Press(Key.D);
        game.RunSeconds(1);
    }

    private static void Steer(HeadlessGame game)
    {
        game.ClearField();
        // The frame between press and drag lets the game see the pointer go down at the first
        // place. The drag of (-100, 40) then counts from there, and the pointer stays down for the
        // picture.
        game.Input.MovePointer(new Vector2(700, 400));
        game.Input.PressPointer();
        game.RunFrames();
        game.Input.MovePointer(new Vector2(600, 440));
        game.RunSeconds(1);
    }

    private static void Hurt(HeadlessGame game, string hero, float damage, float seconds)
    {
        game.ClearField(hero);
        game.RunSeconds(0.3f);
        // The same blow serves two pictures: 30 for a wound, and 1000 for a fall, which is given
        // longer to show.
        Scene.Find<PlayerHealth>()?.TakeDamage(damage);
        game.RunSeconds(seconds);
    }

    private static void ShowFeedback(HeadlessGame game)
    {
        game.ClearField();
        // Four gems of rising value, 3 apart and centred: -4.5, -1.5, 1.5 and 4.5.
        foreach (var (column, value) in new[] { 1, 3, 6, 10 }.Index())
            EnemySpawner.Instance?.SpawnXPGem(new Vector2(3 * column - 4.5f, -6), value);
        // The gems get this time to themselves. The numbers and bursts are short-lived, so they
        // come last, 0.15 seconds before the picture.
        game.RunSeconds(0.6f);

        // One number for each damage type, 2 apart from -6 on, with amounts 12, 21, 30 and so on;
        // a new type joins the row by itself.
        foreach (var (column, type) in Enum.GetValues<DamageType>().Index())
            DamageNumberSpawner.Instance?.ShowDamage(new Vector2(2 * column - 6, 7), 12 + 9 * column, type);
        if (ParticleManager.Instance is { } bursts)
        {
            bursts.PlayDeathEffect(new Vector2(-6, 4), new Color(1, 0, 0));
            bursts.PlayHitEffect(new Vector2(-3.5f, 4));
            bursts.PlayLevelUpEffect(new Vector2(-1, 4));
            bursts.PlayExplosionEffect(new Vector2(2.5f, 4), radius: 1.5f);
            bursts.PlayDustPuffEffect(new Vector2(5.5f, 4), large: true);
        }
        game.RunSeconds(0.15f);
    }
}
