namespace Torvane.Game.Effects;

/// <summary>One sound's row of the balance file. The offset is a delay in seconds of game time.</summary>
public readonly record struct SFXEntry(
    float volume,
    float offset,
    float pitchVariation,
    float volumeVariation
)
{
    public const float DefaultPitchVariation = 0.05f;
    public const float DefaultVolumeVariation = 0.08f;

    public static SFXEntry Default => new(1f, 0f, DefaultPitchVariation, DefaultVolumeVariation);
}
