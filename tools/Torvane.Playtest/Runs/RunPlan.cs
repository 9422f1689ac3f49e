namespace Torvane.Playtest.Runs;

/// <summary>All that decides how a run goes: the same plan always gives the same run.</summary>
internal sealed record RunPlan(string Hero, string Level, int Seed, Bought Bought, PilotKind Pilot);

/// <summary>What the player has behind them.</summary>
internal enum Bought
{
    /// <summary>Nothing: a new player.</summary>
    None,

    /// <summary>Every permanent upgrade and every unlock.</summary>
    All,
}

/// <summary>Who plays.</summary>
internal enum PilotKind
{
    Climb,
    Idle,
}
