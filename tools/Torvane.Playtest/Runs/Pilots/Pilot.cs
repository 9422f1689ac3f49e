namespace Torvane.Playtest.Runs;

/// <summary>Plays a run as a player does: it looks at the screen, and touches only the keys and the pointer.</summary>
internal abstract class Pilot
{
    /// <summary>Long enough for a card or an offer to have come to rest.</summary>
    private const float ReadingSeconds = 0.5f;

    private readonly CardSense _cardSense;
    private IReadOnlyList<UpgradeDefinition> _offer = [];

    protected Pilot(HeadlessGame game, int seed)
    {
        (Game, Whim) = (game, new Random(seed));
        _cardSense = new CardSense(Whim);
        UpgradeSystem.OnUpgradeChoicesReady += offer => _offer = offer;
    }

    protected HeadlessGame Game { get; }

    /// <summary>The pilot's own chance: the game's is not a player's to draw on.</summary>
    protected Random Whim { get; }

    protected abstract bool TakesRevive { get; }

    /// <summary>Does the next thing, which takes at least one frame.</summary>
    public void Act()
    {
        switch (Game.State.CurrentPhase)
        {
            case GamePhase.Paused:
                Game.RunSeconds(ReadingSeconds);
                Game.Tap($"UpgradeCard{_cardSense.Choose(_offer)}");
                break;
            case GamePhase.ReviveOffer:
                AnswerReviveOffer();
                break;
            default:
                Steer();
                Game.RunFrames();
                break;
        }
    }

    /// <summary>Sets the keys for the coming frame.</summary>
    protected abstract void Steer();

    private void AnswerReviveOffer()
    {
        Game.RunSeconds(ReadingSeconds);
        Game.Tap(TakesRevive ? "ReviveButton" : "FinishRunButton");
        Game.RunUntil(() => Game.State.CurrentPhase != GamePhase.ReviveOffer);
    }
}
