namespace Torvane.Game.Core;

/// <summary>Adds up the experience of collected gems, and gives at most one level for each gem.</summary>
public sealed class XPSystem : Component
{
    public const int MaxLevel = 20;

    private const float BaseXP = 20f;
    private const float GrowthPerLevel = 1.2f;

    private int _currentXP;
    private decimal _fraction;
    private long _levelUpFrame = -1;

    public int CurrentLevel { get; private set; } = 1;

    public int XPToNextLevel =>
        MainMenuUI.FastLevelUp ? 1 : (int)MathF.Ceiling(BaseXP * MathF.Pow(GrowthPerLevel, CurrentLevel - 1));

    public float XPProgress => Maths.Clamp01((float)_currentXP / XPToNextLevel);

    /// <summary>It listens first, so that every other listener sees the experience after the pickup.</summary>
    protected override int ExecutionOrder => -10;

    /// <summary>A level-up pauses the run at once, but the other gems of that physics step still count.</summary>
    private bool IsGathering =>
        CurrentLevel < MaxLevel && (GameState.IsPlaying || Time.Frame == _levelUpFrame);

    protected override void OnEnable() => GameEvents.OnXPCollected += HandleXPCollected;

    protected override void OnDisable() => GameEvents.OnXPCollected -= HandleXPCollected;

    private void HandleXPCollected(int amount)
    {
        if (!IsGathering)
            return;
        _currentXP += Scaled(amount);
        var threshold = XPToNextLevel;
        if (_currentXP < threshold)
            return;

        CurrentLevel++;
        _currentXP -= threshold;
        _levelUpFrame = Time.Frame;
        GameLog.Log(
            GameLog.XP,
            $"[XPSystem] Level up! {CurrentLevel - 1} → {CurrentLevel}  (XP gained: {amount}, threshold was: {threshold}, "
                + $"leftover: {_currentXP}, next threshold: {XPToNextLevel})"
        );
        GameEvents.OnPlayerLevelUp?.Invoke(CurrentLevel);
    }

    /// <summary>The whole points that a gem is worth to this hero; what is left over goes to the next gem.</summary>
    private int Scaled(int amount)
    {
        // In decimal, so that ten tenths are a whole point.
        _fraction += amount * (decimal)ActiveHero.Stats.xpMultiplier;
        var whole = (int)_fraction;
        _fraction -= whole;
        return whole;
    }
}
