namespace Torvane.Game.Core;

/// <summary>Gives the hero full health and puts the camera on it before anything moves.</summary>
public sealed class SceneBootstrapper(PlayerHealth playerHealth, CameraController cameraController)
    : Component
{
    protected override void OnStart()
    {
        playerHealth.Initialize(ActiveHero.Stats);
        cameraController.SnapToTarget();
        GameLog.Log(GameLog.Core, "[SceneBootstrapper] Player initialised. Waiting for phase transition.");
    }
}
