using System.Numerics;
using Torvane.Engine.Canvas;
using Torvane.Engine.Numerics;
using Torvane.Game.Core;
using Torvane.Harness;

namespace Torvane.Desktop.Tests.Journey;

/// <summary>
/// Where the controls of every screen lie. They are measured in a headless game, because the window can't be
/// asked, and so a change of layout doesn't break the journey.
/// </summary>
internal sealed class ScreenMap
{
    private static readonly Vector2 CanvasSize = new(1080f, 1920f);

    private readonly Dictionary<string, Rect> _places = [];

    public ScreenMap()
    {
        using var game = new HeadlessGame();
        game.World.ScreenSize = CanvasSize;

        game.StartEmptyRun();
        Note("PauseButton");
        GameEvents.OnPlayerLevelUp?.Invoke(2);
        Note("UpgradeCard0");
        game.Tap("UpgradeCard0");
        Open("PauseButton", "ResumeButton", "QuitButton");
        game.Tap("ResumeButton");
        game.KillHero();
        Note("ReviveButton");
        Open("FinishRunButton", "NamePromptOverlay/NameInput", "ConfirmBtn");
        Open("ConfirmBtn", "MainMenuButton");

        Open("MainMenuButton", "PlayButton", "Level/LeftArrow", "Level/RightArrow");
        Note("Hero_wizard", "Hero_ranger");
        Note("SettingsButton", "PlayTab", "UpgradesTab", "ShopTab", "RankingsTab");
        Open("SettingsButton", "MusicSlider", "FeedbackButton", "CloseButton");
        Open("FeedbackButton", "MessageInput", "SubmitButton");
        Open("CancelButton");
        Open("CloseButton");
        Open("ShopTab", "FreeCoins/BuyButton");
        Open("UpgradesTab", "Card0/BuyButton");
        Open("RankingsTab", "Monthly");

        game.StartEmptyRun();
        game.ClimbTo(50f);
        game.State.EndGame();
        Open("MainMenuButton", "WatchAdBtn");

        void Open(string button, params string[] paths)
        {
            game.RunSeconds(0.5f);
            game.Tap(button);
            Note(paths);
        }

        void Note(params string[] paths)
        {
            game.RunSeconds(0.5f);
            foreach (var path in paths)
                _places[path] = game.Widget<Widget>(path).Bounds;
        }
    }

    /// <summary>A point at half a control's height and a share of its width, from the middle of the screen.</summary>
    public Vector2 PointOn(string path, float across) =>
        _places[path].Min + _places[path].Size * new Vector2(across, 0.5f) - CanvasSize / 2f;
}
