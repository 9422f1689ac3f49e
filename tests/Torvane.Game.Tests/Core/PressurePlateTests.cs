/*
 * Starts a run with enemy spawning switched off and checks where a pressure plate appears, how
 * long it lasts and what it gives the hero. The tests wait for a plate with AwaitPlate, then put
 * it at or near the hero's feet when they want contact. The outcome is read from the hero's boost
 * and velocity and from the plate's alpha.
 */
namespace Torvane.Game.Tests.Core;

public sealed class PressurePlateTests : GameTest
{
    public PressurePlateTests()
    {
        Game.RunFrames();
        EnemySpawner.Instance?.SetSpawningEnabled(false);
        Game.StartRun();
    }

    private static PlayerController Hero => Scene.Find<PlayerController>()!;

    [Fact]
    public void An_untouched_plate_waits_above_the_view_for_ten_seconds_of_play_and_fades()
    {
        Hero.Require<Body>().Position = new Vector2(23, 0);
        var plate = AwaitPlate();
        var (view, sprite) = (Camera.Main!.View, plate.Require<SpriteRenderer>());
        Assert.InRange(Time.SinceSceneLoad, 20, 40.1f);
        Assert.InRange(plate.Position.X, view.Left + 1, 23);
        Assert.InRange(plate.Position.Y - view.Top, 2, 6);

        Game.RunSeconds(9.9f);
        Assert.Equal(1, sprite.Alpha);
        // After 9.9 + 0.85 = 10.75 seconds the fade is half done.
        Game.RunSeconds(0.85f);
        Assert.Equal(0.5f, sprite.Alpha, 0.05f);

        // A plate touched while it is fading must give no boost.
        plate.Position = Game.HeroFeet();
        Game.RunSeconds(0.8f);
        Assert.Equal(0, Hero.PressurePlateBoost);
        Assert.False(plate.Owner.IsActive);

        // The next plate is the same object, so its alpha has to be back at 1.
        Assert.Same(plate, AwaitPlate());
        Assert.Equal(1, sprite.Alpha);
    }

    [Fact]
    public void Running_over_a_plate_gives_five_seconds_of_speed_counted_from_the_latest_plate()
    {
        var plate = AwaitPlate();
        plate.Position = Game.HeroFeet() + new Vector2(0.9f, 3);
        Game.Input.Press(Key.Up);
        Game.RunUntil(() => Hero.PressurePlateBoost > 0, 1);
        Assert.Equal(0.5f, plate.Require<SpriteRenderer>().Alpha, 0.02f);
        Assert.Single(Game.Sounds.Names, "air");

        Game.RunSeconds(3);
        Assert.Equal(1.5f * ActiveHero.Stats.moveSpeed, Hero.Velocity.Y, 0.01f);
        Assert.False(plate.Owner.IsActive);

        // The second plate comes 3 seconds into the first boost. At 7.9 seconds after the first
        // the boost still holds, and 5.2 seconds after the second it is gone.
        plate.Position = Game.HeroFeet();
        plate.Initialize(Scene.Find<PressurePlateSpawner>()!, lifetime: 10);
        Game.RunSeconds(4.9f);
        Assert.Equal(0.5f, Hero.PressurePlateBoost);
        Game.RunSeconds(0.3f);
        Assert.Equal(ActiveHero.Stats.moveSpeed, Hero.Velocity.Y, 0.01f);
        Assert.Equal(Color.White, Hero.Require<SpriteRenderer>().Color);
    }

    private PressurePlate AwaitPlate()
    {
        Game.RunUntil(() => Scene.Find<PressurePlate>() is not null, 41);
        return Scene.Find<PressurePlate>()!;
    }
}
