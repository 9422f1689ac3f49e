namespace Torvane.Game.Enemies;

/// <summary>A level's waves, in the order they begin.</summary>
[DataFolder("Waves")]
public sealed class WaveTableAsset : DataAsset;
