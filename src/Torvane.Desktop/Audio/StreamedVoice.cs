/*
 * Plays a clip from a music stream of its own, which TryStart opens, Continue feeds on each update
 * and Release unloads.
 */
namespace Torvane.Desktop.Audio;

/// <summary>One playing of a clip that is decoded as it goes.</summary>
internal sealed class StreamedVoice(Music stream) : SpeakerVoice
{
    protected override float Played => Raylib.GetMusicTimePlayed(stream);

    public static StreamedVoice? TryStart(SoundClip clip, float volume, float pitch, bool looping)
    {
        var stream = Raylib.LoadMusicStream(clip.File);
        if (!Raylib.IsMusicValid(stream))
            return null;
        // Music is a struct, so the flag has to be set before the voice takes its copy.
        stream.Looping = looping;
        Raylib.SetMusicVolume(stream, volume);
        Raylib.SetMusicPitch(stream, pitch);
        Raylib.PlayMusicStream(stream);
        return new StreamedVoice(stream);
    }

    protected override void ApplyVolume(float volume) => Raylib.SetMusicVolume(stream, volume);

    protected override void Hold(bool held)
    {
        if (held)
            Raylib.PauseMusicStream(stream);
        else
            Raylib.ResumeMusicStream(stream);
    }

    protected override bool Continue()
    {
        // Refills the buffers that have played out; without this call the music runs dry. It also
        // stops a stream that has reached its end, so the check comes after it.
        Raylib.UpdateMusicStream(stream);
        return Raylib.IsMusicStreamPlaying(stream);
    }

    protected override void Release() => Raylib.UnloadMusicStream(stream);
}
