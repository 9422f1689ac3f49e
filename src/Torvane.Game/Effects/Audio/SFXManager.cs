/*
 * Init builds one object that survives scene reloads and carries the sources, the host for delayed
 * sounds and the background music. It then loads the clips and the balance entries that every
 * later call looks up by name. Play finds the clip, applies throttle and delay, and hands over to
 * PlayClip, which takes a free source or drops the sound. Before Init the calls do nothing, as
 * there are no clips and no music.
 */
namespace Torvane.Game.Effects;

/// <summary>Plays the game's sounds by name, and its background music, from launch to quit.</summary>
public static class SFXManager
{
    private const string EnemyHit = "enemy_hit";
    private const float EnemyHitMinInterval = 0.1f;

    private static readonly Dictionary<string, SoundClip> _clips = [];
    private static Dictionary<string, SFXEntry> _entries = [];
    private static float _lastEnemyHitTime;
    private static SoundPool? _pool;
    private static SFXHost? _host;
    private static BackgroundMusic? _music;

    /// <summary>
    /// Each name is both the clip's file name under SFX and its key in the balance file, so a
    /// spelling must change in all of these places and in the callers together.
    /// </summary>
    public static IReadOnlyList<string> AllNames { get; } =
    [
        "shot",
        "enemy_hit",
        "player_hit",
        "air",
        "firering",
        "water",
        "shockwave_1",
        "shockwave_2",
        "boomerang",
        "flower",
        "thunder",
        "countdown_start",
        "golem_shroud",
        "bonearcher_attack",
        "shaman_attack",
        "arrow",
        "explosion_1",
        "explosion_2",
        "explosion_3",
        "body-explosion_1",
        "body-explosion_2",
        "body-explosion_3",
        "shuriken_1",
        "shuriken_2",
        "shuriken_3",
        "shuriken_4",
        "piercing",
        "arrowhit",
        "menu_click",
        "upgrade_purchased",
        "bublepop",
    ];

    /// <summary>The share of its volume that the background music is dimmed to; 1 when it is not.</summary>
    internal static float MusicDuck
    {
        // Without music it reads as 1, and setting it has no effect.
        get => _music?.Duck ?? 1f;
        set => _music?.Duck = value;
    }

    /// <summary>Runs once at launch, before the scene is built.</summary>
    public static void Init()
    {
        // The steps depend on each other: the pool and the music need the owner and its host, and
        // the music's volume needs the entries. "game_music" is only a balance row, not one of the
        // names above.
        Reset();
        var owner = new SceneObject("[SFXManager]") { SurvivesReload = true };
        _host = owner.Add<SFXHost>();
        _pool = new SoundPool(_ => owner.Add<SoundSource>());
        LoadClips();
        _entries = SFXBalance.LoadCSV();
        _music = new BackgroundMusic(_host, EntryOf("game_music").volume);
        GameLog.Log(
            GameLog.Core,
            $"[SFXManager] Initialized — {_clips.Count}/{AllNames.Count} clips loaded, {_entries.Count} CSV entries."
        );
    }

    public static void Play(string clipName)
    {
        // An unknown name, or one whose clip failed to load, is passed over in silence.
        if (!_clips.TryGetValue(clipName, out var clip))
            return;
        if (clipName == EnemyHit)
        {
            // Hits at 1.00, 1.05 and 1.12 s play, drop and play: a dropped hit does not extend the
            // wait. The time is noted before a source is sought, so a hit that finds none still
            // uses up the interval.
            if (Time.RealNow - _lastEnemyHitTime < EnemyHitMinInterval)
                return;
            _lastEnemyHitTime = Time.RealNow;
        }

        var entry = EntryOf(clipName);
        if (entry.offset > 0f)
            _host?.Run(PlayDelayed(clip, entry));
        else
            PlayClip(clip, entry);
    }

    /// <summary>Plays a sound around a given pitch, neither delayed nor throttled.</summary>
    public static void Play(string clipName, float pitchOverride)
    {
        if (_clips.TryGetValue(clipName, out var clip))
            PlayClip(clip, EntryOf(clipName), pitchOverride);
    }

    /// <summary>Starts the music unless it is already playing.</summary>
    public static void BeginMusic() => _music?.StartMusic();

    public static void StopMusic() => _music?.Stop();

    /// <summary>Starts the music afresh, provided that it has been begun before.</summary>
    public static void RestartMusic() => _music?.Restart();

    /// <summary>
    /// To be called after the saved music volume changes, since a running track does not watch the
    /// preference.
    /// </summary>
    public static void RefreshMusicVolume() => _music?.RefreshVolume();

    [ResetAtLaunch]
    private static void Reset()
    {
        _clips.Clear();
        // Lies far enough back for a first hit at time zero to pass the throttle.
        _lastEnemyHitTime = -1f;
        _pool = null;
        _host = null;
        _music = null;
    }

    private static void LoadClips()
    {
        foreach (var name in AllNames)
        {
            if (SoundClip.Load($"SFX/{name}") is { } clip)
                _clips[name] = clip;
            else
                Log.Warning($"[SFXManager] Clip not found: Resources/SFX/{name} — sound will be silent.");
        }
    }

    private static SFXEntry EntryOf(string name) => _entries.GetValueOrDefault(name, SFXEntry.Default);

    private static IEnumerable<Wait> PlayDelayed(SoundClip clip, SFXEntry entry)
    {
        // A source is taken only after the wait, so a delayed sound holds none meanwhile but may
        // find none free when its time comes.
        yield return Wait.Seconds(entry.offset);
        PlayClip(clip, entry);
    }

    private static void PlayClip(SoundClip clip, SFXEntry entry, float pitch = 1f)
    {
        if (_pool?.GetAvailableSource() is not { } source)
            return;
        // A saved volume of 0.5, an entry of 0.8 and a variation of 0.08 give between 0.368 and
        // 0.432. Pitch has its own draw and shifts by plain addition.
        var volume = AudioManager.SavedSFXVolume * entry.volume * (1f + _pool.Vary(entry.volumeVariation));
        source.Play(clip, volume, pitch + _pool.Vary(entry.pitchVariation));
    }
}
