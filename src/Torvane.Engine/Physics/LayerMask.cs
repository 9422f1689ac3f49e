/*
 * Holds a set of layers as bits of one uint, layer n at bit n, so sets are joined, tested and
 * reduced by single bitwise operations.
 */
namespace Torvane.Engine.Physics;

/// <summary>A set of physics layers.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public const int LayerCount = 32;

    public static LayerMask None => default;
    public static LayerMask All => new(uint.MaxValue);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0u;
        // Layers 0 and 3 give 1 | 8 = 9; a shift counts modulo 32, so 32 would land on layer 0.
        foreach (var layer in layers)
            bits |= 1u << layer;
        return new LayerMask(bits);
    }

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public bool Contains(int layer) => (Bits & 1u << layer) != 0;

    public LayerMask Without(LayerMask other) => new(Bits & ~other.Bits);
}
