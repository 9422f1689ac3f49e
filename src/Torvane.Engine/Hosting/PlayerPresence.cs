namespace Torvane.Engine.Hosting;

/// <summary>
/// Whether the player is at the game, told once a frame from what the window says of its focus and from what the
/// player does.
/// </summary>
/// <remarks>
/// A window manager whose focus follows the pointer tells the window when it loses the keyboard, and may never tell
/// it that it has it back. So only a change of focus counts, and while the window still says it has none, a key, a
/// click or the pointer moving in the window means the player is back; the pointer leaving it then means they have
/// gone again, since with that manager the keyboard goes with the pointer.
/// </remarks>
internal sealed class PlayerPresence
{
    private bool? _windowHadFocus;
    private bool _pointerWasInside = true;

    public bool IsHere { get; private set; } = true;

    /// <param name="windowHasFocus">Whether the window says that it has the keyboard.</param>
    /// <param name="pointerIsInside">Whether the pointer is over the window.</param>
    /// <param name="playerActed">Whether a key, typing or the mouse came in the frame.</param>
    /// <returns>Whether <see cref="IsHere"/> changed.</returns>
    public bool Update(bool windowHasFocus, bool pointerIsInside, bool playerActed)
    {
        var wasHere = IsHere;
        var lostFocus = _windowHadFocus is true && !windowHasFocus;
        var pointerCame = pointerIsInside && !_pointerWasInside;
        (_windowHadFocus, _pointerWasInside) = (windowHasFocus, pointerIsInside);

        if (windowHasFocus)
            IsHere = true;
        else if (lostFocus)
            IsHere = false;
        else if (playerActed || pointerCame)
            IsHere = true;
        else if (!pointerIsInside)
            IsHere = false;
        return IsHere != wasHere;
    }
}
