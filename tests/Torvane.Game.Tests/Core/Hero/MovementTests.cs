/*
 * Checks how keys and the floating joystick move the hero, what limits his position and what
 * changes his speed. Input is queued on Game.Input and takes effect when frames run, so each test
 * sets its input, advances time and then reads the velocity or position. HoldJoystick leaves the
 * pointer down, and tests that go on to check the release do it themselves.
 */
namespace Torvane.Game.Tests.Core;

public sealed class MovementTests : HeroTest
{
    private static readonly Vector2 Touch = new(300f, 500f);

    /// <summary>
    /// Two keys for one direction, or a diagonal, still give a speed of 5. West is the mirrored
    /// clip, and for A with S the southern clip wins.
    /// </summary>
    [Theory]
    [InlineData(Key.W, Key.Up, "Run_N", false)]
    [InlineData(Key.A, Key.A, "Run_W", true)]
    [InlineData(Key.D, Key.D, "Run_E", false)]
    [InlineData(Key.A, Key.S, "Run_S", false)]
    public void Keys_run_the_hero_at_full_speed_facing_that_way(
        Key key,
        Key other,
        string state,
        bool mirrored
    )
    {
        Game.Input.Press(key);
        Game.Input.Press(other);
        Game.RunSeconds(1f);

        Assert.Equal(5f, Controller.Velocity.Length(), 0.01f);
        // The distance has a wider tolerance than the speed because movement advances in whole
        // steps.
        Assert.Equal(5f, Hero.Position.Length(), 0.15f);
        Assert.Equal(state, Hero.Require<Flipbook>().CurrentState);
        Assert.Equal(mirrored, Hero.Require<SpriteRenderer>().FlipX);
    }

    /// <summary>
    /// Deflection is measured in joystick radii: 0.04 falls in the dead zone, 0.5 gives half of 5,
    /// and anything beyond the rim is capped at full speed.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(3f, 5f)]
    public void The_joystick_floats_to_the_touch_and_sets_the_pace(float deflection, float speed)
    {
        HoldJoystick(deflection);
        Assert.Equal(speed, Controller.Velocity.Y, 0.01f);
        Assert.Equal(Touch, Game.Widget<Image>("JoystickRing").Bounds.Center);

        Game.Input.ReleasePointer();
        Game.RunSeconds(0.1f);
        Assert.False(Controller.IsMoving);
        Assert.False(Game.Sees("JoystickRing"));
    }

    // A hand resting on a held mouse button leaves the handle a few pixels off the centre.
    [Fact]
    public void A_held_key_runs_the_hero_at_full_speed_through_a_held_joystick_which_steers_again_after()
    {
        HoldJoystick(0.06f);
        Game.Input.Press(Key.S);
        Game.RunSeconds(0.2f);
        // The key replaces the joystick instead of adding to it; a sum would give -4.7.
        AssertVelocity(new Vector2(0f, -5f));

        Game.Input.Release(Key.S);
        Game.RunSeconds(0.2f);
        // Just outside the dead zone the pace is still proportional: 0.06 × 5 = 0.3.
        AssertVelocity(new Vector2(0f, 0.3f));
    }

    // A touchpad sends a short flick of a finger all at once.
    [Fact]
    public void A_drag_that_begins_and_ends_within_one_frame_moves_the_hero_one_step()
    {
        // No frame runs between these four calls, so the press and the release are both waiting
        // when the next frame reads the input.
        Game.Input.MovePointer(Touch);
        Game.Input.PressPointer();
        Game.Input.MovePointer(Touch + Vector2.UnitY * (2f * VirtualJoystick.Radius));
        Game.Input.ReleasePointer();
        Game.RunSeconds(0.2f);

        // Drawn out to two radii, the drag counts as full speed, for exactly one physics step.
        Assert.Equal(5f * Time.PhysicsStep, Hero.Position.Y, 0.001f);
        Assert.False(Controller.IsMoving);
        Assert.False(Game.Sees("JoystickRing"));
    }

