namespace Torvane.Engine.Graphics;

/// <summary>How a picture is combined with what lies behind it.</summary>
public enum Blend
{
    /// <summary>Covers the background as far as it is opaque.</summary>
    Alpha,

    /// <summary>Adds its light, weighted by its alpha, to the background.</summary>
    Additive,
}
