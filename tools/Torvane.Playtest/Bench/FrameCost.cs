namespace Torvane.Playtest.Bench;

/// <summary>What one frame of the crowded scene cost.</summary>
/// <param name="Milliseconds">By the wall clock: spawning, simulation and draw list, and any garbage collection.</param>
/// <param name="Bytes">Allocated in that time, less what was allocated inside the physics library's step.</param>
/// <param name="PhysicsSteps">None or one: there are fewer steps than frames, and a hit-stop holds them back.</param>
internal readonly record struct FrameCost(double Milliseconds, long Bytes, long PhysicsSteps);
