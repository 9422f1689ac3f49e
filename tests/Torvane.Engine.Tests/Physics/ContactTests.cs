/*
 * Checks which contacts the physics world reports, in what order and how often. The Ear component
 * writes each call it gets into Heard as a line with the other object's name, and the tests
 * compare those lines after a number of steps. Its Entered callback lets a test switch objects off
 * in the middle of a contact, which is where stale pairs would show.
 */
namespace Torvane.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_kinematic_bodies_report_enter_stay_and_exit(bool trigger)
    {
        Disc("hero", 0f).Add(new Body { IsKinematic = true });
        var zone = Disc("zone", -2f, trigger: trigger);
        // Speed 40 is 0.8 units a step, so six steps carry the zone from -2 to 2.8. Discs touch
        // within a distance of 1, so it enters, crosses and leaves the hero on the way.
        zone.Add(new Body { IsKinematic = true, Velocity = new Vector2(40f, 0f) });
        var ear = zone.Add<Ear>();

        Step(6);

        Assert.Equal(["enter hero", "stay hero", "stay hero", "exit hero"], ear.Heard);
    }

    [Fact]
    public void A_fast_shot_meets_what_it_flies_through_in_order_but_nothing_when_placed()
    {
        // The farther disc is created first, so the order of the entries must come from the flight
        // and not from creation.
        Disc("far", 1.4f).SetScale(0.1f);
        Disc("near", 0.6f).SetScale(0.1f);
        // Scaled discs have a radius of 0.05 and touch at 0.1, so one that lies 0.2 off the line
        // is passed by.
        Disc("aside", 1f, 0.2f).SetScale(0.1f);
        var shot = Disc("shot", 0f, trigger: true);
        shot.SetScale(0.1f);
        // One step covers 1.9 units, past both discs, and the shot touches neither where it starts
        // nor where it ends.
        var body = shot.Add(new Body { Velocity = new Vector2(95f, 0f) });
        var ear = shot.Add<Ear>();

        Step();
        body.Velocity = Vector2.Zero;
        Step();
        // Placing the shot back crosses both discs again, but a placement is no flight and must
        // add no entries.
        shot.Position = Vector2.Zero;
        Step();

        Assert.Equal(["enter near", "enter far"], ear.Entries);
    }

    [Fact]
    public void What_is_switched_off_in_a_contact_gets_no_further_contact_in_that_step()
    {
        var victim = Disc("victim", 0f);
        // ToArray makes the components now. Left lazy, the query would add the ears only when the
        // assertion reads it, after the step.
        var killers = new[] { Disc("first", 0.8f, trigger: true), Disc("second", -0.8f, trigger: true) }
            .Select(shot => shot.Add(new Ear { Entered = _ => victim.IsActive = false }))
            .ToArray();

        Disc("left", 19.5f);
        Disc("right", 20.5f);
        var reused = Disc("reused", 20f, trigger: true);
        var ear = reused.Add<Ear>();
        // The reused disc overlaps both neighbours. Being off and on again within the first
        // contact must not let the second one through, even though the disc is active by then.
        ear.Entered = _ =>
        {
            reused.IsActive = false;
            reused.IsActive = true;
        };

        Step();

        Assert.Single(killers.SelectMany(killer => killer.Heard));
        Assert.Single(ear.Heard);
    }

    [Fact]
    public void A_pooled_object_that_comes_back_in_place_is_met_anew()
    {
        var foe = Disc("foe", 0f);
        var ear = Disc("zone", 0f, trigger: true).Add<Ear>();
        Step();
        ear.Heard.Clear();

        // There is no step between off and on, and the foe has not moved, yet the old contact has
        // to end and a new one begin.
        foe.IsActive = false;
        foe.IsActive = true;
        Step();

        Assert.Equal(["exit foe", "enter foe", "stay foe"], ear.Heard);
    }

    [Fact]
    public void Ignored_and_excluded_layers_report_nothing()
    {
        LayerRules.Current.Set(1, 2, Meeting.Ignore);
        LayerRules.Current.Set(1, 3, Meeting.Report);
        var gem = Disc("gem", 0f, trigger: true, layer: 1);
        gem.Require<Collider>().ExcludedLayers = LayerMask.Of(4);
        var ear = gem.Add<Ear>();
        Disc("ignored", 0f, layer: 2);
        Disc("reported", 0f, layer: 3);
        Disc("excluded", 0f, layer: 4);
        // Here the other collider excludes the gem's layer, so an exclusion has to work from
        // either side.
        Disc("excluding", 0f, layer: 5).Require<Collider>().ExcludedLayers = LayerMask.Of(1);

        Step();

        Assert.Equal(["enter reported"], ear.Entries);
    }

    [Fact]
    public void A_body_pressed_against_a_wall_stays_in_contact()
    {
        var ear = Box("wall", new Vector2(1.5f, 0f), Vector2.One).Add<Ear>();
        var body = Disc("walker", 0f).Add<Body>();

        for (var i = 0; i < 40; i++)
        {
            // The velocity is set anew for each step so that the walker keeps pressing. It reaches
            // the wall after about 0.5 / 0.06, or nine, steps and pushes for the rest.
            body.Velocity = new Vector2(3f, 0f);
            Step();
        }

        // Distinct folds the repeated stays into one, and a contact that flickered would still
        // show up as an exit line.
        Assert.Equal(["enter walker", "stay walker"], ear.Heard.Distinct());
    }

    private sealed class Ear : Component, IContactListener
    {
        public List<string> Heard { get; } = [];
        public Action<Collider>? Entered { get; set; }
        /// <summary>
        /// The second letter tells enter from exit, and stay fails on the first.
        /// </summary>
        public IEnumerable<string> Entries => Heard.Where(line => line is ['e', 'n', ..]);

        public void OnContactEnter(Collider other)
        {
            Heard.Add($"enter {other.Owner}");
            // The line is written before the callback runs, so the entry is kept even when the
            // callback switches objects off.
            Entered?.Invoke(other);
        }

        public void OnContactStay(Collider other) => Heard.Add($"stay {other.Owner}");

        public void OnContactExit(Collider other) => Heard.Add($"exit {other.Owner}");
    }
}
