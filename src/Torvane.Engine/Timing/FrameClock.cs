namespace Torvane.Engine.Timing;

/// <summary>Turns the host's elapsed seconds into real time, game time and fixed physics steps.</summary>
internal sealed class FrameClock
{
    /// <summary>Absorbs the rounding of summed steps, so that 60 sixtieths are a whole second.</summary>
    public const double Tolerance = 1e-6;

    private double _unstepped;

    public float Scale { get; set; } = 1f;
    public long Frame { get; private set; }
    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public double SceneLoadedAt { get; private set; }
    public float Delta { get; private set; }
    public float RealDelta { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>How far game time has run from the last physics step toward the next, from 0 to 1.</summary>
    public float StepProgress => Maths.Clamp01((float)_unstepped / Time.PhysicsStep);

    public void BeginFrame(float elapsed)
    {
        Frame++;
        RealDelta = Math.Min(elapsed, Time.LongestFrame);
        Delta = RealDelta * Scale;
        RealNow += RealDelta;
        Now += Delta;
        _unstepped += Delta;
    }

    /// <summary>Takes the next physics step that is due. A step that stops time is the frame's last.</summary>
    public bool NextPhysicsStep()
    {
        InPhysicsStep = Scale > 0f && _unstepped + Tolerance >= Time.PhysicsStep;
        if (InPhysicsStep)
            _unstepped -= Time.PhysicsStep;
        return InPhysicsStep;
    }

    public void MarkSceneLoaded() => SceneLoadedAt = Now;
}
