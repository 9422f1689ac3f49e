namespace Torvane.Game.Meta;

// Loading and saving. The device's backup is always written first; the cloud follows when it safely can.
public sealed partial class MetaProgression
{
    private bool _cloudLoadSucceeded;
    private Task _saveInFlight = Task.CompletedTask;

    // Until the cloud's record is part of ours it may be the richer one, and must not be overwritten.
    private bool _cloudRecordMerged;

    // Counting changes, rather than flagging them, keeps one made during a save from passing as saved.
    private int _changes;
    private int _changesInCloud;

    /// <summary>The load has ended, whatever its outcome. Saves are refused until then.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The record has changes that the cloud has not confirmed.</summary>
    public bool IsDirty => _changes != _changesInCloud;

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
        LocalSaveBackup.SaveBackup(data);
        if (_cloudRecordMerged)
            _saveInFlight = UploadAfter(_saveInFlight, data, _changes);
        else
            GameLog.Warn(
                GameLog.Meta,
                "[MetaProgression] Cloud record not read — saved on this device only."
            );
        return _saveInFlight;
    }

    internal async Task LoadFromCloud()
    {
        try
        {
            var store =
                GameManager.Instance ?? throw new InvalidOperationException("There is no GameManager.");
            var readsCloud = Services.IsSignedIn;
            var data = Combine(await store.LoadMetaData(), LocalSaveBackup.LoadBackup() ?? []);
            ParseLoadedData(data);
            _cloudRecordMerged = readsCloud;
            IsLoaded = true;
            if (data.Count > 0)
                SaveNow();
        }
        catch (Exception error)
        {
            FallBackToBackup(error);
        }
        FinishLoading();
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

    private static SaveData Combine(SaveData cloud, SaveData backup)
    {
        if (backup.Count == 0)
            return cloud;
        if (cloud.Count == 0)
        {
            GameLog.Warn(
                GameLog.Meta,
                "[MetaProgression] Cloud data empty but local backup exists — restoring from backup."
            );
            return backup;
        }
        GameLog.Log(GameLog.Meta, "[MetaProgression] Merged cloud + local backup.");
        return SaveMerge.MergeSaveData(cloud, backup);
    }

    private void FallBackToBackup(Exception error)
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
            ParseLoadedData(backup);
    }

    private void ParseLoadedData(SaveData data)
    {
        _cloudLoadSucceeded = true;
        _record = ProgressRecord.Parse(data);
        // A run may have started before the load ended.
        _record.RunCount = ReviewPromptState.RunCount = Math.Max(
            _record.RunCount,
            ReviewPromptState.RunCount
        );
        _record.NewPersonalBest = ReviewPromptState.NewPersonalBest |= _record.NewPersonalBest;
        _record.ReviewPromptShown = ReviewPromptState.Shown |= _record.ReviewPromptShown;
        UpdateMilestone(_record.BestDistance);
        _changesInCloud = _changes;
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

    private async Task UploadAfter(Task previous, SaveData data, int changes)
    {
        await previous;
        try
        {
            if (await GameManager.SaveMetaData(data))
                _changesInCloud = changes;
        }
        catch (Exception error)
        {
            GameLog.Warn(GameLog.Meta, $"[MetaProgression] Cloud save failed: {error.Message}");
        }
    }

    private void MarkDirty() => _changes++;
}
