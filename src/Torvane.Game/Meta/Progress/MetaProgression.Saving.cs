namespace Torvane.Game.Meta;

// Loading and saving. The device's backup is always written first; the cloud follows when it safely can.
public sealed partial class MetaProgression
{
    private bool _cloudLoadSucceeded;
    private Task _saveInFlight = Task.CompletedTask;

    // Until the cloud's record is part of ours it may be the richer one, and must not be overwritten.
    private bool _cloudRecordMerged;

    // What this device held when the load went on without the cloud. When the cloud's record comes after all,
    // the progress made since is measured from here.
    private SaveData _deviceRecord = [];

    private static bool _notSavedReported;

    // Counting changes, rather than flagging them, keeps one made during a save from passing as saved.
    private int _changes;
    private int _changesInCloud;

    /// <summary>The load has ended, whatever its outcome. Saves are refused until then.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The record has changes that the cloud has not confirmed.</summary>
    public bool IsDirty => _changes != _changesInCloud;

    /// <summary>Raised once in a process, when a save could be kept neither on this device nor in the cloud.</summary>
    public static event Action? OnProgressNotSaved;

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
        var data = _record.ToSaveData();
        var onDevice = LocalSaveBackup.SaveBackup(data);
        if (_cloudRecordMerged)
            return _saveInFlight = UploadAfter(_saveInFlight, data, _changes, onDevice);

        GameLog.Warn(GameLog.Meta, "[MetaProgression] Cloud record not read — saved on this device only.");
        if (!onDevice)
            ReportNotSaved();
        return _saveInFlight;
    }

    /// <summary>Never fails. A cloud that answers after the time limit is merged when it does.</summary>
    internal async Task LoadFromCloud()
    {
        Task<SaveData>? reading = null;
        try
        {
            if (GameManager.Instance is null)
                throw new InvalidOperationException("There is no GameManager.");
            if (!Services.IsSignedIn)
                throw new BackendException("Nobody is signed in.");
            reading = GameManager.LoadMetaData();
            var cloud = await reading.Within(GameManager.LoadLimit, this);
            var device = LocalSaveBackup.LoadBackup() ?? [];
            ParseLoadedData(Combine(cloud, device));
            _cloudRecordMerged = IsLoaded = true;
            if (cloud.Count + device.Count > 0)
                SaveNow();
        }
        catch (Exception error)
        {
            LoadFromDevice(error);
            if (error is TimeoutException && reading is not null)
                MergeWhenRead(reading).Forget();
        }
        FinishLoading();
    }

    /// <summary>The load of a launch that could not sign in: progress comes from this device alone.</summary>
    internal void LoadWithoutCloud(Exception error)
    {
        LoadFromDevice(error);
        FinishLoading();
    }

    /// <summary>
    /// Brings in a cloud record that came after the load: this session's progress is added to it, and saves go
    /// to the cloud again. Never fails.
    /// </summary>
    internal async Task MergeWhenRead(Task<SaveData> reading)
    {
        SaveData cloud;
        try
        {
            cloud = await reading;
        }
        catch (Exception error)
        {
            GameLog.Warn(GameLog.Meta, $"[MetaProgression] Late cloud load failed: {error.Message}");
            return;
        }
        if (_cloudRecordMerged)
            return;

        var start = ProgressRecord.Parse(_deviceRecord);
        _record = _record.Rebase(start, Combine(cloud, _deviceRecord), upgradeDefinitions);
        _cloudLoadSucceeded = _cloudRecordMerged = true;
        MergeReviewState();
        UpdateMilestone(_record.BestDistance);
        GameLog.Log(
            GameLog.Meta,
            "[MetaProgression] The cloud answered late — this session's progress is added to its record."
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
    private static void ResetNotice() => (_notSavedReported, OnProgressNotSaved) = (false, null);

    private ProgressRecord Combine(SaveData cloud, SaveData backup)
    {
        if (backup.GetFlag(SaveKeys.KeyStartedWithoutCloud) is true)
        {
            GameLog.Log(
                GameLog.Meta,
                "[MetaProgression] Local backup was made without the cloud — adding it to the cloud's record."
            );
            return ProgressRecord
                .Parse(backup)
                .Rebase(new ProgressRecord(), ProgressRecord.Parse(cloud), upgradeDefinitions);
        }
        if (backup.Count == 0)
            return ProgressRecord.Parse(cloud);
        if (cloud.Count == 0)
        {
            GameLog.Warn(
                GameLog.Meta,
                "[MetaProgression] Cloud data empty but local backup exists — restoring from backup."
            );
            return ProgressRecord.Parse(backup);
        }
        GameLog.Log(GameLog.Meta, "[MetaProgression] Merged cloud + local backup.");
        return ProgressRecord.Parse(SaveMerge.MergeSaveData(cloud, backup));
    }

    // A cloud that could not be read is not an empty one: without a backup nothing is known, not even whether
    // the player is new, and the record notes that it holds this device's progress alone.
    private void LoadFromDevice(Exception error)
    {
        if (LocalSaveBackup.HasBackup())
            GameLog.Warn(
                GameLog.Meta,
                $"[MetaProgression] Cloud load failed, restoring from local backup: {error.Message}"
            );
        else
            GameLog.Warn(
                GameLog.Meta,
                $"[MetaProgression] Cloud load failed (using defaults): {error.Message}"
            );
        if (LocalSaveBackup.LoadBackup() is { } backup)
        {
            ParseLoadedData(ProgressRecord.Parse(backup));
            _deviceRecord = backup;
        }
        else
        {
            _record.StartedWithoutCloud = true;
        }
    }

    private void ParseLoadedData(ProgressRecord record)
    {
        _cloudLoadSucceeded = true;
        _record = record;
        MergeReviewState();
        UpdateMilestone(_record.BestDistance);
        _changesInCloud = _changes;
    }

    // A run may have started before the load ended.
    private void MergeReviewState()
    {
        _record.RunCount = ReviewPromptState.RunCount = Math.Max(
            _record.RunCount,
            ReviewPromptState.RunCount
        );
        _record.NewPersonalBest = ReviewPromptState.NewPersonalBest |= _record.NewPersonalBest;
        _record.ReviewPromptShown = ReviewPromptState.Shown |= _record.ReviewPromptShown;
    }

    private void FinishLoading()
    {
        if (TestingConfig.TestingMode && TestingConfig.StartingGold >= 1)
        {
            _record.GoldBalance = TestingConfig.StartingGold;
            GameLog.Log(GameLog.Meta, $"[MetaProgression] Testing mode — gold set to {_record.GoldBalance}");
        }
        IsLoaded = true;
        GameLog.Log(
            GameLog.Meta,
            $"[MetaProgression] Loaded — Gold: {_record.GoldBalance}  Characters: {_record.PerCharacterPurchases.Count}  Selected: {_record.SelectedCharacterId}"
        );
        OnLoaded?.Invoke();
    }

    private async Task UploadAfter(Task previous, SaveData data, int changes, bool onDevice)
    {
        await previous;
        try
        {
            if (await GameManager.SaveMetaData(data))
            {
                _changesInCloud = changes;
                return;
            }
        }
        catch (Exception error)
        {
            GameLog.Warn(GameLog.Meta, $"[MetaProgression] Cloud save failed: {error.Message}");
        }
        if (!onDevice)
            ReportNotSaved();
    }

    private void MarkDirty() => _changes++;

    private static void ReportNotSaved()
    {
        if (_notSavedReported)
            return;
        _notSavedReported = true;
        OnProgressNotSaved?.Invoke();
    }
}
