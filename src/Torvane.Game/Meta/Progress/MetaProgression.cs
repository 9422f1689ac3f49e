using System.Globalization;

namespace Torvane.Game.Meta;

/// <summary>The one object through which the game reads and changes what it remembers between runs.</summary>
public sealed partial class MetaProgression(
    IReadOnlyList<MetaUpgradeDefinition> upgradeDefinitions,
    IReadOnlyList<UpgradeDefinition> allInRunUpgrades
) : SingleInstance<MetaProgression>
{
    public const int MaxNameLength = 16;

    private ProgressRecord _record = new();

    // The hero of the run under way: a cloud merged during a run changes the choice for the next one.
    private string? _heroOfRun;

    /// <summary>Raised once in a process. Listeners check <see cref="IsLoaded"/> first.</summary>
    public static event Action? OnLoaded;
    public static event Action? OnReset;

    /// <summary>Raised when a cloud that answered after the load has been merged into the record.</summary>
    public static event Action? OnCloudMerged;
    public static event Action<List<UpgradeDefinition>>? OnNewUpgradesUnlocked;

    public IReadOnlyList<UpgradeDefinition> AllInRunUpgrades => allInRunUpgrades;

    /// <summary>Whether the player has finished a run, here or on a device whose record this one has met.</summary>
    public bool HasPlayed => _record.HasPlayed;

    public bool IsNewPlayer => _cloudLoadSucceeded && !_record.HasPlayed && !_record.StartedWithoutCloud;
    public int RunCount => (int)Math.Min(_record.RunCount, int.MaxValue);
    public bool ReviewPromptShown => _record.ReviewPromptShown;
    public bool NewPersonalBest => _record.NewPersonalBest;
    public int BestDistance => _record.BestDistance;
    public float BestTime => _record.BestTime;
    public int BestKills => _record.BestKills;

    /// <summary>The farthest unlock distance of a level-up upgrade that the player has reached, in feet.</summary>
    public int BestDistanceMilestone => _record.BestDistanceMilestone;
    public bool HasCustomName => !string.IsNullOrWhiteSpace(_record.PlayerName);

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string PlayerName
    {
        get => HasCustomName ? _record.PlayerName : GetDefaultPlayerName();
        set
        {
            _record.Name = Chosen(CutToLength(Online.PlayerName.Tidy(value ?? "")));
            SaveNow();
        }
    }

    public static string GetDefaultPlayerName() =>
        Services.PlayerId is { Length: >= 4 } id ? "Player" + id[^4..] : "Player";

    public int GetBestDistance(string? levelId) =>
        _record.BestDistancePerLevel.GetValueOrDefault(levelId ?? "");

    public string GetSelectedCharacterId()
    {
        if (IsLoaded)
            return _heroOfRun ?? _record.SelectedCharacterId;
        if (Preferences.GetString(SaveKeys.LastSelectedCharacter) is { Length: > 0 } lastSelected)
            return lastSelected;
        return
            LocalSaveBackup.LoadBackup()?.GetString(SaveKeys.KeySelectedCharacter) is { Length: > 0 } backedUp
            ? backedUp
            : _record.SelectedCharacterId;
    }

    public void SetSelectedCharacter(string? characterId)
    {
        if (string.IsNullOrEmpty(characterId))
            return;
        _record.Hero = Chosen(characterId);
        Preferences.SetString(SaveKeys.LastSelectedCharacter, characterId);
        Preferences.Save();
        SaveNow();
    }

    public void MarkReviewPromptShown()
    {
        _record.ReviewPromptShown = ReviewPromptState.Shown = true;
        MarkNewPersonalBest(false);
        SaveNow();
    }

    public void ResetAllProgress()
    {
        // A new generation, which every copy of the old record gives way to when it meets it.
        var blank = new ProgressRecord { Generation = _record.Generation + 1 };
        // An empty table is still saved, and so replaces the hero's purchases where an earlier game reads them:
        // every hero's, those of levels that this device never read (bought on another, say) too.
        blank.HeroesWithKeys.UnionWith([
            .. _record.PurchaseTables().Keys,
            .. _record.HeroesWithKeys,
            .. Catalog.All<CharacterDefinition>().Select(hero => hero.characterId),
        ]);
        _record = blank;
        _testingGold = 0;
        LocalSaveBackup.ClearBackup();
        SaveNow();
        GameLog.Log(GameLog.Meta, "[MetaProgression] All progress reset.");
        OnReset?.Invoke();
    }

    protected override void OnRegistered() =>
        GameLog.Log(
            GameLog.Meta,
            $"[MetaProgression] Created with {upgradeDefinitions.Count} upgrade definitions."
        );

    protected override void OnEnable()
    {
        GameEvents.OnGameOver += HandleGameOver;
        GameState.OnGamePhaseChanged += HandlePhaseChanged;
    }

    protected override void OnDisable()
    {
        GameEvents.OnGameOver -= HandleGameOver;
        GameState.OnGamePhaseChanged -= HandlePhaseChanged;
    }

    // A choice is made after every choice that this record holds, whatever the clock says: a device whose clock is
    // behind, or was set back, still replaces what it has seen.
    private Choice Chosen(string value) =>
        new(
            value,
            Math.Max(
                Time.UtcNow.ToUnixTimeMilliseconds(),
                new[] { _record.Name.At, _record.Hero.At, _record.PersonalBest.At }.Max() + 1
            )
        );

    // Set by a run's new best and cleared by the next run or the review prompt: the later of two copies stands.
    private void MarkNewPersonalBest(bool set)
    {
        _record.PersonalBest = Chosen(set ? ProgressRecord.Set : "");
        ReviewPromptState.NewPersonalBest = set;
    }

    [ResetAtLaunch]
    private static void ResetStatics() =>
        (OnLoaded, OnReset, OnCloudMerged, OnNewUpgradesUnlocked) = (null, null, null, null);

    /// <summary>Cuts between characters as the player sees them, never inside an emoji or before an accent.</summary>
    private static string CutToLength(string name)
    {
        if (name.Length <= MaxNameLength)
            return name;
        return name[..StringInfo.ParseCombiningCharacters(name).Last(start => start <= MaxNameLength)];
    }
}
