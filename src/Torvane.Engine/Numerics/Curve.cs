using System.Runtime.CompilerServices;

namespace Torvane.Engine.Numerics;

/// <summary>A value over time through keys in rising order, written as <c>[(0f, 1f), (1f, 0f)]</c>.</summary>
[CollectionBuilder(typeof(Curve), nameof(Linear))]
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;
    private readonly bool _eased;

    private Curve(ReadOnlySpan<(float Time, float Value)> keys, bool eased)
    {
        _keys = keys.ToArray();
        _eased = eased;
    }

    public static Curve Linear(params ReadOnlySpan<(float Time, float Value)> keys) =>
        new(keys, eased: false);

    /// <summary>A curve that levels off at every key.</summary>
    public static Curve Eased(params ReadOnlySpan<(float Time, float Value)> keys) => new(keys, eased: true);

    public static Curve EaseInOut(float from, float to) => Eased((0f, from), (1f, to));

    public float At(float time)
    {
        var (from, to, t) = Keys.Around<float>(_keys, time);
        return Maths.Lerp(from, to, _eased ? Maths.SmoothStep(t) : t);
    }

    public ReadOnlySpan<(float Time, float Value)>.Enumerator GetEnumerator() =>
        new ReadOnlySpan<(float Time, float Value)>(_keys).GetEnumerator();
}
