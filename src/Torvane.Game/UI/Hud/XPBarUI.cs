namespace Torvane.Game.UI;

/// <summary>Draws the hero's way to the next level as a bar and a percentage.</summary>
public sealed class XPBarUI(Image fillImage, Label levelText) : Component
{
    private XPSystem? _xpSystem;

    public void Initialize(XPSystem? xpSystem)
    {
        _xpSystem = xpSystem;
        Refresh();
    }

    public void Refresh()
    {
        _xpSystem ??= Scene.Find<XPSystem>();
        if (_xpSystem is null)
            return;
        fillImage.Fill = _xpSystem.XPProgress;
        levelText.Show(
            $"<color=#FFD04D>Lv.{_xpSystem.CurrentLevel}</color> {Maths.Round(_xpSystem.XPProgress * 100f)}%"
        );
    }

    protected override void OnEnable()
    {
        GameEvents.OnXPCollected += HandleProgress;
        GameEvents.OnPlayerLevelUp += HandleProgress;
        // A level-up hides the display before the bar has heard of it.
        Refresh();
    }

    protected override void OnDisable()
    {
        GameEvents.OnXPCollected -= HandleProgress;
        GameEvents.OnPlayerLevelUp -= HandleProgress;
    }

    private void HandleProgress(int _) => Refresh();
}
