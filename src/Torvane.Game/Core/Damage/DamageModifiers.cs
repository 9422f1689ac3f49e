namespace Torvane.Game.Core;

/// <summary>The chain that damage to enemies passes through; each link works on the previous one's result.</summary>
public static class DamageModifiers
{
    private static readonly List<IDamageModifier> _modifiers = [];

    public static void Register(IDamageModifier modifier)
    {
        if (!_modifiers.Contains(modifier))
            _modifiers.Add(modifier);
    }

    public static void Unregister(IDamageModifier modifier) => _modifiers.Remove(modifier);

    public static float Apply(float baseDamage, EnemyController target, Vector2 playerPosition)
    {
        var damage = baseDamage;
        foreach (var modifier in _modifiers)
            damage = modifier.ModifyDamage(damage, target, playerPosition);
        return damage;
    }

    [ResetAtLaunch]
    private static void ResetStatics() => _modifiers.Clear();
}
