/*
 * Loads the two tracks on the first start, plays one, and leaves a sequence watching each frame
 * for its end to start the other. Volume is worked out when a track starts and again when the duck
 * share changes or a refresh is asked for. A change to the saved volume is therefore heard in a
 * running track only after RefreshVolume. The source is made once the main track has loaded, and
 * until then Restart does nothing.
 */
namespace Torvane.Game.Effects;

/// <summary>The two music tracks, each followed by the other.</summary>
/// <param name="balance">The music's multiplier from the balance file.</param>
internal sealed class BackgroundMusic(SFXHost host, float balance)
{
    private const string MainPath = "Music/game_music_90bpm";
    private const string AlternatePath = "Music/game_music_90bpm_alternate";
    private const float MainTrackChance = 0.75f;

    // Tracks end by the sound card's clock, so their choice must not draw on the run's own chance.
    private readonly Random _chance = new(World.Current.Settings.Seed);

    private SoundSource? _musicSource;
    private SoundClip? _mainClip;
    private SoundClip? _altClip;
    private int _lastTrackIndex = -1;
    private Sequence? _trackWatcher;

    /// <summary>
    /// Setting it is heard at once in a playing track. The initial 1 goes straight to the backing
    /// field and triggers no refresh.
    /// </summary>
    public float Duck
    {
        get;
        set
        {
            field = value;
            RefreshVolume();
        }
    } = 1f;

    /// <summary>
    /// For example, a balance of 0.8, a saved volume of 0.5 and a duck of 0.5 give 0.2.
    /// </summary>
    private float Volume => balance * AudioManager.SavedMusicVolume * Duck;

    public void StartMusic()
    {
        if (_musicSource is { IsPlaying: true })
            return;

        _mainClip = SoundClip.Load(MainPath);
        _altClip = SoundClip.Load(AlternatePath);
        if (_mainClip is null)
        {
            Log.Warning($"[SFXManager] Music clip not found: Resources/{MainPath} — music will be silent.");
            return;
        }

        LogCompressedSize(_mainClip);
        if (_altClip is not null)
            LogCompressedSize(_altClip);
        else
            Log.Warning(
                $"[SFXManager] Alternate music clip not found: Resources/{AlternatePath} — only main track will play."
            );

        _musicSource ??= host.Owner.Add<SoundSource>();
        Restart();
        GameLog.Log(GameLog.Core, "[SFXManager] Background music started with track sequencing.");
    }

    public void Restart()
    {
        if (_musicSource is null)
            return;
        // With no last track, the first pick is free to be either one.
        _lastTrackIndex = -1;
        PlayNextTrack(_musicSource);
        host.Restart(ref _trackWatcher, WatchTrackEnd(_musicSource));
    }

    public void Stop()
    {
        // The watcher has to stop as well, or it would take the silence for a track's end and
        // start the next.
        _trackWatcher?.Stop();
        _musicSource?.Stop();
    }

    public void RefreshVolume()
    {
        if (_musicSource is { IsPlaying: true })
            _musicSource.Volume = Volume;
    }

    private static void LogCompressedSize(SoundClip clip)
    {
        // Four bytes a sample: 60 s of stereo at 44,100 Hz come to about 20.2 MB, and the
        // compressed figure is a flat 5% of that, not a measurement.
        var megabytes = clip.Samples * clip.Channels * sizeof(float) / 1_048_576f;
        GameLog.Log(
            GameLog.Core,
            $"[SFXManager] {clip.Name}: {clip.Length:F1}s, {clip.Channels}ch, "
                + $"{clip.SampleRate}Hz, uncompressed={megabytes:F1}MB, "
                + $"estimated compressed≈{0.05f * megabytes:F1}MB (Vorbis 70%, Streaming)"
        );
    }

    private int PickNextTrack()
    {
        if (_altClip is null)
            return 0;
        // The 75% chance decides only the first track. After main (0), a draw of 0.5 gives 0 again
        // and is flipped to 1, while 0.9 gives 1 directly, so the tracks alternate.
        var candidate = _chance.NextSingle() < MainTrackChance ? 0 : 1;
        return candidate == _lastTrackIndex ? 1 - candidate : candidate;
    }

    private void PlayNextTrack(SoundSource source)
    {
        _lastTrackIndex = PickNextTrack();
        if ((_lastTrackIndex == 1 ? _altClip : _mainClip) is not { } clip)
            return;
        source.Play(clip, Volume);
        GameLog.Log(GameLog.Core, $"[SFXManager] Now playing: {clip.Name} ({clip.Length:F1}s)");
    }

    private IEnumerable<Wait> WatchTrackEnd(SoundSource source)
    {
        while (true)
        {
            yield return Wait.Frame;
            if (!source.IsPlaying)
                PlayNextTrack(source);
        }
    }
}
