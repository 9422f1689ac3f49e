namespace Torvane.Game.Effects;

/// <summary>Gives a static class an object on which to run its timed sequences.</summary>
public sealed class SFXHost : Component;
