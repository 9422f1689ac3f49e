namespace Torvane.Playtest.Runs;

/// <summary>Stands still, picks cards and declines the revive.</summary>
internal sealed class IdlePilot(HeadlessGame game, int seed) : Pilot(game, seed)
{
    protected override bool TakesRevive => false;

    protected override void Steer() { }
}
