/*
 * Keeps sequences in the order they were added and drops the ended ones after each pass.
 */
namespace Torvane.Engine.Timing;

/// <summary>Resumes every running sequence once a frame, oldest first.</summary>
internal sealed class SequenceRunner(FrameClock clock)
{
    private readonly List<Sequence> _sequences = [];

    public Sequence Add(IEnumerable<Wait> steps)
    {
        var sequence = new Sequence(clock, steps);
        _sequences.Add(sequence);
        return sequence;
    }

    public void ResumeAll()
    {
        // Indexed because a resumed sequence may add another, which would break a foreach; removal
        // waits so that no index shifts.
        for (var i = 0; i < _sequences.Count; i++)
            _sequences[i].Resume();
        _sequences.RemoveAll(static sequence => !sequence.IsRunning);
    }
}
