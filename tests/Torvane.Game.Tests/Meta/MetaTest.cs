using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting;
using Torvane.Server;

namespace Torvane.Game.Tests.Meta;

/// <summary>The steps that stories about saved progress share.</summary>
public abstract class MetaTest : GameTest
{
    protected MetaProgression Progress => Game.Progress;

    protected static Task Failure => Task.FromException(new BackendException("Out of order."));
    protected static Task Silence => new TaskCompletionSource().Task;

    /// <summary>The store of a host of the test's own, in its data folder.</summary>
    protected Store OpenHostStore() => new(Path.Combine(DataFolder, "host"), TimeProvider.System);

    /// <summary>Serves a store over HTTP without limits; the first free port unless an address is given.</summary>
    protected static WebApplication StartHost(Store store, string url = "http://127.0.0.1:0")
    {
        var host = StoreHost.Create(store, url, HostSettings.Unlimited);
        host.Start();
        return host;
    }

    protected MetaUpgradeDefinition Upgrade(string id) => Definition<MetaUpgradeDefinition>(id);

    protected T Answer<T>(Task<T> call)
    {
        Game.RunUntil(() => call.IsCompleted);
        return call.Result;
    }

    /// <summary>A call to a host's store, made while no game runs.</summary>
    protected static T Finished<T>(Task<T> call)
    {
        Finished((Task)call);
        return call.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Finished{T}(Task{T})"/>
    protected static void Finished(Task call)
    {
        Assert.True(SpinWait.SpinUntil(() => call.IsCompleted, TimeSpan.FromMinutes(1)));
        call.GetAwaiter().GetResult();
    }

    /// <summary>Lets real services work while the game's clock stands still.</summary>
    protected void AwaitServices(Func<bool> done) =>
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                {
                    Game.World.RunFrame(0f);
                    return done();
                },
                TimeSpan.FromMinutes(1)
            )
        );

    /// <summary>Starts a run, puts the hero at a height and ends the run there.</summary>
    protected void PlayTo(int feet, string hero = "wizard", string level = "shadowlands")
    {
        if (Game.State.CurrentPhase != GamePhase.MainMenu)
            Game.LeaveRun();
        Game.StartRun(hero, level);
        EndRunAt(feet);
    }

    protected void EndRunAt(int feet)
    {
        var figure = Assert.IsType<SceneObject>(ActiveHero.Figure);
        figure.Position = new Vector2(0f, DistanceCounterUI.StartY + feet);
        Game.RunFrames();
        Game.State.EndGame();
    }

    protected void Buy(string hero, string upgradeId, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Progress.AddGold(
                MetaProgression.GetScaledCost(
                    Upgrade(upgradeId).cost,
                    Progress.GetPurchaseCount(hero, upgradeId)
                )
            );
            Assert.True(Progress.PurchaseUpgrade(hero, Upgrade(upgradeId)));
        }
    }

    /// <summary>Quits and removes the local backup, so that the next launch has only the cloud.</summary>
    protected void QuitAndLoseBackup()
    {
        Quit();
        foreach (var file in Directory.GetFiles(DataFolder, "preferences*"))
            File.Delete(file);
    }
}
