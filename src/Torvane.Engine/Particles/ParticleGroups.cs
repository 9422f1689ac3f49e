namespace Torvane.Engine.Particles;

/// <summary>Handles an effect made of several emitters on and below one object.</summary>
public static class ParticleGroups
{
    /// <summary>Restarts every emitter of the effect.</summary>
    public static void ReplayParticles(this SceneObject effect)
    {
        foreach (var component in effect.Components)
            (component as ParticleEmitter)?.Replay();
        foreach (var child in effect.Children)
            child.ReplayParticles();
    }
}
