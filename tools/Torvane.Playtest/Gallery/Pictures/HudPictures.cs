/*
 * Stages what lies over a run: countdown, full display, wound and pause menu. The countdown
 * picture calls StartGame itself to catch the wait before play, while the others use StartRun and
 * go on from a run under way.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>What is shown over a run: the countdown, the display at its fullest, a wound and the pause menu.</summary>
internal sealed class HudPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures =>
        [
            new("run-countdown", Countdown),
            new("run-hud", Display),
            new("run-hurt", Hurt),
            new("run-paused", Paused),
        ];

    private static void Countdown(HeadlessGame game)
    {
        game.RunFrames();
        game.State.StartGame();
        game.RunSeconds(0.4f);
    }

    private static void Display(HeadlessGame game)
    {
        game.StartRun();
        GameEvents.OnXPCollected?.Invoke(13);
        // Puts the hero far up the field at once, for a four-digit distance without the climb; the
        // six seconds after it let the display catch up.
        Scene.Find<PlayerController>()?.Position = new Vector2(0f, 8888f);
        game.RunSeconds(6f);
    }

    private static void Hurt(HeadlessGame game)
    {
        game.StartRun();
        game.RunSeconds(1f);
        Scene.Find<PlayerHealth>()?.TakeDamage(85f);
        game.RunSeconds(0.27f);
    }

    private static void Paused(HeadlessGame game)
    {
        game.StartRun();
        game.RunSeconds(2f);
        // Pauses through the button itself, so the picture also depends on that name.
        game.Tap("PauseButton");
        game.RunSeconds(0.3f);
    }
}
