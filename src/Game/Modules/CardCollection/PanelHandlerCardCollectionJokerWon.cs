using MainFramework.Audio;

namespace QZ.Modules.CardCollection;

/// <summary>
/// The popup of a joker won in the collection chain: the joker comes in (the animator's "In"), its sound plays
/// 1.2 s later, and its close (once per showing) ends the chain's joker step.
/// </summary>
public sealed class PanelHandlerCardCollectionJokerWon : PanelHandler
{
    public const string PanelId = "ID_Popup_CardCollectionJokerWon";
    public const string InTrigger = "In";
    public const string TitleLine = "You won a joker!";
    public const string InfoLine = "Swap it for any card you are missing";
    public const string JokerCardSFX = "Audio/Prize";
    public const float SoundDelay = 1.2f;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    /// <summary>The joker, a skeletal animation shown as its picture.</summary>
    public SceneObject SkeletonGraphic { get; set; } = null!;

    public SceneObject BoneFollowerGraphic1 { get; set; } = null!;

    public SceneObject BoneFollowerGraphic2 { get; set; } = null!;

    public Animator Animator { get; set; } = null!;

    /// <summary>Ends the chain's wait; the scene points it at the collection chain.</summary>
    public Action Closed { get; set; } = static () => { };

    /// <summary>Shown for the chain's step and not yet closed: the one close that ends the step.</summary>
    public bool isRequestSentToOpenPanel;

    /// <summary>The chain's joker step: the popup, or, while the cards are closed to the player, the step's end at once.</summary>
    public void ReceivedOpenPanelResponse()
    {
        isRequestSentToOpenPanel = true;
        ShowPanel();
        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            EndStep();
        }
    }

    public override void ShowPanel()
    {
        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            return;
        }

        base.ShowPanel();
        InstantiatePanel();
    }

    public void InstantiatePanel()
    {
        SkeletonGraphic.SetActive(true);
        BoneFollowerGraphic1.SetActive(true);
        BoneFollowerGraphic2.SetActive(true);
        Animator.SetTrigger(InTrigger);
        Utilities.Invoke(PlayJokerCardSFX, SoundDelay, this);
    }

    public void PlayJokerCardSFX()
    {
        if (IsVisible)
        {
            EventManager.Instance.Fire(new PlaySFXEvent(JokerCardSFX, true));
        }
    }

    public void DisableComponents()
    {
        SkeletonGraphic.SetActive(false);
        BoneFollowerGraphic1.SetActive(false);
        BoneFollowerGraphic2.SetActive(false);
        HidePanel();
    }

    public override void HidePanel()
    {
        EventManager.Instance.Fire(new UpdateFloatingIconNotifications());
        base.HidePanel();
        EndStep();
    }

    private void EndStep()
    {
        if (isRequestSentToOpenPanel)
        {
            isRequestSentToOpenPanel = false;
            Closed();
        }
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardCollectionJokerWon), parent => Create(parent).SceneObject);

    public static PanelHandlerCardCollectionJokerWon Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardCollectionJokerWon), new Vector2(860, 1100));
        var panel = new PanelHandlerCardCollectionJokerWon { panelBase = panelBase, panelContent = window, setAsLastSibling = true };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleLine), 60, 100, new Vector2(760, 100), bold: true);
        panel.SkeletonGraphic = DialogParts.Picture(window, nameof(SkeletonGraphic), "UICardJoker", 480, new Vector2(380, 540)).SceneObject;
        panel.BoneFollowerGraphic1 = DialogParts.Picture(window, nameof(BoneFollowerGraphic1), "UIRewardHalo", 300, new Vector2(120, 120)).SceneObject;
        panel.BoneFollowerGraphic1.RectTransform.AnchoredPosition += new Vector2(-230, 0);
        panel.BoneFollowerGraphic2 = DialogParts.Picture(window, nameof(BoneFollowerGraphic2), "UIRewardHalo", 660, new Vector2(120, 120)).SceneObject;
        panel.BoneFollowerGraphic2.RectTransform.AnchoredPosition += new Vector2(230, 0);
        panel.Animator = panel.SkeletonGraphic.AddComponent<Animator>();
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoLine), 40, 820, new Vector2(760, 100));
        var ok = DialogParts.Button(window, "OkButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(400, 130));
        ok.MainTextGroup.Text = InterfaceTexts.Get("OK");
        ok.AddAction(panel.DisableComponents);
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardCollectionJokerWon), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.DisableComponents);
        panelBase.SetActive(false);
        return panel;
    }
}
