/*
 * Follows a boss through events: its arrival resets and fades in the bar, a later phase recolours
 * it, and its defeat drains and hides it. In between, OnFrame reads the boss's health and sets
 * _targetFill, and the visible fill glides toward that in real time. The widgets are built on
 * first use of Bar and then kept, hidden between bosses.
 */
namespace Torvane.Game.UI;

/// <summary>The boss's name and health along the bottom of the screen, from its arrival until just after its death.</summary>
public sealed class BossHPBarUI(string bossName) : Component
{
    /// <summary>The share of the gap that the fill would close in a second, were it not shrinking.</summary>
    private const float LerpSpeed = 8f;
    private const float FadeTime = 0.5f;
    private const float HideDelay = 1.5f;

    private static readonly Color Phase1Color = new(0.7f, 0.1f, 0.1f);
    private static readonly Color Phase2Color = new(0.9f, 0.3f, 0.05f);

    private BossController? _bossController;
    private float _bossMaxHP;
    /// <summary>
    /// Where the fill is heading, from 0 to 1; the fill on the screen lags behind it.
    /// </summary>
    private float _targetFill = 1f;

    private Parts Bar => field ??= BuildUI();

    public void Show()
    {
        Bar.Root.Owner.IsActive = true;
        Run(Bar.Root.FadeTo(1f, FadeTime));
    }

    protected override void OnEnable()
    {
        GameEvents.OnBossSpawned += HandleBossSpawned;
        GameEvents.OnBossDefeated += HandleBossDefeated;
        GameEvents.OnBossPhaseChanged += HandlePhaseChanged;
    }

    protected override void OnDisable()
    {
        GameEvents.OnBossSpawned -= HandleBossSpawned;
        GameEvents.OnBossDefeated -= HandleBossDefeated;
        GameEvents.OnBossPhaseChanged -= HandlePhaseChanged;
    }

    protected override void OnFrame()
    {
        // Reading Bar here builds the widgets on the first frame at the latest, though they stay
        // hidden until a boss arrives.
        if (!Bar.Root.Owner.IsActive)
            return;
        // A dead boss is no longer read, so the zero that HandleBossDefeated sets stands while the
        // bar drains.
        if (_bossController is { IsDead: false } boss)
            ShowHealth(boss.CurrentHP);
        // At 60 frames a second each step closes 8/60 of the gap, about 0.13, so a fill of 1 bound
        // for 0.5 goes to about 0.93 first.
        Bar.Fill.Fill = Maths.Lerp(Bar.Fill.Fill, _targetFill, LerpSpeed * Time.RealDelta);
    }

    private void HandleBossSpawned()
    {
        _bossController = Scene.Find<BossController>();
        // Health at this moment counts as the maximum, so the event must be raised while the boss
        // is still unhurt. If no boss is found the maximum is 0, but OnFrame then has no
        // controller and never divides by it.
        _bossMaxHP = _bossController?.CurrentHP ?? 0f;
        Show();
        (_targetFill, Bar.Fill.Fill, Bar.Fill.Color) = (1f, 1f, Phase1Color);
        ShowFigures(Maths.Round(_bossMaxHP));
    }

    private void HandlePhaseChanged(int phase)
    {
        // Phase 1 keeps the colour set on arrival; any later phase turns the bar orange until the
        // next boss.
        if (phase > 1)
            Bar.Fill.Color = Phase2Color;
    }

    private void HandleBossDefeated()
    {
        _targetFill = 0f;
        ShowFigures(0);
        Run(Hide());
    }

    private void ShowHealth(float health)
    {
        _targetFill = Maths.Clamp01(health / _bossMaxHP);
        // Rounded up, so a living boss with 0.4 health left shows 1 and not 0.
        ShowFigures((int)MathF.Ceiling(health));
    }

    private void ShowFigures(int health) => Bar.Figures.Show($"{health} / {Maths.Round(_bossMaxHP)}");

    private IEnumerable<Wait> Hide()
    {
        // The delay leaves time for the drain to be seen; with the fade, the bar is gone about two
        // seconds after the death.
        yield return Wait.Seconds(HideDelay);
        yield return Wait.For(Bar.Root.FadeTo(0f, FadeTime));
        Bar.Root.Owner.IsActive = false;
        _bossController = null;
    }

    /// <summary>
    /// The bar spans the middle 80 percent of the screen's width. Of its 110 height the name takes
    /// the upper 55 percent and the health the lower 45. The root starts inactive and fully
    /// transparent, so that Show can fade it in.
    /// </summary>
    private Parts BuildUI()
    {
        var place = Place.Bottom(110f, above: 60f) with
        {
            AnchorMin = new(0.1f, 0f),
            AnchorMax = new(0.9f, 0f),
        };
        var root = this.Add("BossHPBarRoot", new Widget { Place = place, Opacity = 0f }, active: false);
        var name = Place.Between(0f, 0.45f, 1f, 1f) with { Position = new Vector2(0f, 8f) };
        root.AddLabel("BossName", bossName, Theme.Outlined(46f, Color.White), name);

        var container = root.AddGroup("BarContainer", Place.Between(0f, 0f, 1f, 0.45f));
        var fill = container.AddBar("Frame", Phase1Color, Place.Fill.Inset(-9f));
        container.AddIcon("Skull", Theme.Art("skull"), Place.At(Align.Left, -78f, 4f, 100f, 100f));
        return new Parts(root, fill, container.AddLabel("HPText", "", Theme.Outlined(40f, Color.White)));
    }

    private sealed record Parts(Widget Root, Image Fill, Label Figures);
}
