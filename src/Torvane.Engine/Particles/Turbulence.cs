namespace Torvane.Engine.Particles;

/// <summary>A smooth, shifting field of eddies that carries particles about.</summary>
/// <param name="Strength">The fastest it carries a particle, in units a second.</param>
/// <param name="Frequency">Eddies to the unit.</param>
/// <param name="Scroll">How fast the field changes.</param>
/// <param name="Octaves">Layers of eddies, each half as large and as strong as the one before.</param>
/// <param name="Damped">Divides the strength by the frequency, so that small eddies are gentle ones.</param>
public sealed record Turbulence(
    float Strength,
    float Frequency,
    float Scroll = 0f,
    int Octaves = 1,
    bool Damped = false
)
{
    internal Vector2 VelocityAt(Vector2 position, float time)
    {
        var point = position * Frequency + new Vector2(time * Scroll);
        var sum = Vector2.Zero;
        var (weight, totalWeight) = (1f, 0f);
        for (var octave = 0; octave < Octaves; octave++)
        {
            sum += Sample(point) * weight;
            totalWeight += weight;
            point *= 2f;
            weight /= 2f;
        }
        return sum / totalWeight * (Damped ? Strength / Frequency : Strength);
    }

    private static Vector2 Sample(Vector2 point)
    {
        var (x, y) = ((int)MathF.Floor(point.X), (int)MathF.Floor(point.Y));
        var within = point - new Vector2(x, y);
        var eased = within * within * (new Vector2(3f) - 2f * within);
        return Vector2.Lerp(
            Vector2.Lerp(Corner(x, y), Corner(x + 1, y), eased.X),
            Vector2.Lerp(Corner(x, y + 1), Corner(x + 1, y + 1), eased.X),
            eased.Y
        );
    }

    /// <summary>A fixed random vector for a grid point: the two halves of its hash, each as -1 to 1.</summary>
    private static Vector2 Corner(int x, int y)
    {
        var hash = (uint)x * 0x9E3779B1 ^ (uint)y * 0x85EBCA77;
        hash = (hash ^ hash >> 15) * 0xC2B2AE3D;
        hash ^= hash >> 13;
        return new Vector2((short)hash, (short)(hash >> 16)) / 32768f;
    }
}
