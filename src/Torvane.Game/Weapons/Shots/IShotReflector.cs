namespace Torvane.Game.Weapons;

/// <summary>An enemy whose shield can turn the hero's shots back.</summary>
public interface IShotReflector
{
    bool CanReflect { get; }

    void ConsumeReflection();
}
