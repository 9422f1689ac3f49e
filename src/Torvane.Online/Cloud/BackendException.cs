namespace Torvane.Online;

/// <summary>The back-end could not do what was asked; a later try may work.</summary>
public class BackendException(string message) : Exception(message);

/// <summary>The back-end refused a request as ill-formed or too large, and changed nothing.</summary>
public sealed class InvalidRequestException(string reason) : BackendException(reason);

/// <summary>The player's stored values have changed since the revision that a save was made from; nothing was stored.</summary>
public sealed class SaveConflictException(string reason) : BackendException(reason);

/// <summary>The store has used the room it was given on disk, and takes no more of this.</summary>
public sealed class StoreFullException(string reason) : BackendException(reason);

/// <summary>The store's disk is full or failed to write; nothing was changed, and a later try may work.</summary>
public sealed class DiskRefusedException(string reason) : BackendException(reason);

/// <summary>The host failed for a while, or its disk did: a later try may work.</summary>
public sealed class HostUnavailableException(string reason) : BackendException(reason);

/// <summary>The host has had too many requests from this player or address, and asks for a pause.</summary>
/// <param name="retryAfter">How long the host asked the caller to wait; null when it did not say.</param>
public sealed class TooManyRequestsException(string reason, TimeSpan? retryAfter) : BackendException(reason)
{
    public TimeSpan? RetryAfter { get; } = retryAfter;
}

/// <summary>The back-end refused a token or a games-service code.</summary>
public sealed class SignInException(SignInError error, string message) : BackendException(message)
{
    public SignInError Error { get; } = error;
}

/// <summary>Why a sign-in or a link was refused.</summary>
public enum SignInError
{
    NotRecognized,
    AlreadyLinked,
}
