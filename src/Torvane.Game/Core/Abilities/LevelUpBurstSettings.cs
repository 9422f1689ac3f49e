namespace Torvane.Game.Core;

/// <summary>The numbers of the burst that follows a level-up, in feet and seconds.</summary>
public static class LevelUpBurstSettings
{
    public const float Damage = 50f;
    public const float PushDistance = 2f;
    public const float PushDuration = 0.4f;
    public const float Radius = 2f;
    public const float VfxScale = 0.48f;
}
