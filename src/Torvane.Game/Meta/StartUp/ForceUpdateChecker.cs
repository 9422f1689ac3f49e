/*
 * Runs one coroutine from the component's start that asks the store for update info, runs the
 * immediate update flow and then asks again. It ends when the query fails, when there is nothing
 * to run or resume, or when the flow has come back often enough. The count lives in the component
 * and is not saved, so a new launch starts from zero.
 */
namespace Torvane.Game.Meta;

/// <summary>Offers the store's update at launch, again each time the player leaves it, up to a limit.</summary>
public sealed class ForceUpdateChecker : Component
{
    private const int DismissThreshold = 10;

    private int _dismissCount;

    protected override void OnStart() => Run(CheckForUpdate(Services.Current.Updates));

    private IEnumerable<Wait> CheckForUpdate(IUpdateService store)
    {
        while (_dismissCount < DismissThreshold)
        {
            var request = store.GetUpdateInfoAsync();
            yield return Wait.Until(() => request.IsCompleted);
            if (!request.IsCompletedSuccessfully)
            {
                GameLog.Warn(
                    GameLog.Core,
                    $"[ForceUpdateChecker] Failed to get update info: {request.FailureMessage()}"
                );
                yield break;
            }

            var info = request.Result;
            // An update that is available but may not run immediately is not new here, and ends
            // the checks in the last branch.
            var isNew = info is { Availability: UpdateAvailability.Available, IsImmediateAllowed: true };
            if (isNew)
                GameLog.Log(
                    GameLog.Core,
                    "[ForceUpdateChecker] Immediate update available — starting forced update."
                );
            else if (info.Availability == UpdateAvailability.InProgress)
                GameLog.Log(GameLog.Core, "[ForceUpdateChecker] Resuming in-progress update.");
            else
            {
                GameLog.Log(GameLog.Core, "[ForceUpdateChecker] App is up to date.");
                yield break;
            }

            var flow = store.RunImmediateUpdateAsync(info, allowAssetDeletion: false);
            yield return Wait.Until(() => flow.IsCompleted);
            // Resumed updates count too, though only new ones are logged. After the ninth return 9
            // < 10 asks again; the tenth ends the loop.
            _dismissCount++;
            if (isNew)
                GameLog.Warn(
                    GameLog.Core,
                    $"[ForceUpdateChecker] Update dismissed ({_dismissCount}/{DismissThreshold})."
                );
        }
        GameLog.Log(GameLog.Core, "[ForceUpdateChecker] Dismiss threshold reached — allowing bypass.");
    }
}
