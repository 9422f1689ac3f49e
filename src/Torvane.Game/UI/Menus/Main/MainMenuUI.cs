/*
 * Keeps the chosen level and hero as indices into the levels and the hero cards, and redraws the
 * menu from them. The arrows and cards change the indices, and the refresh methods then update the
 * pictures, locks and Play button. The hero is restored from saved progress, while the level
 * starts at the first one. Play stores both choices before it starts the run.
 */
namespace Torvane.Game.UI;

/// <summary>The screen between runs, where the player chooses a level and a hero and starts a run.</summary>
public sealed partial class MainMenuUI(
    MainMenuView view,
    IReadOnlyList<LevelDefinition> levels,
    ShopUI shopPanel,
    SettingsPanel settings,
    Widget overlayRoot,
    SplashCover splash
) : Component, ITabScreen
{
    private static readonly Color NoPicture = new(0.3f, 0.2f, 0.1f, 0.5f);

    private int _currentCharacterIndex;
    private int _currentLevelIndex;

    /// <summary>
    /// Both lookups need a non-empty list: index 0 is used even when nothing has been chosen.
    /// </summary>
    private LevelDefinition Level => levels[_currentLevelIndex];
    private CharacterDefinition Hero => view.CharacterCards[_currentCharacterIndex].Def;

    public void Show()
    {
        Owner.IsActive = true;
        RefreshLevelPanel();
        RefreshCharacterCards();
        NavbarController.Instance?.SetActiveTab(NavbarTab.Play);
        AnalyticsManager.Instance?.LogScreenView("main_menu");
        OfferPopups();
    }

    protected override void OnCreate()
    {
        view.Level.ArrowLeftBtn.Clicked += OnLevelArrowLeft;
        view.Level.ArrowRightBtn.Clicked += OnLevelArrowRight;
        view.PlayBtn.Clicked += OnPlayClicked;
        view.SettingsBtn.Clicked += settings.OnSettingsClicked;
        foreach (var (index, card) in view.CharacterCards.Index())
            card.Button.Clicked += () => SelectCharacter(index);
        // A reset or a cloud merge can change the saved hero and the distances that unlock levels,
        // so both redraw the menu.
        MetaProgression.OnReset += ShowSavedChoice;
        MetaProgression.OnCloudMerged += ShowSavedChoice;
        ShowSavedChoice();
    }

    /// <summary>
    /// These events are static and would otherwise keep calling a destroyed menu. Removing a
    /// handler that isn't attached does nothing, so it doesn't matter how far the start-up got.
    /// </summary>
    protected override void OnDestroy()
    {
        MetaProgression.OnReset -= ShowSavedChoice;
        MetaProgression.OnCloudMerged -= ShowSavedChoice;
        MetaProgression.OnLoaded -= OnMetaLoaded;
        GameState.OnGamePhaseChanged -= HandlePhaseChanged;
    }

    /// <summary>
    /// With a requirement of 500, a best distance of 499 leaves the level locked and 500 opens it.
    /// Without saved progress the best distance counts as 0.
    /// </summary>
    private static bool IsLocked(LevelDefinition level) =>
        level.unlockRequirementType == LevelUnlockType.BestDistanceOnLevel
        && !TestingConfig.TestingMode
        && (MetaProgression.Instance?.GetBestDistance(level.unlockSourceLevelId) ?? 0)
            < level.unlockRequirement;

    private void ShowSavedChoice()
    {
        SyncCharacterIndexToSelection();
        RefreshLevelPanel();
        RefreshCharacterCards();
    }

    private void SyncCharacterIndexToSelection()
    {
        var heroes = view.CharacterCards.Select(card => card.Def).ToList();
        var savedId = MetaProgression.Instance?.GetSelectedCharacterId();
        // A saved hero who isn't available counts as not found, which gives -1. The starter hero
        // is next in line, and Max turns a second -1 into the first card.
        var saved = heroes.FindIndex(hero => hero.characterId == savedId && hero.IsAvailable);
        _currentCharacterIndex =
            saved >= 0 ? saved : Math.Max(0, heroes.FindIndex(hero => hero.isStarterCharacter));
    }

    private void RefreshLevelPanel()
    {
        var panel = view.Level;
        view.Painting.Sprite = Level.backgroundSprite;
        panel.Portrait.Sprite = Level.levelSelectionSprite;
        panel.Portrait.Color = Level.levelSelectionSprite is null ? NoPicture : Color.White;
        panel.Label.Show($"{Level.levelNumber}. {Level.displayName}");
        panel.ArrowLeftBtn.Interactable = _currentLevelIndex > 0;
        panel.ArrowRightBtn.Interactable = _currentLevelIndex < levels.Count - 1;

        // If no level has the source id, the lock text falls back to the id itself. The text is
        // set even for an open level, where its overlay is inactive.
        var source = levels.FirstOrDefault(level => level.levelId == Level.unlockSourceLevelId);
        panel.LockOverlay.Owner.IsActive = IsLocked(Level);
        panel.LockText.Show(
            $"LOCKED: Reach {Level.unlockRequirement} ft on {source?.displayName ?? Level.unlockSourceLevelId}"
        );
    }

    private void RefreshCharacterCards()
    {
        foreach (var (index, card) in view.CharacterCards.Index())
            card.Refresh(highlighted: index == _currentCharacterIndex);
        // Play depends on the level as well as the hero, so a change of level must also pass
        // through here.
        view.PlayBtn.Interactable = !IsLocked(Level) && Hero.IsAvailable;
    }

    private void OnLevelArrowLeft() => StepLevel(-1);

    private void OnLevelArrowRight() => StepLevel(1);

    private void StepLevel(int direction)
    {
        SFXManager.Play("menu_click");
        // The clamp keeps the index in range at both ends: a step of -1 from 0 stays at 0.
        _currentLevelIndex = Math.Clamp(_currentLevelIndex + direction, 0, levels.Count - 1);
        RefreshLevelPanel();
        RefreshCharacterCards();
    }

    private void SelectCharacter(int index)
    {
        SFXManager.Play("menu_click");
        // A tap on an unavailable hero opens the shop and leaves the selection as it was.
        if (!view.CharacterCards[index].Def.IsAvailable)
        {
            Owner.IsActive = false;
            shopPanel.Show();
            return;
        }
        _currentCharacterIndex = index;
        MetaProgression.Instance?.SetSelectedCharacter(Hero.characterId);
        RefreshCharacterCards();
    }

    private void OnPlayClicked()
    {
        // The current hero may be a fallback that was never saved, so it is stored here. Hero and
        // level must both be set before StartGame.
        MetaProgression.Instance?.SetSelectedCharacter(Hero.characterId);
        GameState.ActiveLevel = Level;
        Owner.IsActive = false;
        GameState.Instance?.StartGame();
    }
}
