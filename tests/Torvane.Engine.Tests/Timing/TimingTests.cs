/*
 * Checks how game time follows real time, how sequences wait and stop, and where an awaited call
 * resumes. The tests move time by hand through Host, so a wait can be stopped one frame short of
 * its end. Two sequence tests share Outer and Inner, which write the stages they reach into
 * _steps, and the order of that list is what gets checked.
 */
namespace Torvane.Engine.Tests.Timing;

public sealed class TimingTests : EngineTest
{
    private readonly List<string> _steps = [];

    /// <summary>
    /// Fifty physics steps make one game second, so half scale gives 25 in the same real second and
    /// a frozen game gives none.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_game_time(float scale, int stepsInASecond)
    {
        var counter = new SceneObject("Counter").Add<StepCounter>();
        Time.Scale = scale;
        Host.RunSeconds(1f);

        Assert.Equal(stepsInASecond, counter.Steps);
        Assert.Equal(1f, Time.RealNow, 1e-4f);
    }

    [Fact]
    public void A_long_stall_counts_as_a_third_of_a_second()
    {
        Host.World.RunFrame(5f);

        Assert.Equal(1f / 3f, Time.Now, 1e-4f);
    }

    [Fact]
    public void A_sequence_starts_at_once_and_waits_on_real_time_game_time_and_inner_steps()
    {
        Time.Scale = 0f;
        var sequence = new SceneObject("Owner").Add<StepCounter>().Run(Outer());
        Assert.Equal(["outer", "inner"], _steps);

        // Five real seconds end the wait in Inner, but the game second that follows it cannot pass
        // while the scale is 0.
        Host.RunSeconds(5f);
        Assert.Equal("real second", _steps[^1]);

        Time.Scale = 1f;
        // At sixty frames to the second, 59 frames leave the game second just short and the next
        // frame completes it.
        Host.RunFrames(59);
        Assert.True(sequence.IsRunning);
        Host.RunFrames();
        Assert.Equal(["game second", "unwound"], _steps[^2..]);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_sequence_dies_with_its_owner_and_stays_dead_when_the_owner_returns()
    {
        var owner = new SceneObject("Owner").Add<StepCounter>();
        owner.Run(Outer());
        // Deactivating the owner disposes the waiting iterator, so its finally block adds
        // "unwound" and "real second" is never reached.
        owner.Owner.IsActive = false;
        owner.Owner.IsActive = true;
        Host.RunSeconds(3f);

        Assert.Equal(["outer", "inner", "unwound"], _steps);
    }

    [Fact]
    public void An_awaited_call_resumes_in_a_frame_on_the_main_thread()
    {
        var answer = new TaskCompletionSource();
        int? resumedOn = null;
        Listen().Forget();

        var worker = new Thread(answer.SetResult);
        worker.Start();
        worker.Join();
        // Join ensures the result is already set, so a continuation run on the worker would show
        // here; it has to wait for a frame instead.
        Assert.Null(resumedOn);
        Host.RunFrames();

        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);

        async Task Listen()
        {
            await answer.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    private IEnumerable<Wait> Outer()
    {
        try
        {
            _steps.Add("outer");
            yield return Wait.For(Inner());
            _steps.Add("real second");
            yield return Wait.Seconds(1f);
            _steps.Add("game second");
        }
        finally
        {
            _steps.Add("unwound");
        }
    }

    private IEnumerable<Wait> Inner()
    {
        _steps.Add("inner");
        yield return Wait.RealSeconds(1f);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected override void OnPhysicsStep() => Steps++;
    }
}
