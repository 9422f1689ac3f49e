/*
 * Checks which sound effects are played, how many at once, and with what delay, volume and pitch.
 * Tests begin with LaunchQuietly, which writes the balance file, launches the game, stops the
 * music and empties the record of played voices. What Played holds afterwards therefore comes from
 * the test's own calls to SFXManager.
 */
namespace Torvane.Game.Tests.Effects;

public sealed class SoundEffectTests : GameTest
{
    private List<SilentVoice> Played => Game.Sounds.Played;

    [Fact]
    public void Every_named_sound_ships_and_other_names_are_ignored()
    {
        LaunchQuietly();
        foreach (var name in SFXManager.AllNames.Append("Shot").Append("game_music"))
        {
            SFXManager.Play(name);
            // Frees the voice, as the limit of eight would otherwise drop later names. For an
            // ignored name this stops the previous voice again, which adds nothing to the list.
            Played[^1].Stop();
        }

        Assert.Equal(SFXManager.AllNames, Game.Sounds.Names);
    }

    [Fact]
    public void A_ninth_sound_is_dropped_until_a_voice_is_free()
    {
        LaunchQuietly();
        for (var i = 0; i < 9; i++)
            SFXManager.Play("shot");
        Assert.Equal(8, Played.Count);
        Assert.All(Played, voice => Assert.True(voice.IsPlaying));

        // After a second the shots have ended and a voice is free again.
        Game.RunSeconds(1f);
        SFXManager.Play("shot");
        Assert.Equal(9, Played.Count);
    }

    [Fact]
    public void Enemy_hits_are_a_tenth_of_a_real_second_apart()
    {
        LaunchQuietly();
        Time.Scale = 0f;
        // The hits are asked for at frames 0, 4 and 8. The second falls within a tenth of a second
        // of the first and is dropped, although game time stands still.
        for (var i = 0; i < 3; i++)
        {
            SFXManager.Play("enemy_hit");
            Game.RunFrames(4);
        }

        Assert.Equal(2, Played.Count);
    }

    /// <summary>
    /// The columns after the name are volume, offset, pitch spread and volume spread. Spreads that
    /// are missing or unreadable fall back to 0.05 and 0.08, and a later valid row replaces an
    /// earlier one. The last case has no usable row, so the volume stays 1.
    /// </summary>
    [Theory]
    [InlineData("shot,0.5,0,0,0", 0.5f, 0f, 0f)]
    [InlineData("shot,0.9,0,0,0\n \u200Bshot , 2.5e-1\u200B ,0,0,0,extra", 0.25f, 0f, 0f)]
    [InlineData("shot,0.5,0,wide,0.3", 0.5f, 0.05f, 0.3f)]
    [InlineData("shot,0.5,0,0.2", 0.5f, 0.2f, 0.08f)]
    [InlineData("#shot,0.5,0\nshot,0.5\nshot,loud,0\nshot,0.5,\nshot,NaN,0", 1f, 0.05f, 0.08f)]
    public void The_balance_file_sets_volume_and_spread(
        string rows,
        float volume,
        float pitchSpread,
        float volumeSpread
    )
    {
        LaunchQuietly(rows);
        Preferences.SetFloat("SFXVolume", 0.8f);
        // With 300 plays the lowest and highest values come close to the ends of the spread.
        for (var i = 0; i < 300; i++)
        {
            SFXManager.Play("shot");
            Played[^1].Stop();
        }

        // The saved volume of 0.8 scales the result: a volume of 0.5 with a spread of 0.3 runs
        // from 0.28 to 0.52.
        Assert.Equal(0.8f * volume * (1f - volumeSpread), Played.Min(voice => voice.Volume), 0.005f);
        Assert.Equal(0.8f * volume * (1f + volumeSpread), Played.Max(voice => voice.Volume), 0.005f);
        Assert.Equal(1f - pitchSpread, Played.Min(voice => voice.Pitch), 0.01f);
        Assert.Equal(1f + pitchSpread, Played.Max(voice => voice.Pitch), 0.01f);
    }

    [Fact]
    public void An_offset_waits_out_a_pause_unless_a_pitch_is_given()
    {
        LaunchQuietly("air,1,0.2,0,0");
        Time.Scale = 0f;
        SFXManager.Play("air");
        SFXManager.Play("air", pitchOverride: 1.5f);
        // The sound with its own pitch plays at once. The other waits 0.2 seconds of game time:
        // the paused second does not count, 0.15 is too short and 0.25 is enough.
        Game.RunSeconds(1f);
        Time.Scale = 1f;
        Game.RunSeconds(0.15f);
        Assert.Equal(1.5f, Assert.Single(Played).Pitch);

        Game.RunSeconds(0.1f);
        Assert.Equal([1.5f, 1f], Played.Select(voice => voice.Pitch));
    }

    [Fact]
    public void Sound_leaves_the_chance_of_the_run_alone()
    {
        LaunchQuietly();
        var expected = Chance.Value();

        // A second launch starts the same sequence of chance, so a draw made by the sounds would
        // change the value below.
        LaunchQuietly();
        SFXManager.Play("shot");
        SFXManager.BeginMusic();
        Assert.Equal(expected, Chance.Value());
    }

    private void LaunchQuietly(string balance = "")
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder, "Balance"));
        // The file has to be there before the launch that reads it.
        File.WriteAllText(Path.Combine(folder.FullName, "SFXBalance.csv"), balance);
        Launch().RunFrames();
        SFXManager.StopMusic();
        Played.Clear();
    }
}
