using System.Runtime.CompilerServices;

namespace Torvane.Engine.Numerics;

/// <summary>The search that curves and gradients share.</summary>
internal static class Keys
{
    /// <summary>The values on either side of a time and how far it lies between them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (T From, T To, float Progress) Around<T>(
        ReadOnlySpan<(float Time, T Value)> keys,
        float time
    )
    {
        var next = 0;
        while (next < keys.Length - 1 && keys[next].Time < time)
            next++;
        var (from, to) = (keys[Math.Max(next - 1, 0)], keys[next]);
        return (from.Value, to.Value, Maths.InverseLerp(from.Time, to.Time, time));
    }
}
