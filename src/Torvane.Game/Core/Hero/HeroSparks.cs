namespace Torvane.Game.Core;

/// <summary>Emitters that ride on the hero, enlarged so that the figure doesn't hide what they give off.</summary>
internal static class HeroSparks
{
    private const float Scale = 2f;

    private static readonly Vector2 Ankles = HeroFigure.Feet + new Vector2(0f, 0.4f);

    public static ParticleEmitter AtChest(string name, ParticleSettings settings, SceneObject parent) =>
        Create(name, settings, parent, Vector2.Zero);

    public static ParticleEmitter AtFeet(string name, ParticleSettings settings, SceneObject parent) =>
        Create(name, settings, parent, Ankles);

    private static ParticleEmitter Create(
        string name,
        ParticleSettings settings,
        SceneObject parent,
        Vector2 place
    )
    {
        var emitter = ParticleEmitter.Create(name, settings, parent, place);
        emitter.Owner.SetScale(Scale);
        return emitter;
    }
}
