namespace Torvane.Harness;

/// <summary>Brings a run to a height or to its end without playing it.</summary>
public static class RunStaging
{
    /// <summary>Puts the hero, with the camera, that far above the start, and lets the distance counter notice.</summary>
    public static void ClimbTo(this HeadlessGame game, float feet)
    {
        ActiveHero.Figure?.Position = new Vector2(0f, DistanceCounterUI.StartY + feet);
        Scene.Find<CameraController>()?.SnapToTarget();
        game.RunFrames(2);
    }

    /// <summary>Kills the hero, and runs on until the revive is offered or the run is over.</summary>
    public static void KillHero(this HeadlessGame game)
    {
        Scene.Find<PlayerHealth>()?.Die();
        game.RunUntil(() => game.State.CurrentPhase is GamePhase.ReviveOffer or GamePhase.GameOver);
    }
}
