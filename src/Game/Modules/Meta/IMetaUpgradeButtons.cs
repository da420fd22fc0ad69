namespace QZ.Modules.Meta;

/// <summary>
/// The four build buttons the upgrade controller drives: the canvas buttons of the page, or the world-space
/// buttons of the older layout. The controller's queue, charging and animations are the same for both.
/// </summary>
public interface IMetaUpgradeButtons
{
    void ShowButtons();

    void HideButtons();

    void DetermineAllMetaButtonStates();

    void DetermineMetaButtonState(int index);

    void UpdateAllStars();

    void UpdateStars(int index);

    void UpdateMetaButtonPrices();

    void UpdatePrice(int index);

    void UpdateAllBackgrounds();

    void UpdateButtonInfo(int index);

    void SetRarodivUvudiOnButtons();

    void ToggleButtonClickabilityAtIndex(int index, bool on);

    /// <summary>Structure <paramref name="index"/> starts its rebuild: its button plays its part of it.</summary>
    void AnimateButton(int index);

    /// <summary>Structure <paramref name="index"/> stands rebuilt: its button comes back.</summary>
    void FinishAnimatingButton(int index);

    void SetStarCountForTutorial(int count);

    void ShowButtonsForTutorial();

    void ShowButtonsForTutorial2();
}
