namespace Torvane.Desktop.Audio;

/// <summary>A short clip, decoded once in the background, that lends out as many players as are wanted at once.</summary>
internal sealed class DecodedClip(SoundClip clip) : IDisposable
{
    private readonly Task<Sound> _samples = Task.Run(() => Raylib.LoadSound(clip.File));
    private readonly Stack<Sound> _idlePlayers = [];

    /// <summary>Null when the file could not be decoded.</summary>
    public Sound? Borrow()
    {
        if (_idlePlayers.TryPop(out var player))
            return player;
        return Raylib.IsSoundValid(_samples.Result) ? Raylib.LoadSoundAlias(_samples.Result) : null;
    }

    public void Return(Sound player) => _idlePlayers.Push(player);

    public void Dispose()
    {
        while (_idlePlayers.TryPop(out var player))
            Raylib.UnloadSoundAlias(player);
        Raylib.UnloadSound(_samples.Result);
    }
}
