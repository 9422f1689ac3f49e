namespace Torvane.Game.Meta;

// Loading and saving. The device's backup is always written first; the cloud follows once its record is part
// of ours. Every copy met is joined in the one way that can't lose or repeat progress (ProgressMerge); what is
// decided here is only when.
public sealed partial class MetaProgression
{
    private bool _cloudLoadSucceeded;

    // Until the cloud's record is part of ours it may be the richer one, and must not be overwritten.
    private bool _cloudRecordMerged;

    // Where this launch records what it earns and starts: the device's own account once the cloud's record has
    // been read, else an account of this launch alone. One named before the load ended is renamed at the load.
    private string? _account;

    // This launch's own account has reached the backup. Only then does a fold need to raise the watermark to its
    // time: a watermark later than anything this device's backup knows could cover the account of a later offline
    // launch that a clock set back had named earlier.
    private bool _accountInBackup;

    // The revision of the cloud's record that ours was last joined with or stored as: a save is stored only over
    // it, so that it never replaces what another game has saved since.
    private string? _cloudRevision;

    // The cloud's record was saved by a newer game, which may hold what this one can't read: it is left alone.
    private bool _cloudIsNewer;

    private static readonly HashSet<SaveProblem> _reported = [];

    // Counting changes, rather than flagging them, keeps one made during a save from passing as saved.
    private int _changes;
    private int _changesInCloud;

    /// <summary>The load has ended, whatever its outcome. Saves are refused until then.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The cloud's record has been read and is part of this one.</summary>
    public bool HasCloudRecord => _cloudRecordMerged;

    /// <summary>The record has changes that the cloud has not confirmed.</summary>
    public bool IsDirty => _changes != _changesInCloud;

    /// <summary>Raised once in a process for each problem, when a save was not kept where it should be.</summary>
    public static event Action<SaveProblem>? OnProgressNotSaved;

    private string Account => _account ??= DeviceAccount.ForOneLaunch(_record);

    private SaveFormat Format => new(PriceOf);

    public void SaveNow() => SaveAsync().Forget();

    /// <summary>The backup is on disk when this returns; the task ends when the cloud has answered.</summary>
    public Task SaveAsync()
    {
        if (!IsLoaded)
        {
            GameLog.Warn(GameLog.Meta, "[MetaProgression] Save blocked — cloud data not loaded yet.");
            return Task.CompletedTask;
        }

        MarkDirty();
        var data = SaveFormat.Write(_record);
        var onDevice = LocalSaveBackup.SaveBackup(data);
        _accountInBackup |= onDevice && _account is { } account && _record.Accounts.Contains(account);
        if (_cloudRecordMerged && !_cloudIsNewer)
        {
            var upload = Upload();
            if (!onDevice)
                ReportUnlessKept(upload).Forget();
            return upload;
        }

        if (!_cloudIsNewer)
            GameLog.Warn(
                GameLog.Meta,
                "[MetaProgression] Cloud record not read — saved on this device only."
            );
        if (!onDevice)
            ReportNotSaved(SaveProblem.NotKept);
        return _upload;
    }

    /// <summary>Never fails. A cloud that answers after the time limit is merged when it does.</summary>
    internal async Task LoadFromCloud()
    {
        Task<CloudCopy>? reading = null;
        try
        {
            if (GameManager.Instance is null)
                throw new InvalidOperationException("There is no GameManager.");
            if (!Services.IsSignedIn)
                throw new BackendException("Nobody is signed in.");
            reading = GameManager.LoadMetaData();
            var (cloud, revision) = await reading.Within(GameManager.LoadLimit, this);
            if (RefusesNewer(cloud))
                LoadBackup();
            else
                JoinAtLoad(cloud, revision);
        }
        catch (Exception error)
        {
            LoadFromDevice(error);
            if (error is TimeoutException && reading is not null)
                MergeWhenRead(reading).Forget();
        }
        FinishLoading();
    }

