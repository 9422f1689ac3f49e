namespace Torvane.Game.Effects;

/// <summary>A few copies of a particle effect that are used in turn; each use cuts off the oldest.</summary>
public sealed class EffectCycle
{
    private readonly SceneObject[] _copies;
    private int _next;

    public EffectCycle(string name, int size, SceneObject parent, params ReadOnlySpan<ParticleSettings> layers)
    {
        _copies = new SceneObject[size];
        for (var i = 0; i < size; i++)
        {
            _copies[i] = new SceneObject($"{name}_{i}", parent);
            foreach (var layer in layers)
                _copies[i].Add(new ParticleEmitter(layer));
        }
    }

    public SceneObject Next()
    {
        var copy = _copies[_next];
        _next = (_next + 1) % _copies.Length;
        return copy;
    }
}
