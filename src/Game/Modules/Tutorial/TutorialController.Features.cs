using QZ.Modules.CardCollection;
using QZ.Modules.Chef;

namespace QZ.Modules.Tutorial;

/// <summary>
/// Operations the tutorials' steps call around the pending rewards, the tutorial upgrade buttons after a build,
/// the card collection's joker and the chef page's buttons and interactions.
/// </summary>
public sealed partial class TutorialController
{
    /// <summary>Seconds before a tutorial upgrade button built on shows again.</summary>
    public const float MetaButtonReshowDelay = 0.75f;

    private double metaButtonReshowAt = -1;
    private int metaButtonReshowIndex = -1;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public PanelHandlerChefSkinSelect? PanelHandlerChefSkinSelect { get; set; }

    /// <summary>The pending-reward panel shows the rewards already chosen for display.</summary>
    public void CollectPendingRewards() =>
        EventManager.Instance.Fire(new DisplayQueuedPendingRewardsEvent { PendingRewards = null, HideTitle = false, IsFakeOpening = false });

    public void ResetJokerCardStatus() => CollectibleCardsPlayerConfig.HasCurrentlyActiveJokerCard = false;

    /// <summary>
    /// The tutorial button of <paramref name="index"/> goes while its build plays, and comes back a moment later,
    /// clickable, when that structure can still be built (affordable and not finished).
    /// </summary>
    public void UpdateMetaBuildingButtonAfterUpgrade(int index)
    {
        if (TutorialObjectsController == null || index < 0 || index >= TutorialObjectsController.metaObjectButtons.Length)
        {
            return;
        }

        var button = TutorialObjectsController.metaObjectButtons[index];
        SetInteractable(button, false);
        button.SetActive(false);
        metaButtonReshowIndex = index;
        metaButtonReshowAt = Time.TimeSinceStart + MetaButtonReshowDelay;
    }

    private void ReshowMetaButton()
    {
        metaButtonReshowAt = -1;
        var index = metaButtonReshowIndex;
        if (TutorialObjectsController == null || MetaUpgradeButtonController == null || index >= TutorialObjectsController.metaObjectButtons.Length
            || !MetaUpgradeButtonController.HasCurrency(index) || MetaUpgradeButtonController.IsIndexCompleted(index))
        {
            return;
        }

        var button = TutorialObjectsController.metaObjectButtons[index];
        button.SetActive(true);
        SetInteractable(button, true);
    }

    private static void SetInteractable(SceneObject button, bool value)
    {
        if (button.GetComponent<Button>() is { } b)
        {
            b.Interactable = value;
        }
    }

    public void SkinTutorialFeedChef() => PanelHandlerChefSkinSelect?.OnButtonClickedChefFeedFood();

    public void SkinTutorialUseChefXp() => PanelHandlerChefSkinSelect?.OnButtonClickedChefUseExp();

    public void SkinTutorialTogglePanelInteractions(bool value) => PanelHandlerChefSkinSelect?.TogglePanelInteractions(value);

    public void SkinTutorialTogglePanelSwitchInteractions(bool value) => PanelHandlerChefSkinSelect?.TogglePanelSwitchInteractions(value);
}