    private void JoinAtLoad(SaveData cloud, string? revision)
    {
        _cloudRevision = revision;
        var device = LocalSaveBackup.LoadBackup() ?? [];
        LogChoice(cloud, device);
        ParseLoadedData(
            Format.ReadCloud(ProgressMerge.MergeSaveData(cloud, device, Format)),
            cloudRead: true
        );
        _cloudRecordMerged = IsLoaded = true;
        if (cloud.Count + device.Count > 0)
            SaveNow();
    }

    /// <summary>The load of a launch that could not sign in: progress comes from this device alone.</summary>
    internal void LoadWithoutCloud(Exception error)
    {
        LoadFromDevice(error);
        FinishLoading();
    }

    /// <summary>Joins a cloud record that came after the load, and saves go to the cloud again. Never fails.</summary>
    internal async Task MergeWhenRead(Task<CloudCopy> reading)
    {
        SaveData cloud;
        string? revision;
        try
        {
            (cloud, revision) = await reading;
        }
        catch (Exception error)
        {
            GameLog.Warn(GameLog.Meta, $"[MetaProgression] Late cloud load failed: {error.Message}");
            return;
        }
        if (_cloudRecordMerged || RefusesNewer(cloud))
            return;
        _cloudRevision = revision;

        // This launch's account was never in the cloud: it is folded with the rest, and from now on the launch
        // counts on the device's account. It is kept out of the join, which would drop it were its time at or
        // before the cloud's watermark (a clock set back).
        var (launch, generation) = (Account, _record.Generation);
        var ownCounts = _record.Take(launch);
        _record = ProgressMerge.Merge(_record, Format.ReadCloud(cloud));
        ownCounts = KeptAfterJoin(ownCounts, generation);
        // Folded under its own name when the backup holds a copy of it, so that the watermark covers that copy.
        _record.Add(_accountInBackup ? launch : DeviceAccount.Device(), ownCounts);
        CountOnDevice();
        _record.StartedWithoutCloud = false;
        _cloudLoadSucceeded = _cloudRecordMerged = true;
        MergeReviewState();
        UpdateMilestone(_record.BestDistance);
        GameLog.Log(
            GameLog.Meta,
            "[MetaProgression] The cloud answered late — its record is joined to this one."
        );
        SaveNow();
        OnCloudMerged?.Invoke();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused && IsDirty)
            SaveNow();
    }

    protected override void OnAppQuit()
    {
        if (IsDirty)
            SaveNow();
    }

    [ResetAtLaunch]
    private static void ResetNotice()
    {
        _reported.Clear();
        OnProgressNotSaved = null;
    }

    private static void LogChoice(SaveData cloud, SaveData backup)
    {
        if (cloud.Count == 0 && backup.Count > 0)
            GameLog.Warn(
                GameLog.Meta,
                "[MetaProgression] Cloud data empty but local backup exists — restoring from backup."
            );
        else if (cloud.Count > 0 && backup.Count > 0)
            GameLog.Log(GameLog.Meta, "[MetaProgression] Merged cloud + local backup.");
    }

    // A cloud that could not be read is not an empty one: without a backup nothing is known, not even whether
    // the player is new, and the record notes that it holds this device's progress alone.
    // A load that the host refused won't come right by waiting, so the log says so whatever it follows.
    private void LoadFromDevice(Exception error)
    {
        var warning = LocalSaveBackup.HasBackup()
            ? $"[MetaProgression] Cloud load failed, restoring from local backup: {error.Message}"
            : $"[MetaProgression] Cloud load failed (using defaults): {error.Message}";
        if (BackendException.KindOf(error) == FailureKind.Refusal)
            GameLog.Damage(warning);
        else
            GameLog.Warn(GameLog.Meta, warning);
        LoadBackup();
    }

    private void LoadBackup()
    {
        if (LocalSaveBackup.LoadBackup() is { } backup)
            ParseLoadedData(Format.ReadBackup(backup), cloudRead: false);
        else
            _record.StartedWithoutCloud = true;
    }

    // What happened before the load ended (a run begun, say) is a record too, and is joined to what was read. Its
    // counts were never saved, so they move to the account that the launch goes on with, named now that the
    // record is known.
    private void ParseLoadedData(ProgressRecord loaded, bool cloudRead)
    {
        _cloudLoadSucceeded = true;
        var startedWithoutCloud = loaded.StartedWithoutCloud;
        var early =
            _account is { } named && DeviceAccount.LaunchOf(named) is not null
                ? _record.Take(named)
                : default;
        // Until the load, the launch knows no generation: what it did belongs to the one read, unless it reset.
        if (_record.Generation == 0)
            _record.Generation = loaded.Generation;
        var generation = _record.Generation;
        _record = ProgressMerge.Merge(loaded, _record);
        early = KeptAfterJoin(early, generation);
        _record.StartedWithoutCloud = startedWithoutCloud;
        // Nothing of this launch was saved before the load, so its counts need no watermark.
        if (cloudRead)
            _record.Add(CountOnDevice(), early);
        else
            _record.Add(_account = DeviceAccount.ForOneLaunch(_record), early);
        MergeReviewState();
        UpdateMilestone(_record.BestDistance);
        _changesInCloud = _changes;
    }

    // Counts kept out of a join go back only to the generation they were made in: a reset that the join met
    // takes them with the rest of that generation.
    private AccountCounts KeptAfterJoin(AccountCounts counts, int generation) =>
        _record.Generation == generation ? counts : default;

    // With the cloud's record read, the device's account is safe to count on: the larger of its copies is its
    // latest. Its earlier launches' accounts are complete too, since each lived on this device alone, and are
    // folded into it, so that they don't pile up in the record.
    private string CountOnDevice()
    {
        _account = DeviceAccount.Device();
        _record.FoldLaunches(_account);
        return _account;
    }

    // A run may have started before the load ended.
    private void MergeReviewState()
    {
        ReviewPromptState.RunCount = RunCount;
        ReviewPromptState.NewPersonalBest = _record.NewPersonalBest;
        _record.ReviewPromptShown = ReviewPromptState.Shown |= _record.ReviewPromptShown;
    }

    private void FinishLoading()
    {
        if (TestingConfig.TestingMode && TestingConfig.StartingGold >= 1)
        {
            _testingGold = TestingConfig.StartingGold - _record.Gold;
            GameLog.Log(GameLog.Meta, $"[MetaProgression] Testing mode — gold set to {GetGoldBalance()}");
        }
        IsLoaded = true;
        GameLog.Log(
            GameLog.Meta,
            $"[MetaProgression] Loaded — Gold: {GetGoldBalance()}  Characters: {_record.PurchaseTables().Count}  Selected: {_record.SelectedCharacterId}"
        );
        OnLoaded?.Invoke();
    }

    // A newer game's record may hold what this one can't read, and writing ours over it would lose that. It is
    // left as it is: this game plays on its backup, and the player is told to update.
    private bool RefusesNewer(SaveData cloud)
    {
        if (!SaveFormat.IsWrittenByNewerGame(cloud))
            return false;
        if (!_cloudIsNewer)
            Log.Warning(
                "[MetaProgression] The cloud's progress was saved by a newer version of the game — it is left as it is, and progress is saved on this device only."
            );
        _cloudIsNewer = true;
        ReportNotSaved(SaveProblem.CloudNewer);
        return true;
    }

    // With the backup unwritten, the player is told once the cloud has not kept the record either: a cloud that
    // answers late but stores it has kept it.
    private static async Task ReportUnlessKept(Task<bool> upload)
    {
        if (!await upload)
            ReportNotSaved(SaveProblem.NotKept);
    }

    private void MarkDirty() => _changes++;

    private static void ReportNotSaved(SaveProblem problem)
    {
        if (_reported.Add(problem))
            OnProgressNotSaved?.Invoke(problem);
    }
}
