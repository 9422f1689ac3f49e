/*
 * Plays a clip from memory on a player borrowed from its DecodedClip, and gives the player back on
 * release for a later playing to reuse.
 */
using System.Diagnostics;

namespace Torvane.Desktop.Audio;

/// <summary>One playing of a clip that is held in memory.</summary>
internal sealed class DecodedVoice(DecodedClip clip, Sound player, float pitch) : SpeakerVoice
{
    private readonly Stopwatch _played = Stopwatch.StartNew();

    /// <summary>
    /// Reckoned from the clock, which stops while the voice is held: 2 seconds at pitch 1.5 are 3
    /// seconds of the clip.
    /// </summary>
    protected override float Played => (float)_played.Elapsed.TotalSeconds * pitch;

    public static DecodedVoice? TryStart(DecodedClip clip, float volume, float pitch)
    {
        if (clip.Borrow() is not { } player)
            return null;
        // A reused player still has its last playing's volume and pitch, so both are set before it
        // starts.
        Raylib.SetSoundVolume(player, volume);
        Raylib.SetSoundPitch(player, pitch);
        Raylib.PlaySound(player);
        return new DecodedVoice(clip, player, pitch);
    }

    protected override void ApplyVolume(float volume) => Raylib.SetSoundVolume(player, volume);

    protected override void Hold(bool held)
    {
        if (held)
        {
            Raylib.PauseSound(player);
            _played.Stop();
        }
        else
        {
            Raylib.ResumeSound(player);
            _played.Start();
        }
    }

    protected override bool Continue() => Raylib.IsSoundPlaying(player);

    protected override void Release()
    {
        Raylib.StopSound(player);
        clip.Return(player);
    }
}
