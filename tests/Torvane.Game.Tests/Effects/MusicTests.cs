/*
 * Plays music from a content folder that holds just the tracks a test needs, and reads from silent
 * voices what was started, how loud it is and whether it still plays. Each test calls Stock first,
 * which prepares the files, SFXManager and an AudioManager, and then steers the music through
 * their methods while the host advances time. Dispose fails a test that left errors in the host.
 */
namespace Torvane.Game.Tests.Effects;

/// <summary>Runs the sound classes on their own, so that no menu or countdown starts or stops the music.</summary>
public sealed class MusicTests : IDisposable
{
    private const string Main = "game_music_90bpm";
    private const string Alternate = "game_music_90bpm_alternate";

    // The content is the host's own temporary folder, which each test stocks.
    private readonly HeadlessHost _host = new(adjust: settings =>
        settings with
        {
            Content = new ContentFolder(settings.DataFolder),
        }
    );

    /// <summary>
    /// The voice started last; reading it before anything has played throws.
    /// </summary>
    private SilentVoice Track => _host.Sounds.Played[^1];

    public void Dispose()
    {
        _host.Dispose();
        // Checked after the host is disposed, so errors recorded during shutdown count as well.
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void The_tracks_take_turns_until_they_are_stopped()
    {
        Stock(Main, Alternate);
        // A restart before the music has begun must start nothing.
        SFXManager.RestartMusic();
        Assert.Empty(_host.Sounds.Played);

        SFXManager.BeginMusic();
        // The second call must not start another voice beside the first.
        SFXManager.BeginMusic();
        var first = Assert.Single(_host.Sounds.Names);
        // Each pass runs just beyond the end of the current track, so the next one takes over.
        for (var i = 0; i < 3; i++)
            _host.RunSeconds(Track.Clip.Length + 0.1f);
        SFXManager.StopMusic();
        _host.RunSeconds(1f);

        var second = first == Main ? Alternate : Main;
        Assert.Equal([first, second, first, second], _host.Sounds.Names);
        Assert.DoesNotContain(_host.Sounds.Played, voice => voice.IsPlaying);
    }

    [Fact]
    public void Three_restarts_in_four_open_with_the_main_track()
    {
        Stock(Main, Alternate);
        SFXManager.BeginMusic();
        for (var i = 0; i < 1000; i++)
            SFXManager.RestartMusic();

        // A share of three quarters gives about 750 main tracks in 1001 starts, with 50 either way
        // for chance.
        Assert.InRange(_host.Sounds.Names.Count(name => name == Main), 700, 800);
        Assert.Single(_host.Sounds.Played, voice => voice.IsPlaying);
    }

    /// <summary>
    /// The main track alone repeats, ending once within the 121 seconds, but the alternate is not
    /// played on its own.
    /// </summary>
    [Theory]
    [InlineData(Main, "only main track will play", new[] { Main, Main })]
    [InlineData(Alternate, "music will be silent", new string[0])]
    public void A_missing_track_is_a_warning(string present, string warning, string[] heard)
    {
        Stock(present);
        SFXManager.BeginMusic();
        _host.RunSeconds(121f);

        Assert.Equal(heard, _host.Sounds.Names);
        Assert.Single(_host.LogEntries, entry => entry.Message.Contains(warning));
    }

    [Fact]
    public void Volumes_are_clamped_and_saved()
    {
        var audio = Stock(Main);
        audio.MusicVolume = 1.5f;
        audio.SFXVolume = -0.2f;

        // The default of -1 lies outside the clamped range, so it would reveal a volume that was
        // not saved.
        Assert.Equal(1f, Preferences.GetFloat("MusicVolume", -1f));
        Assert.Equal(0f, Preferences.GetFloat("SFXVolume", -1f));
    }

    [Fact]
    public void Ducking_dims_the_playing_track_in_real_time_and_ends_with_the_scene()
    {
        var audio = Stock(Main);
        SFXManager.BeginMusic();
        audio.MusicVolume = 0.8f;
        SFXManager.RefreshMusicVolume();
        // The volume of 0.8 times the 0.5 in the balance file gives 0.4.
        Assert.Equal(0.4f, Track.Volume, 0.001f);

        // With game time halted, the fades below can advance only in real time.
        Time.Scale = 0f;
        audio.DuckMusic(0.5f, fadeDuration: 1f);
        _host.RunSeconds(0.5f);
        // Ducking heads for half of 0.4, which is 0.2, and is halfway there at 0.3.
        Assert.Equal(0.3f, Track.Volume, 0.01f);

        audio.RestoreMusicVolume(fadeDuration: 1f);
        _host.RunSeconds(0.5f);
        // The restoring fade starts from the 0.3 reached so far, so halfway to 0.4 it is at 0.35.
        Assert.Equal(0.35f, Track.Volume, 0.01f);

        // A duration of 0 ducks at once, and the restarted track must take over the ducking: 0.25
        // of 0.4 is 0.1.
        audio.DuckMusic(0.25f, fadeDuration: 0f);
        SFXManager.RestartMusic();
        _host.RunSeconds(1f);
        Assert.Equal(0.1f, Track.Volume, 0.001f);

        audio.Owner.Destroy();
        _host.RunFrames();
        Assert.Equal(0.4f, Track.Volume, 0.001f);
    }

    /// <summary>
    /// Fills the host's content folder before SFXManager.Init runs. The tracks are copied from the
    /// shipped content, and the balance row sets the music's volume to 0.5.
    /// </summary>
    private static AudioManager Stock(params string[] tracks)
    {
        Directory.CreateDirectory(App.Content.PathOf("Music"));
        foreach (var file in tracks.Select(track => $"Music/{track}.ogg"))
            File.Copy(ContentFolder.Shipped.PathOf(file), App.Content.PathOf(file));
        Directory.CreateDirectory(App.Content.PathOf("Balance"));
        File.WriteAllText(App.Content.PathOf("Balance/SFXBalance.csv"), "game_music,0.5,0");

        SFXManager.Init();
        return new SceneObject("Audio").Add<AudioManager>();
    }
}
