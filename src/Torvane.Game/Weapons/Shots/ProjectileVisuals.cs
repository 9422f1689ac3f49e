/*
 * Holds the settings that ProjectileLook.Apply copies on to a shot, and builds the gradients for
 * its trail and sparkle. The values can be set only while an asset is being created, which lets
 * both gradients be made once, on first use, and kept. One Default serves the shots launched
 * without visuals of their own.
 */
namespace Torvane.Game.Weapons;

/// <summary>A shot's look and firing sound. The defaults are a plain shot with an ice-blue trail.</summary>
[DataFolder("Shots")]
public sealed class ProjectileVisuals : DataAsset
{
    internal static readonly Color IceBright = new(0.85f, 0.95f, 1f);
    private static readonly Color IceBlue = new(0.55f, 0.78f, 1f);

    /// <summary>
    /// Must stay below the two ice colours: static initialisers run from top to bottom, and this
    /// one reads both.
    /// </summary>
    public static ProjectileVisuals Default { get; } = new();

    /// <summary>
    /// Null keeps the plain arrow that ProjectileLook loads.
    /// </summary>
    public Sprite? sprite { get; init; }
    public Color spriteTint { get; init; } = Color.White;

    /// <summary>Added to the flight angle: 180 suits a sprite that faces left.</summary>
    public float spriteRotationOffset { get; init; } = 180f;
    public Color trailStartColor { get; init; } = Color.White;
    public Color trailMidColor { get; init; } = IceBlue;
    public float trailWidthScale { get; init; } = 1f;
    public float trailTime { get; init; } = 0.12f;
    public Color impactColorA { get; init; } = Color.White;
    public Color impactColorB { get; init; } = IceBright;
    public bool sparkleEnabled { get; init; }
    public Color sparkleColorA { get; init; } = new(1f, 1f, 0.7f);
    public Color sparkleColorB { get; init; } = new(1f, 0.95f, 0.5f, 0.6f);
    public float sparkleRate { get; init; } = 20f;
    public float sparkleSize { get; init; } = 0.06f;
    public bool glowEnabled { get; init; }
    public Color glowColor { get; init; } = new(1f, 1f, 0.8f, 0.3f);
    public float glowScale { get; init; } = 2.5f;
    public string fireSfx { get; init; } = "";

    public string FireSound => fireSfx.Length > 0 ? fireSfx : "shot";

    /// <summary>
    /// Colour and opacity have separate keys: the middle colour is reached at 0.5, the half opacity
    /// already at 0.4.
    /// </summary>
    internal Gradient TrailColors =>
        field ??= new([(0f, trailStartColor), (0.5f, trailMidColor)], [(0f, 0.9f), (0.4f, 0.5f), (1f, 0f)]);

    internal Gradient SparkleColors => field ??= Gradient.FadeOut(sparkleColorA, sparkleColorB);
}
