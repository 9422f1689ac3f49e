/*
 * Tests a sound source through the voices that the test host records and through its own playback
 * position, which moves as the host runs simulated seconds. The cases cover pitch, looping,
 * overlaid sounds, switching off and pausing; the last loads clips from real and damaged files.
 */
namespace Torvane.Engine.Tests.Audio;

public sealed class SoundTests : EngineTest
{
    /// <summary>
    /// 200 samples at 100 a second last 2 s.
    /// </summary>
    private static readonly SoundClip TwoSeconds = new("horn", "horn.ogg", 1, 100, 200);

    private readonly SoundSource _source;

    public SoundTests() => _source = new SceneObject("Speaker").Add<SoundSource>();

    [Fact]
    public void A_clip_plays_in_real_time_at_its_pitch_and_then_rewinds()
    {
        // Game time stands still, so any progress below shows that sound runs in real time.
        Time.Scale = 0f;
        _source.Play(TwoSeconds, volume: 1f, pitch: 2f);

        Host.RunSeconds(0.75f);
        Assert.True(_source.IsPlaying);
        // 0.75 s at double pitch plays 1.5 s of the clip. The next 0.3 s would bring it to 2.1 s,
        // past its end.
        Assert.Equal(1.5f, _source.PlaybackPosition, 0.001f);

        Host.RunSeconds(0.3f);
        Assert.Equal((false, 0f), (_source.IsPlaying, _source.PlaybackPosition));
    }

    [Fact]
    public void Playing_again_replaces_the_clip_but_not_what_is_overlaid()
    {
        _source.Play(TwoSeconds, volume: 0.5f);
        _source.PlayOnce(TwoSeconds, volume: 0.5f);
        _source.Play();
        _source.Volume = 3f;

        // The voices are the first play, stopped by the second, then the overlay, then the second
        // play.
        Assert.Equal([false, true, true], Host.Sounds.Played.Select(voice => voice.IsPlaying));
        // The overlay keeps 0.5 of the source's 0.5 from when it began, while the playing clip
        // follows the source's new volume, limited to 1.
        Assert.Equal([0.25f, 1f], Host.Sounds.Played.Skip(1).Select(voice => voice.Volume));
    }

    [Fact]
    public void A_loop_goes_on_until_its_object_is_switched_off()
    {
        _source.Looping = true;
        _source.Play(TwoSeconds, volume: 1f);
        Host.RunSeconds(5f);
        // After 5 s the 2 s clip is 1 s into its third round.
        Assert.Equal(1f, _source.PlaybackPosition, 0.001f);

        _source.PlayOnce(TwoSeconds);
        _source.Owner.IsActive = false;
        // Switching off silences the loop and the overlay, and a source that is off starts nothing
        // new.
        _source.Play();
        Assert.DoesNotContain(Host.Sounds.Played, voice => voice.IsPlaying);
    }

    [Fact]
    public void In_the_background_the_device_falls_silent_and_a_loop_goes_on_from_where_it_was()
    {
        _source.Looping = true;
        _source.Play(TwoSeconds, volume: 1f);
        Host.RunSeconds(0.5f);

        Host.World.SetPaused(true);
        Host.RunSeconds(3f);
        // The source still counts as playing while paused, but the 3 s don't move its position.
        Assert.Equal((true, true, 0.5f), (Host.Sounds.IsPaused, _source.IsPlaying, _source.PlaybackPosition));

        Host.World.SetPaused(false);
        Host.RunSeconds(0.25f);
        Assert.False(Host.Sounds.IsPaused);
        Assert.Equal(0.75f, _source.PlaybackPosition, 0.001f);
    }

    [Fact]
    public void Loading_reads_the_length_and_refuses_what_is_missing_or_damaged()
    {
        var music = SoundClip.Load("Music/game_music_90bpm");
        Assert.True(music is { Channels: 2, SampleRate: 44_100, Length: > 60f and < 120f, IsStreamed: true });
        Assert.Null(SoundClip.Load("SFX/nothing"));
        // A missing clip is no fault and logs nothing, unlike the damaged files below, which log
        // one entry each.
        Assert.Empty(Host.LogEntries);

        var path = Path.Combine(App.DataFolder, "broken");
        byte[][] damaged =
        [
            [],
            new byte[500],
            File.ReadAllBytes(music.File)[..20_000],
        ];
        foreach (var bytes in damaged)
        {
            // The extension is added only here, since Load takes its path without one.
            File.WriteAllBytes(path + ".ogg", bytes);
            Assert.Null(SoundClip.Load(path));
        }
        Assert.Equal(3, Host.LogEntries.Count(entry => entry.Message.Contains("broken.ogg")));
    }
}
