namespace Torvane.Game.Enemies;

/// <summary>Tells the start of a run's play from its resumption after a pause or a revive.</summary>
internal sealed class NewRunWatch
{
    private GamePhase _prevPhase = GameState.Instance?.CurrentPhase ?? GamePhase.MainMenu;

    /// <summary>To be asked at every change of phase.</summary>
    public bool StartsRun(GamePhase newPhase)
    {
        (var previous, _prevPhase) = (_prevPhase, newPhase);
        return newPhase == GamePhase.Playing
            && previous != GamePhase.Paused
            && GameState.Instance is not { IsReviving: true };
    }
}
