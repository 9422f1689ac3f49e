namespace Torvane.Game.Meta;

/// <summary>What decides whether to ask for a store review, mirrored from saved progress.</summary>
public static class ReviewPromptState
{
    public static int RunCount { get; internal set; }
    public static bool NewPersonalBest { get; internal set; }
    public static bool Shown { get; internal set; }

    [ResetAtLaunch]
    private static void ResetStatics() => (RunCount, NewPersonalBest, Shown) = (0, false, false);
}
