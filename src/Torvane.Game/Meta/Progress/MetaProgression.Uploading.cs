namespace Torvane.Game.Meta;

// Sending the record to the cloud: one upload at a time, stored only over the revision that it was joined with.
// Another game's save met on the way is joined and the join sent, and a crowd of them is waited out.
public sealed partial class MetaProgression
{
    // One upload at a time; saves asked for meanwhile are combined into one of the newest record.
    private Task<bool> _upload = Task.FromResult(true);
    private bool _uploading;
    private bool _uploadWanted;

    // The most joins of another game's record that one try of an upload makes; then it pauses and tries again.
    private const int MostJoinsPerTry = 5;

    // Real seconds. An upload that keeps meeting other games' saves pauses before its next try, first briefly and
    // then twice as long each time up to the longest, so that it gives way to a burst of their saves and still
    // lands soon after: a reset reaches back to the record it was made on, and takes with it whatever the others
    // earn until it lands. Once it has tried for so long, the player is told; it goes on trying.
    private const float FirstCrowdedPause = 1f;
    private const float LongestCrowdedPause = 8f;

    // Real seconds that a record may be on its way to the cloud before the player is told, whatever it waits for:
    // other games' saves, a host that asks it to come back later, or a slow network.
    private const float OnItsWayBeforeTold = 30f;

    // Counts the stretches of uploads until one lands, so that the watch of an earlier stretch tells nothing.
    private int _uploadStretches;

    // Real seconds. A game that has lately met other games' saves, and is asked for saves faster than the cloud
    // takes them, leaves a gap between its uploads, so that theirs, which must read the cloud again before they can
    // be stored, find room: one that uploads back to back would otherwise always be first, since it alone knows the
    // revision that it has just stored.
    private const float GiveWayPause = 0.5f;
    private const float OthersRemembered = 60f;
    private float _metOthersAt = float.NegativeInfinity;

    // Saves asked for while an upload is on its way are combined: once it has ended, the newest record is sent,
    // and the task of each ends with the upload that carried it.
    private Task<bool> Upload()
    {
        _uploadWanted = true;
        return _uploading ? _upload : _upload = UploadWhileWanted();
    }

    /// <summary>
    /// Ends true when the newest record is stored in the cloud. One that keeps meeting other games' saves is tried
    /// again, after a pause, until it lands. Never fails.
    /// </summary>
    private async Task<bool> UploadWhileWanted()
    {
        _uploading = true;
        var stored = false;
        var pause = FirstCrowdedPause;
        TellIfNotLandedSoon().Forget();
        try
        {
            while (_uploadWanted)
            {
                _uploadWanted = false;
                var end = await UploadNewest();
                stored = end == UploadEnd.Stored;
                if (end != UploadEnd.Crowded)
                {
                    if (stored)
                        TellIfNotLandedSoon().Forget();
                    if (stored && _uploadWanted && Time.RealNow - _metOthersAt < OthersRemembered)
                        await this.Pause(GiveWayPause);
                    continue;
                }
                GameLog.Warn(
                    GameLog.Meta,
                    $"[MetaProgression] Other games keep saving at the same moment — trying again in {pause:0} s."
                );
                await this.Pause(pause);
                pause = Math.Min(pause * 2f, LongestCrowdedPause);
                _uploadWanted = true;
            }
        }
        finally
        {
            _uploading = false;
        }
        return stored;
    }

    // Tells the player once a record has been on its way for long, unless one has landed or the uploads have
    // ended (failed, and kept in the backup for the next save) by then.
    private async Task TellIfNotLandedSoon()
    {
        var stretch = ++_uploadStretches;
        await this.Pause(OnItsWayBeforeTold);
        if (_uploading && stretch == _uploadStretches)
            ReportNotSaved(SaveProblem.CloudBusy);
    }

    private enum UploadEnd
    {
        Stored,
        Failed,

        // Every save of the try met one that another game had stored since the record it was joined with.
        Crowded,
    }

    // The record is built when its turn comes, so that it holds every change and every join made until then.
    private async Task<UploadEnd> UploadNewest()
    {
        for (var joins = 0; ; joins++)
        {
            try
            {
                var changes = _changes;
                var answer = await GameManager.SaveMetaData(SaveFormat.Write(_record), _cloudRevision);
                if (answer.Stored)
                    (_cloudRevision, _changesInCloud) = (answer.Revision, changes);
                return answer.Stored ? UploadEnd.Stored : UploadEnd.Failed;
            }
            catch (Exception error) when (BackendException.KindOf(error) == FailureKind.Conflict)
            {
                _metOthersAt = Time.RealNow;
                if (joins == MostJoinsPerTry)
                    return UploadEnd.Crowded;
            }
            catch (Exception error)
            {
                return Failed(error);
            }
            try
            {
                if (!await JoinCloud())
                    return UploadEnd.Failed;
            }
            catch (Exception error)
            {
                return Failed(error);
            }
        }
    }

    // Another game has saved since this one read the cloud: its record is joined to ours, which this device
    // keeps, and the join is what goes to the cloud. So a reset made elsewhere reaches this game here, and what it
    // earns from then on counts in the new generation.
    private async Task<bool> JoinCloud()
    {
        var (cloud, revision) = await GameManager.LoadMetaData();
        if (RefusesNewer(cloud))
            return false;
        _record = ProgressMerge.Merge(_record, Format.ReadCloud(cloud));
        _cloudRevision = revision;
        MergeReviewState();
        UpdateMilestone(_record.BestDistance);
        LocalSaveBackup.SaveBackup(SaveFormat.Write(_record));
        GameLog.Log(
            GameLog.Meta,
            "[MetaProgression] Another game saved meanwhile — its record is joined to this one."
        );
        OnCloudMerged?.Invoke();
        return true;
    }

    // A refusal is the host's word that the record won't be stored however often it is sent: the player is told,
    // and the log says why whatever categories it follows. An outage or a host in passing trouble (busy, failing,
    // its disk full) loses nothing, since the backup keeps the record, and the next save tries again.
    private static UploadEnd Failed(Exception error)
    {
        var warning = $"[MetaProgression] Cloud save failed: {error.Message}";
        if (BackendException.KindOf(error) == FailureKind.Refusal)
        {
            Log.Warning(warning);
            ReportNotSaved(SaveProblem.CloudRefused);
        }
        else
            GameLog.Warn(GameLog.Meta, warning);
        return UploadEnd.Failed;
    }
}
