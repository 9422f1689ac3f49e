using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvane.Engine.Physics;

/// <summary>Converts between our vectors and the physics library's.</summary>
internal static class AetherVectors
{
    public static AetherVector ToAether(this Vector2 vector) => new(vector.X, vector.Y);

    public static Vector2 ToVector(this AetherVector vector) => new(vector.X, vector.Y);
}
