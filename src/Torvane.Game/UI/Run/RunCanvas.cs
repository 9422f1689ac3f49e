namespace Torvane.Game.UI;

/// <summary>Builds everything that is shown over a run, from back to front.</summary>
public static class RunCanvas
{
    public const int SortingOrder = 10;

    public static void Build()
    {
        var canvas = new SceneObject("Canvas").Add(new ScreenCanvas { SortingOrder = SortingOrder });
        canvas.AddGroup("RunUp").Owner.Add<RunUpBanner>();
        canvas.AddGroup("ControlsHint").Owner.Add<ControlsHint>();
        // Above the middle, clear of the hero and the arrows over him.
        canvas.AddGroup("Countdown", Place.Between(0f, 0.68f, 1f, 1f)).Owner.Add(new CountdownUI());
        canvas.AddGroup("HordeWarning").Owner.Add<HordeWarningBannerUI>();
        canvas.AddGroup("BossBanner", Place.Between(0f, 0.38f, 1f, 1f)).Owner.Add<BossDefeatedBanner>();
        SafeAreaPanel.Add(canvas, "BossHPBar").Owner.Add(new BossHPBarUI(BossTemplate.Stats.enemyName));
        HudLayout.Build(canvas);
        UpgradeScreenLayout.Build(canvas);
        ReviveLayout.Build(canvas);
        GameOverLayout.Build(canvas);
    }
}
