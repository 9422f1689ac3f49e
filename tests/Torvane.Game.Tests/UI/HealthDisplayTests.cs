/*
 * Damages and heals the hero of a running game and reads the effect from the alpha and fill of
 * images. The constructor starts the run and finds the hero's health, which the tests then change
 * directly. Some tests pause the game straight after the hit, so that what still moves is the
 * display alone.
 */
namespace Torvane.Game.Tests.UI;

public sealed class HealthDisplayTests : GameTest
{
    private readonly PlayerHealth _health;

    public HealthDisplayTests()
    {
        Game.StartRun();
        Game.RunSeconds(1f);
        _health = Assert.IsType<PlayerHealth>(Scene.Find<PlayerHealth>());
    }

    private float Tint => Game.Widget<Image>("FlashOverlay").Alpha;
    private float Border => Game.Widget<Image>("VignetteBorder").Alpha;

    [Fact]
    public void Lost_health_is_held_in_white_and_then_drains_even_in_a_pause()
    {
        var (fill, trail) = (BarPart("Fill"), BarPart("Trail"));
        _health.TakeDamage(60f);
        Game.State.PauseGame();

        // A loss of 60 leaves 0.4. After 0.1 seconds the fill is on its way there while the trail
        // still stands full and white; the trail follows later.
        Game.RunSeconds(0.1f);
        Assert.InRange(fill.Fill, 0.6f, 0.7f);
        Assert.Equal((1f, 1f), (trail.Fill, trail.Color.B));

        Game.RunSeconds(0.25f);
        Assert.InRange(trail.Fill, 0.65f, 0.75f);
        Assert.NotEqual(1f, trail.Color.B);

        Game.RunSeconds(1f);
        Assert.Equal(0.4f, fill.Fill, 0.001f);
        Assert.Equal(0.4f, trail.Fill, 0.001f);

        _health.Heal(10f);
        Assert.NotEqual(1f, trail.Color.B);
    }

    /// <summary>
    /// Of 100 health, 80 leaves exactly a fifth, which is not below it; 81 leaves 19 and pulses;
    /// 100 kills.
    /// </summary>
    [Theory]
    [InlineData(80f, 0f)]
    [InlineData(81f, 0.3f)]
    [InlineData(100f, 0f)]
    public void A_hit_tints_the_screen_and_the_border_pulses_only_below_a_fifth_of_a_living_hero(
        float damage,
        float peak
    )
    {
        _health.TakeDamage(damage);
        Game.State.PauseGame();
        Assert.Equal(0.3f, Tint);

        Game.RunSeconds(0.25f);
        Assert.Equal(0f, Tint);
        Assert.Equal(peak, Border, 0.01f);

        Game.RunSeconds(0.25f);
        Assert.Equal(0f, Border, 0.01f);
    }

    [Fact]
    public void The_border_does_not_pulse_over_the_result_of_a_run_that_was_quit()
    {
        _health.TakeDamage(90f);
        Game.State.EndGame();

        Game.RunSeconds(0.25f);

        Assert.Equal(0f, Border);
    }

    [Fact]
    public void Healing_clears_the_border_at_once()
    {
        _health.TakeDamage(90f);
        Game.RunSeconds(0.2f);
        Assert.True(Border > 0.2f);

        // 10 + 10 is exactly a fifth again, and no frame runs before the check.
        _health.Heal(10f);

        Assert.Equal(0f, Border);
    }

    private Image BarPart(string name) =>
        Assert.IsType<Image>(
            _health.Owner.Child("HPBar_WorldSpace")?.Child("Inner")?.Child(name)?.Get<Image>()
        );
}
