namespace Torvane.Game.Meta;

/// <summary>Why a save was not kept where it should be, as the player is told it.</summary>
public enum SaveProblem
{
    /// <summary>Neither this device nor the cloud kept it.</summary>
    NotKept,

    /// <summary>The cloud refused it, for a reason that waiting won't mend; this device kept it.</summary>
    CloudRefused,

    /// <summary>
    /// Other devices of the player keep saving at the same moment, so that this one's save hasn't reached the
    /// cloud yet; this device kept it, and the game goes on trying.
    /// </summary>
    CloudBusy,

    /// <summary>The cloud's record was saved by a newer version of the game, which this one leaves as it is.</summary>
    CloudNewer,
}
