namespace Torvane.Online;

/// <summary>
/// How a failed call is to be taken. It is decided once, where the failure is read (the host's answer, or the
/// store's own error in this process), and every caller acts on it alike.
/// </summary>
public enum FailureKind
{
    /// <summary>
    /// No answer that says why: the host was out of reach or too slow, or answered in a way that the game does
    /// not know. A later try may work.
    /// </summary>
    Outage,

    /// <summary>
    /// The host is there, but cannot do it for a while: it has had too many requests, it is failing, or its disk
    /// is full. It is worth asking again after a pause, and nothing is lost meanwhile.
    /// </summary>
    Passing,

    /// <summary>
    /// The host won't do it however often it is asked, until something changes there: a request ill-formed or
    /// too large, a token or code that it doesn't know, a store that has used the room it was given.
    /// </summary>
    Refusal,

    /// <summary>Another game has saved since the revision that a save was made from; nothing was stored.</summary>
    Conflict,
}

/// <summary>The back-end could not do what was asked; a later try may work.</summary>
public class BackendException(string message) : Exception(message)
{
    public virtual FailureKind Kind => FailureKind.Outage;

    /// <summary>The kind of any failure of a call: one that the back-end did not name, such as a lost connection, is an outage.</summary>
    public static FailureKind KindOf(Exception error) =>
        error is BackendException named ? named.Kind : FailureKind.Outage;
}

/// <summary>The back-end refused a request as ill-formed or too large, and changed nothing.</summary>
public sealed class InvalidRequestException(string reason) : BackendException(reason)
{
    public override FailureKind Kind => FailureKind.Refusal;
}

/// <summary>The player's stored values have changed since the revision that a save was made from; nothing was stored.</summary>
public sealed class SaveConflictException(string reason) : BackendException(reason)
{
    public override FailureKind Kind => FailureKind.Conflict;
}

/// <summary>The store has used the room it was given on disk, and takes no more of this.</summary>
public sealed class StoreFullException(string reason) : BackendException(reason)
{
    public override FailureKind Kind => FailureKind.Refusal;
}

/// <summary>The store's disk is full or failed to write; nothing was changed, and a later try may work.</summary>
public sealed class DiskRefusedException(string reason) : BackendException(reason)
{
    public override FailureKind Kind => FailureKind.Passing;
}

/// <summary>The host failed for a while, or its disk did: a later try may work.</summary>
public sealed class HostUnavailableException(string reason) : BackendException(reason)
{
    public override FailureKind Kind => FailureKind.Passing;
}

/// <summary>The host has had too many requests from this player or address, and asks for a pause.</summary>
/// <param name="retryAfter">How long the host asked the caller to wait; null when it did not say.</param>
public sealed class TooManyRequestsException(string reason, TimeSpan? retryAfter) : BackendException(reason)
{
    public override FailureKind Kind => FailureKind.Passing;

    public TimeSpan? RetryAfter { get; } = retryAfter;
}

/// <summary>The back-end refused a token or a games-service code.</summary>
public sealed class SignInException(SignInError error, string message) : BackendException(message)
{
    public override FailureKind Kind => FailureKind.Refusal;

    public SignInError Error { get; } = error;
}

/// <summary>Why a sign-in or a link was refused.</summary>
public enum SignInError
{
    NotRecognized,
    AlreadyLinked,
}