    [Fact]
    public void A_pause_lets_go_of_the_joystick()
    {
        HoldJoystick(1f);
        Game.State.PauseGame();
        // The release happens during the pause, and the hero must not run on with the old
        // deflection after the resume.
        Game.Input.ReleasePointer();
        Game.RunFrames(2);
        Game.State.ResumeGame();
        Game.RunSeconds(0.1f);
        Assert.Equal(Vector2.Zero, Controller.Velocity);
    }

    [Fact]
    public void The_arena_holds_the_heros_whole_body_and_then_the_field_his_chest()
    {
        // The high speed makes sure the hero reaches each limit within the time given.
        Stats.moveSpeed = 50f;
        PlayerController.MovementBoundsOverride = new Rect(-2f, -3f, 4f, 6f);
        Game.Input.Press(Key.A);
        Game.Input.Press(Key.W);
        Game.RunSeconds(0.5f);
        // The arena spans -2 to 2 and -3 to 3, and the feet stop 0.9 inside each edge: -2 + 0.9 =
        // -1.1 and 3 - 0.9 = 2.1.
        AssertFeetAt(new Vector2(-1.1f, 2.1f));

        Game.Input.Release(Key.A);
        Game.Input.Release(Key.W);
        Game.Input.Press(Key.D);
        Game.Input.Press(Key.S);
        Game.RunSeconds(0.5f);
        AssertFeetAt(new Vector2(1.1f, -2.1f));

        PlayerController.MovementBoundsOverride = null;
        Game.RunSeconds(1f);
        // Without the arena the limit applies to the hero's position, not his feet. D and S are
        // still held and carry him into the corner.
        Assert.Equal(new Vector2(23.5f, -23.5f), Hero.Position);
    }

    [Fact]
    public void Only_the_slow_applies_in_the_grace_period_and_boosts_join_it_afterwards()
    {
        (Controller.SpeedMultiplier, Controller.PressurePlateBoost) = (0.5f, 0.5f);
        Game.State.PauseGame();
        Game.Input.Press(Key.W);
        Game.RunFrames(3);
        Game.State.ResumeWithGrace();
        Game.RunFrames(6);
        // Six frames are a tenth of a second, and 5 × 0.5 × 0.1 = 0.25; with the boost it would be
        // 0.375. The hero moves here although game time is frozen.
        Assert.Equal(0.25f, Hero.Position.Y, 0.001f);

        Game.RunSeconds(0.2f);
        // After the grace period both apply: 5 × 0.5 × 1.5 = 3.75.
        Assert.Equal(3.75f, Controller.Velocity.Y, 0.01f);
    }

    [Fact]
    public void The_chosen_hero_brings_look_health_and_speed()
    {
        Game.LeaveRun();
        Game.StartEmptyRun("ranger");
        Game.Input.Press(Key.W);
        Game.RunSeconds(0.2f);

        Assert.Contains("ranger", Hero.Require<SpriteRenderer>().Sprite?.Name);
        Assert.Equal((85f, 85f), (Health.CurrentHP, Health.MaxHP));
        Assert.Equal(5.5f, Controller.Velocity.Y, 0.01f);
    }

    private static void AssertVelocity(Vector2 expected) =>
        Assert.True(Controller.Velocity.DistanceTo(expected) < 0.01f, $"{Controller.Velocity}");

    private void AssertFeetAt(Vector2 spot) =>
        Assert.True(Game.HeroFeet().DistanceTo(spot) < 0.001f, $"{Game.HeroFeet()}");

    private void HoldJoystick(float deflection)
    {
        Game.Input.MovePointer(Touch);
        Game.Input.PressPointer();
        Game.RunFrames();
        // The offset is upwards only, so the tests find the resulting pace in Velocity.Y.
        Game.Input.MovePointer(Touch + Vector2.UnitY * (deflection * VirtualJoystick.Radius));
        Game.RunSeconds(0.2f);
    }
}
