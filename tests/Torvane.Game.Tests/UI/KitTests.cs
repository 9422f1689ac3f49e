/*
 * Builds widgets on a canvas of its own, sorted at 1000, and checks how they react to the pointer
 * and to time. The constructor runs the first frames before it adds the canvas, and the tests
 * create their widgets there instead of reaching a screen of the game.
 */
namespace Torvane.Game.Tests.UI;

public sealed class KitTests : GameTest
{
    private readonly ScreenCanvas _canvas;

    public KitTests()
    {
        Game.RunFrames();
        _canvas = new SceneObject("TestCanvas").Add(new ScreenCanvas { SortingOrder = 1000 });
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_button_shrinks_and_clicks_at_every_press_and_a_tap_on_its_very_edge_counts(
        bool interactable,
        int actions
    )
    {
        var taps = 0;
        var button = _canvas.AddButton(
            "OK",
            "OK",
            ButtonTone.Green,
            () => taps++,
            Place.At(Align.TopLeft, 40f, -40f, 400f, 100f)
        );
        button.Interactable = interactable;
        var resting = button.Bounds;

        // Just inside the corner: once the button has shrunk by 8%, 4% on each side, the pointer
        // lies outside it, and the release must still count.
        Game.Input.MovePointer(resting.Min + Vector2.One);
        Game.Input.PressPointer();
        Game.RunFrames();
        Assert.Equal(0.92f * resting.Width, button.Bounds.Width, 0.01f);
        Assert.Equal(resting.Center.X, button.Bounds.Center.X, 0.01f);

        Game.Input.ReleasePointer();
        Game.RunFrames();
        Assert.Equal((resting, actions), (button.Bounds, taps));
        Assert.Single(Game.Sounds.Names, "menu_click");
    }

    [Fact]
    public void A_floating_text_is_gone_after_its_time_or_once_its_screen_was_hidden()
    {
        var screen = _canvas.AddGroup("Shop");
        FloatingText.Show(screen, "+200", Theme.Heading, Align.Center, rise: 80f, seconds: 1f);
        Game.RunSeconds(0.5f);
        Assert.Equal(1000f, Game.Widget<Label>("FloatingText").Bounds.Center.Y, 2f);
        Game.RunSeconds(0.6f);
        Assert.Empty(screen.Owner.Children.ToArray());

        FloatingText.Show(screen, "+200", Theme.Heading, Align.Center, rise: 80f, seconds: 1f);
        // Hidden before its second is over, the text must be gone after the next frames.
        screen.Owner.IsActive = false;
        Game.RunFrames();
        Assert.Empty(screen.Owner.Children.ToArray());
    }

    [Fact]
    public void A_flip_book_loops_in_real_time_and_a_second_play_replaces_the_first()
    {
        var frames = Sprite.FindSeries("UI/star_twinkle")[..3];
        var image = _canvas.Add("Star", new Image());
        var animator = image.Owner.Add<UISpriteAnimator>();
        // With the time scale at 0, scaled time can't move the frames.
        Time.Scale = 0f;
        animator.Play(image, frames, fps: 30f);
        animator.Play(image, frames, fps: 10f);
        // Half of a 0.1 second frame, so the checks fall mid-frame: 0.05, 0.15, 0.25 and 0.35 show
        // 0, 1, 2 and 0. At 30 fps the first check would already see frame 1.
        Game.RunSeconds(0.05f);

        foreach (var expected in (int[])[0, 1, 2, 0])
        {
            Assert.Same(frames[expected], image.Sprite);
            Game.RunSeconds(0.1f);
        }
    }
}
