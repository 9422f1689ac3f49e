/*
 * Checks the life of scenes, objects and components: order of hooks, activation, destruction,
 * reloads, errors and parenting. Probes made by AddProbe write into the one list _diary, and
 * AssertDiary compares the whole of it as a single string, so an extra or missing call fails too.
 * Time passes when a test runs frames or seconds on the host.
 */
namespace Torvane.Engine.Tests.Scenes;

public sealed class SceneTests : EngineTest
{
    private readonly List<string> _diary = [];

    [Fact]
    public void A_loaded_scene_is_created_then_enabled_then_started_in_execution_order()
    {
        Scene.Load(() =>
        {
            // Added first but with the higher execution order, so it has to come second in each
            // phase.
            new SceneObject("Late").Add(new LateProbe(_diary));
            AddProbe("a");
            // No hook may run while the scene is still being built, or a component could look for
            // objects that are not there yet.
            Assert.Empty(_diary);
        });
        Host.RunFrames();

        AssertDiary("a create, late create, a enable, late enable, a start, late start, a frame, late frame");
    }

    [Fact]
    public void A_component_is_created_at_first_activation_and_started_only_once()
    {
        var parent = new SceneObject("Parent", active: false);
        new SceneObject("Child", parent).Add(new Probe("a", _diary));
        Host.RunFrames();
        Assert.Empty(_diary);

        // The first activation creates, enables and starts the probe. The later ones enable it
        // again without a second create or start.
        foreach (var active in new[] { true, false, true })
        {
            parent.IsActive = active;
            Host.RunFrames();
        }

        AssertDiary("a create, a enable, a start, a frame, a disable, a enable, a frame");
    }

    [Fact]
    public void A_component_switched_off_and_on_during_a_frame_is_not_called_twice_and_skips_nobody()
    {
        var (a, b, _) = (AddProbe("a"), AddProbe("b"), AddProbe("c"));
        Host.RunFrames();
        // The assignments run from left to right: a off, b off, a on. In that same frame a must
        // not be called again, b must lose its turn, and c must still get one although the set of
        // enabled components changed.
        a.EachFrame = () => (a.Enabled, b.Enabled, a.Enabled) = (false, false, true);
        _diary.Clear();
        Host.RunFrames();

        AssertDiary("a frame, a disable, b disable, a enable, c frame");
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_or_its_delay()
    {
        var (now, later) = (AddProbe("now"), AddProbe("later"));
        var child = new SceneObject("Child", now.Owner);
        now.Owner.Destroy();
        later.Owner.Destroy(delay: 1f);
        // Destroy only marks the object, so it still exists until the frame ends.
        Assert.True(now.Exists());

        // The child goes with its parent, while the delayed object is still 0.1 seconds short of
        // its time.
        Host.RunSeconds(0.9f);
        Assert.False(now.Exists() || child.Exists());
        Assert.Null(Scene.Find("Child"));
        Assert.Same(later, Scene.Find<Probe>());

        Host.RunSeconds(0.1f);
        Assert.Equal(["later disable", "later destroy"], _diary[^2..]);
        Assert.Equal(0, Scene.ObjectCount);
    }

    [Fact]
    public void A_reload_waits_until_allowed_and_keeps_the_first_single_instance()
    {
        Scene.Load(() =>
        {
            new SceneObject("Keeper").Add<Keeper>();
            _ = new SceneObject("Hero") { Tag = "Player" };
        });
        var (keeper, hero) = (Keeper.Instance, Scene.FindTagged("Player"));
        // The reload is held back, so the old hero survives a whole second of frames until
        // IsAllowed is set.
        var reload = Scene.Reload(allowed: false);
        Host.RunSeconds(1f);
        Assert.True(hero.Exists());

        reload.IsAllowed = true;
        Host.RunFrames();

        Assert.False(hero.Exists());
        Assert.NotNull(Scene.FindTagged("Player"));
        // The reload builds the scene again and with it a second Keeper. The search includes
        // inactive objects, so a duplicate that was merely switched off would be found.
        Assert.Same(keeper, Assert.Single(Scene.FindAll<Keeper>(includeInactive: true)));
        Assert.Equal(0f, Time.SinceSceneLoad);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        AddProbe("a").EachFrame = () => throw new InvalidOperationException("broken");
        AddProbe("b");
        Host.RunFrames();

        Assert.Contains("b frame", _diary);
        // Single shows that the error was logged once, for the one frame that ran.
        Assert.Contains("broken", Assert.Single(Host.Errors).Message);
        Host.LogEntries.Clear();
    }

    [Fact]
    public void Pausing_and_quitting_reach_the_scene_before_it_is_destroyed()
    {
        AddProbe("a");
        Host.World.SetPaused(true);
        Host.World.Dispose();

        // No frame line appears because no frame was run, yet the start has come before the pause.
        AssertDiary("a create, a enable, a start, a pause True, a quit, a disable, a destroy");
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_place_when_it_leaves()
    {
        var parent = new SceneObject("Parent") { Scale = new Vector2(2f) };
        var child = new SceneObject("Child", parent) { LocalPosition = Vector2.UnitX };
        Assert.Equal(new Vector2(2f, 0f), child.Position);

        parent.Position = new Vector2(10f, 0f);
        parent.Rotation = 90f;
        child.SetParent(null);

        // The child sits at (2, 0) from its parent, and a quarter turn makes that (0, 2), so it
        // stays at (10, 2).
        Assert.Equal(0f, child.Position.DistanceTo(new Vector2(10f, 2f)), 1e-4f);
        // Without a parent, its own rotation and scale have to take over what the parent
        // contributed.
        Assert.Equal((90f, new Vector2(2f)), (child.LocalRotation, child.Scale));
    }

    private Probe AddProbe(string name) => new SceneObject(name).Add(new Probe(name, _diary));

    private void AssertDiary(string expected) => Assert.Equal(expected, string.Join(", ", _diary));

    private sealed class LateProbe(List<string> diary) : Probe("late", diary)
    {
        /// <summary>
        /// Puts this probe behind those that keep the default order.
        /// </summary>
        protected override int ExecutionOrder => 10;
    }

    private sealed class Keeper : SingleInstance<Keeper>
    {
        protected override bool OwnsObject => true;

        /// <summary>
        /// Marks the object as surviving once it is registered as the instance, which is how the
        /// first Keeper outlasts the reload.
        /// </summary>
        protected override void OnRegistered() => Owner.SurvivesReload = true;
    }
}
