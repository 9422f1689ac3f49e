namespace Torvane.Engine.Particles;

/// <summary>What particles do when their emitter moves.</summary>
public enum ParticleSpace
{
    /// <summary>They stay behind.</summary>
    World,

    /// <summary>They move and turn with it.</summary>
    Local,
}
