namespace Torvane.Game.Effects;

/// <summary>A parent for what a weapon leaves in the world: it doesn't move with the hero, and goes when the weapon goes.</summary>
public sealed class EffectsRoot : Component
{
    private SceneObject? _root;

    public static SceneObject Of(Component source) =>
        source.Owner.GetOrAdd<EffectsRoot>()._root ??= new SceneObject($"{source.Owner.Name} effects");

    protected override void OnDestroy() => _root?.Destroy();
}
