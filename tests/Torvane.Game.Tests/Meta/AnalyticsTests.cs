/*
 * Checks which analytics events a run sends, in what order and with which parameter types, and
 * what becomes of events raised too early. The tests drive the game and its progress as play
 * would, then read what reached the Events list of the in-memory services. That list is compared
 * in order, so the calls in a test must follow the order of the expected events.
 */
namespace Torvane.Game.Tests.Meta;

public sealed class AnalyticsTests : MetaTest
{
    [Fact]
    public void A_runs_events_arrive_in_order_with_their_typed_parameters_in_order()
    {
        Game.StartRun("ranger", "bone_wastes");
        // Read before the event is raised and with no frame run between, so it equals the time the
        // event carries.
        var bossTime = (double)Game.State.SurvivalTime;
        GameEvents.OnBossSpawned?.Invoke();
        // Two picks of Damage and one of MaxHP must be summed up as "Damage:2,MaxHP:1".
        foreach (var kind in new[] { UpgradeType.Damage, UpgradeType.MaxHP, UpgradeType.Damage })
        {
            GameEvents.OnPlayerLevelUp?.Invoke(2);
            UpgradeSystem.Instance?.SelectUpgrade(new UpgradeDefinition { upgradeType = kind });
        }
        Game.State.MarkReviveUsed();
        // A run of 600 feet earns 120 gold, one for five feet, and that pays for the purchase
        // below.
        EndRunAt(600);
        Progress.PurchaseUpgrade(Upgrade("MetaHP"));

        // Has to be a long: values are compared as objects, and a boxed int never equals a boxed
        // long.
        long cost = Upgrade("MetaHP").cost;
        (string, object) level = ("level_id", "bone_wastes"),
            hero = ("character_id", "ranger");
        AnalyticsEvent[] expected =
        [
            new("session_start", [("total_runs", 0L), ("total_gold", 0L)]),
            new("run_started", [level, hero]),
            new("boss_started", [level, ("run_time", bossTime)]),
            new(
                "run_ended",
                [
                    ("distance", 600d),
                    ("time_survived", (double)Game.State.SurvivalTime),
                    ("kills", 0L),
                    level,
                    ("gold_earned", 120L),
                    ("did_revive", 1L),
                    ("upgrade_levels", "Damage:2,MaxHP:1"),
                    hero,
                ]
            ),
            new("gold_earned", [("amount", 120L), ("source", "run"), level]),
            new(
                "meta_upgrade_purchased",
                [
                    ("upgrade_id", "MetaHP"),
                    ("upgrade_level", 1L),
                    ("cost", cost),
                    ("gold_remaining", 120 - cost),
                    hero,
                ]
            ),
            new("gold_spent", [("amount", cost), ("item_type", "meta_upgrade"), ("item_id", "MetaHP")]),
        ];
        var sent = Outside.Events.FindAll(sent => sent.Name != "screen_view");
        Assert.Equal(expected.Select(one => one.Name), sent.Select(one => one.Name));
        // Flattened into one sequence, so the order of parameters counts within an event and
        // across events.
        Assert.Equal(expected.SelectMany(one => one.Parameters), sent.SelectMany(one => one.Parameters));
    }

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_for_good()
    {
        // Holds back the readiness check until SetResult, so the run starts while the service is
        // not ready.
        var check = new TaskCompletionSource();
        Outside.BeforeCall = name => name == "CheckAsync" ? check.Task : Task.CompletedTask;
        Game.StartRun();

        check.SetResult();
        Game.RunFrames(3);
        AnalyticsManager.Instance?.LogRankingsLevelSelected(null, "daily");

        // The single event is the one logged after the check, so those of the run's start were not
        // queued. A null level is reported as "all".
        Assert.Equal([("level_id", "all"), ("period", "daily")], Assert.Single(Outside.Events).Parameters);
    }
}
