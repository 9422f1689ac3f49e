namespace Torvane.Engine.Particles;

/// <summary>Handles an effect made of several emitters on and below one object.</summary>
public static class ParticleGroups
{
    /// <summary>Restarts every emitter of the effect.</summary>
    public static void ReplayParticles(this SceneObject effect) =>
        effect.ForEachEmitter(static emitter => emitter.Replay());

    public static void ForEachEmitter(this SceneObject effect, Action<ParticleEmitter> action)
    {
        foreach (var component in effect.Components)
        {
            if (component is ParticleEmitter emitter)
                action(emitter);
        }
        foreach (var child in effect.Children)
            child.ForEachEmitter(action);
    }
}
