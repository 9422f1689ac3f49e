/*
 * Turns the outcome of a physics step into enter, stay and exit calls. ReportAll first lets
 * FindContacts compare each collider's remembered Touching list with what its shape meets, queuing
 * reports, and then lets Deliver update that list and call the listeners. Listeners can switch
 * colliders off in between, so a report holds ColliderLife values, which Deliver checks again.
 */
namespace Torvane.Engine.Physics;

/// <summary>
/// After a step, finds what each listened-to collider met on its way, and only then tells the listeners, which
/// are therefore free to move, spawn and switch off anything.
/// </summary>
internal sealed class ContactReporter(ColliderIndex index, LayerRules rules)
{
    /// <summary>The solver holds solid shapes up to this far apart while they press on each other.</summary>
    private const float SolidSkin = 0.02f;

    private readonly List<Report> _reports = [];

    private enum Change
    {
        Enter,
        Stay,
        Exit,
    }

    public void ReportAll(ReadOnlySpan<Collider> colliders)
    {
        index.Refresh();
        foreach (var collider in colliders)
        {
            if (collider.Contacts.HasListeners(collider.Owner))
                FindContacts(collider);
        }
        foreach (var report in _reports)
            Deliver(report);
        _reports.Clear();
    }

    private void FindContacts(Collider collider)
    {
        var self = new ColliderLife(collider);
        var touching = collider.Contacts.Touching;
        foreach (var other in touching)
        {
            // A remembered contact is tested again in full, so a changed layer or exclusion ends
            // it just as parting does.
            var stays = other.Lasts && CanMeet(collider, other.Collider) && Touch(collider, other.Collider);
            _reports.Add(new Report(self, other, stays ? Change.Stay : Change.Exit, Distance: 0f));
        }

        var firstEntry = _reports.Count;
        var motion = collider.Body?.StepMotion ?? Vector2.Zero;
        // The shape already stands where the step ended, so it is taken back by the motion and
        // swept forward again. Without a body the motion is zero.
        var start = collider.Shape.MovedBy(-motion);
        foreach (var candidate in index.Near(start, motion, LayersMetBy(collider)))
        {
            var other = new ColliderLife(candidate);
            if (!CanMeet(collider, candidate) || touching.Contains(other))
                continue;
            var distance = start.DistanceToTouch(candidate.Shape, motion);
            // Solids resting within the skin may never meet in the sweep; they still enter, sorted
            // last by float.MaxValue.
            if (distance is not null || Touch(collider, candidate))
                InsertByDistance(
                    firstEntry,
                    new Report(self, other, Change.Enter, distance ?? float.MaxValue)
                );
        }
    }

    private LayerMask LayersMetBy(Collider collider) =>
        rules.ReportedTo(collider.Owner.Layer).Without(collider.ExcludedLayers);

    private bool CanMeet(Collider collider, Collider other) =>
        other.Owner != collider.Owner
        && LayersMetBy(collider).Contains(other.Owner.Layer)
        && !other.ExcludedLayers.Contains(collider.Owner.Layer);

    /// <summary>
    /// A gap of 0.015 is a touch between two solids, but not once either is a trigger.
    /// </summary>
    private static bool Touch(Collider collider, Collider other) =>
        collider.Shape.GapTo(other.Shape) <= (collider.IsTrigger || other.IsTrigger ? 0f : SolidSkin);

    private void InsertByDistance(int first, Report report)
    {
        var place = _reports.Count;
        // With entries at 0.4 and 1.2, one at 0.7 lands between them; equal distances keep the
        // order found. Stopping at first leaves earlier reports in place.
        while (place > first && _reports[place - 1].Distance > report.Distance)
            place--;
        _reports.Insert(place, report);
    }

    private static void Deliver(Report report)
    {
        var (self, other, change, _) = report;
        var watch = self.Collider.Contacts;
        if (!self.Lasts)
            return;
        if (change == Change.Exit)
        {
            watch.Touching.Remove(other);
            watch.Tell(self, other.Collider, static (listener, met) => listener.OnContactExit(met));
            return;
        }
        if (change == Change.Enter && other.Lasts)
        {
            // Added before telling, because a listener that switches this collider off clears the
            // list, and a later add would outlive that.
            watch.Touching.Add(other);
            watch.Tell(self, other.Collider, static (listener, met) => listener.OnContactEnter(met));
        }
        // An enter falls through to here, and the other is checked again since an enter listener
        // may have switched it off. It then stays in Touching, and the next step reports its exit.
        if (other.Lasts)
            watch.Tell(self, other.Collider, static (listener, met) => listener.OnContactStay(met));
    }

    private readonly record struct Report(
        ColliderLife Self,
        ColliderLife Other,
        Change Change,
        float Distance
    );
}
