namespace Torvane.Playtest.Bench;

/// <summary>One result of the benchmark, under its name in the report.</summary>
internal readonly record struct Figure(string Name, double Value);
