using QZ.Modules.CardCollection;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The card tutorial's operations: the hand and the hole on the card icon or on the Cards screen's first deck, and
/// the screen's lock while the tutorial points at it.
/// </summary>
public sealed partial class TutorialController
{
    /// <summary>The Cards screen, once made; null in rigs without one.</summary>
    public Func<PanelHandlerCardCollection?>? CardCollectionPanel { get; set; }

    /// <summary>The floating icon column, whose card icon the first note lights.</summary>
    public PanelHandlerFloatingIcons? PanelHandlerFloatingIcons { get; set; }

    /// <summary>The card icon's id.</summary>
    public StringVariable? CardCollectionStringVariable { get; set; }

    /// <summary>The Cards screen takes no hide and no shop buttons while the tutorial points at it.</summary>
    public void LockCardPanelForDelay()
    {
        if (CardCollectionPanel?.Invoke() is { } panel)
        {
            panel.isPanelLocked = true;
        }
    }

    /// <summary>The Cards screen is the player's again.</summary>
    public void UnlockCardPanel()
    {
        if (CardCollectionPanel?.Invoke() is { } panel)
        {
            panel.isPanelLocked = false;
        }
    }

    /// <summary>The chef skins' icon's id.</summary>
    public StringVariable? CollectibleSkinsStringVariable { get; set; }

    /// <summary>The Cards screen is the player's again and shows its first deck ("001").</summary>
    public void OpenFirstDeck()
    {
        if (CardCollectionPanel?.Invoke() is { } panel)
        {
            panel.isPanelLocked = false;
            panel.OpenFirstDeck();
        }
    }

    /// <summary>The building page's icon column, where the chef skins' icon shows; null in rigs without one.</summary>
    public Func<PanelHandlerFloatingIconsMeta?>? MetaFloatingIcons { get; set; }

    /// <summary>The hand and the hole of the current step follow the chef skins' icon; without it they stay.</summary>
    public void SetFloatingIconTargetCollectibleSkins()
    {
        if (currentTutorialStep is not { } step || CollectibleSkinsStringVariable is not { } id)
        {
            return;
        }

        var icon = PanelHandlerFloatingIcons?.GetFloatingIconWithId(id)
            ?? MetaFloatingIcons?.Invoke()?.LeftIcons.Find(i => i.IsAlive() && i.Name == id.Value);
        if (icon != null)
        {
            Target(step, icon.SceneObject);
        }
    }

    /// <summary>The hand and the hole of the current step go to the Cards screen's first deck tile; without it they stay.</summary>
    public void RepositionPointerTargetToFirstDeck()
    {
        if (currentTutorialStep is { } step && CardCollectionPanel?.Invoke()?.GetFirstDeck() is { } deck)
        {
            Target(step, deck);
        }
    }

    /// <summary>
    /// The deck note: the Cards screen opens (held by the tutorial) and, once it shows, the hand and the hole of the
    /// note go to its first deck tile. A note already over when the screen shows keeps its own target.
    /// </summary>
    public void ShowCardPanelAtFirstDeck()
    {
        if (currentTutorialStep is not { } step || CardCollectionPanel?.Invoke() is not { } panel)
        {
            return;
        }

        if (panel.CurrentPanelStatus == PanelStatus.Visible && !panel.IsVisibilityAnimationOngoing)
        {
            PointAtFirstDeck(step);
            return;
        }

        void Opened()
        {
            panel.PanelPostOpenEvent.RemoveListener(Opened);
            PointAtFirstDeck(step);
        }

        panel.PanelPostOpenEvent.AddListener(Opened);
        panel.ShowPanel();
    }

    private void PointAtFirstDeck(TutorialStep step)
    {
        if (currentTutorialStep != step)
        {
            return;
        }

        RepositionPointerTargetToFirstDeck();
        TutorialUIController?.FollowMaskTarget();
        if (step.isPointerEnabled)
        {
            ShowPointerLater(0);
        }
    }

    /// <summary>The hand and the hole of the current step follow the card icon; without it they stay.</summary>
    public void SetFloatingIconTargetCollectibleCards()
    {
        if (currentTutorialStep is { } step && CardCollectionStringVariable != null
            && PanelHandlerFloatingIcons?.GetFloatingIconWithId(CardCollectionStringVariable) is { } icon)
        {
            Target(step, icon.SceneObject);
        }
    }

    private static void Target(TutorialStep step, SceneObject target)
    {
        step.targetObject = target;
        step.isMaskTargetNotObject = false;
        step.maskAnchoredPositionTarget = target.Transform;
    }
}
