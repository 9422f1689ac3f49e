namespace Torvane.Game.Effects;

/// <summary>Plays a rare effect once, on an object of its own that then goes away.</summary>
public static class OneShot
{
    /// <summary>Plays each layer at once; sizes and speeds grow with the scale.</summary>
    public static void Play(
        string name,
        Vector2 position,
        ReadOnlySpan<ParticleSettings> layers,
        float scale = 1f,
        float rotation = 0f
    )
    {
        var effect = new SceneObject(name) { Position = position, Rotation = rotation };
        effect.SetScale(scale);
        var longestLife = 0f;
        foreach (var layer in layers)
        {
            effect.Add(new ParticleEmitter(layer)).Play();
            longestLife = Math.Max(longestLife, layer.Lifetime.Max);
        }
        effect.Destroy(longestLife);
    }
}
