/*
 * Runs the won-outfit panel from showing to closing. ShowPanel reads the shared skin id, derives
 * the chef, dresses that chef's figure, picks one of two designs and moves the content off screen;
 * PlayOpeningAnimation brings it in and unlocks the buttons at the end. Dress raises a request and
 * keeps the panel open until OnDressResponseReceived, while keep and continue close it without
 * one. The later steps rely on CurrentSkinId as set by the last ShowPanel, not on the shared
 * variable, and closing ends in OnPanelPostClose, which reports to the reward chain.
 */
using Engine.Skeletal;

namespace QZ.Modules.Chef;

/// <summary>
/// The panel of a won outfit: a new chef (the chef's first outfit) with a continue button, or a new outfit with its
/// stars, a dress button and a keep button. It slides in, flies one star per outfit star, and a dressing waits for
/// the server's answer before the panel closes; the tutorial's outfit leads on to the wardrobe.
/// </summary>
public sealed partial class PanelHandlerChefSkinWon : PanelHandler
{
    /// <summary>
    /// Chef 1's outfit with number 3 (1003 / 1000 = 1, remainder 3). It changes the dress label to
    /// OK and makes both dress and keep lead on to the wardrobe.
    /// </summary>
    public const int TutorialSkinId = 1003;
    /// <summary>
    /// Reuses the wardrobe's constant, so both panels name the same stored value.
    /// </summary>
    public const string LastWonChefIdKey = PanelHandlerOutfitCollection.LastWonChefIdKey;
    private const string HappyTrigger = "Happy";
    private const string LookDownOkayTrigger = "LookDownOkay";
    /// <summary>
    /// Far enough to clear the window: a block 840 wide centred at 1200 starts at 780, while the
    /// window ends at 450 from its centre.
    /// </summary>
    private const float OffScreen = 1200f;
    /// <summary>
    /// White at the smallest non-zero step of an 8-bit alpha, so the fade to Color.White changes
    /// the alpha alone.
    /// </summary>
    private static readonly Color Hidden = new(1, 1, 1, 1f / 255f);

    private Sequence? openingSequence;
    /// <summary>
    /// Shared by dress and keep: a second press within the first tenth of a second kills the first
    /// one's pending action, so only the later action runs.
    /// </summary>
    private Sequence? pressSequence;
    private bool isTriggerStarAnim;
    /// <summary>
    /// True from raising the dress request until its answer; OnDressResponseReceived ignores
    /// answers while it is false.
    /// </summary>
    private bool isRequestSentToDress;

    public ChefSkinConfig ChefSkinConfig { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    /// <summary>One figure per chef id, each with its state machine.</summary>
    public GenericDictionary<int, SkeletonGraphic> ChefSkeletonGraphics { get; set; } = new();

    public GenericDictionary<int, SkeletalAnimationData> ChefSpineDataAssets { get; set; } = new();

    public IntVariable SelectedSkinId { get; set; } = null!;

    public GameEvent RequestSetChefSkin { get; set; } = null!;

    public GameEvent OnButtonClickedSkinCollection { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public GameEvent PlayStarParticleAnimation { get; set; } = null!;

    /// <summary>Tells the pending-reward chain that the panel has closed.</summary>
    public GameEvent ChefSkinWonPanelClosed { get; set; } = null!;

    public IDVariableHolder IDVariableHolderOpenPanel { get; set; } = null!;

    /// <summary>The wardrobe's id, opened after the tutorial outfit was dressed.</summary>
    public StringVariable OutfitCollectionPanel { get; set; } = null!;

    public Vector3ListVariable ParticleStartPositions { get; set; } = null!;

    /// <summary>How many star particles fly; the reward particles read it.</summary>
    public IntVariable ParticleCountToAnimate { get; set; } = null!;

    public List<SceneObject> Stars { get; set; } = new();

    public TextBlock TextSkinName { get; set; } = null!;

    public TextBlock TitleText { get; set; } = null!;

    public TextBlock TextTapToContinue { get; set; } = null!;

    public GenericButtonObject DressButton { get; set; } = null!;

    public GenericButtonObject CollectButton { get; set; } = null!;

    public GenericButtonObject ContinueButton { get; set; } = null!;

    public RectTransform ContentInfo_1 { get; set; } = null!;

    public RectTransform ContentInfo_2 { get; set; } = null!;

    /// <summary>The dress and keep buttons' images and texts that fade in, entries 0 and 1.</summary>
    public List<Graphic> ButtonImages { get; set; } = new();

    public List<Graphic> ButtonTexts { get; set; } = new();

    public SceneObject StarPanel { get; set; } = null!;

    public RectTransform FigureHolder { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    /// <summary>The background pictures: 0 a new outfit, 1 a new chef.</summary>
    public string[] BackgroundSprites { get; set; } = ["SkinWonBackgroundOutfit", "SkinWonBackgroundChef"];

    public int CurrentSkinId { get; private set; }

    public int CurrentChefId { get; private set; }

    public int CurrentStarCount { get; private set; }

    public bool IsNewSkin { get; private set; }

    public SkeletonGraphic? CurrentFigure { get; private set; }

    /// <summary>
    /// Looked up on each call and null without a figure, so callers use ?. and simply skip the
    /// trigger.
    /// </summary>
    public AnimationStateMachine? CurrentAnimator => CurrentFigure?.GetComponent<AnimationStateMachine>();

    public int ShownBackground { get; private set; }

    /// <summary>Prepares the panel for the skin in <see cref="SelectedSkinId"/> and shows it.</summary>
    public override void ShowPanel()
    {
        CurrentSkinId = SelectedSkinId.Value;
        // Skin ids are chef id times 1000 plus the outfit's number, so integer division gives the
        // chef: 2003 becomes 2.
        CurrentChefId = CurrentSkinId / 1000;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "currentSkinId: {0}", CurrentSkinId));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "currentSkinId % 1000: {0}", CurrentSkinId % 1000));
        // Stored on showing, so the chef is remembered whichever button is pressed later.
        EncryptedPlayerPrefs.SetInt(LastWonChefIdKey, CurrentChefId);

        // The panel can be shown again for another chef, whose figure would otherwise stand
        // together with the previous one.
        foreach (var figure in ChefSkeletonGraphics.Values)
        {
            figure.SceneObject.SetActive(false);
        }

        CurrentFigure = ChefSkeletonGraphics.TryGetValue(CurrentChefId, out var current) ? current : null;
        // An unknown skin id gives a null name; the dressing then falls back to a basic skin and
        // the star count to zero.
        var skinName = ChefSkinConfig.Skins.TryGetValue(CurrentSkinId, out var skin) ? skin.SkinName : null;
        if (CurrentFigure != null)
        {
            CurrentFigure.SceneObject.SetActive(true);
            var worn = ChefFigureDressing.Build(CurrentFigure, ChefSpineDataAssets.TryGetValue(CurrentChefId, out var data) ? data : null, skinName);
            // Build answers the skin really worn, so a difference means that it fell back, for
            // example to "BaseOutfit", or wore none. The panel is shown all the same.
            if (worn != skinName)
            {
                Log.Warning($"The chef figure has no outfit '{skinName}' for skin {CurrentSkinId}; it wears {worn}.");
            }
        }

        // Remainder 1 is a chef's first outfit and announces the chef: 2001 is a new chef, 2003 a
        // new outfit.
        IsNewSkin = CurrentSkinId % 1000 != 1;
        if (IsNewSkin)
        {
            SetNewSkinDesign(skin);
        }
        else
        {
            SetNewChefDesign();
        }

        isTriggerStarAnim = IsNewSkin;
        // Must come before the base call, or the panel would open with its content already at
        // rest.
        SetOpeningPositions();
        base.ShowPanel();
    }

    /// <summary>Listener of the panel's opening: the info blocks, the figure and the buttons come in.</summary>
    public void PlayOpeningAnimation()
    {
        // An earlier run would move the same blocks and could unlock the buttons too early.
        openingSequence?.Kill();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Insert(0f, ContentInfo_1.DoAnchorPosX(0f, 0.5f).SetEase(Ease.OutBack));
        sequence.Insert(0f, ContentInfo_2.DoAnchorPosX(0f, 0.5f).SetEase(Ease.OutBack));
        // The timeline: text blocks from 0 to 0.5 s, the figure from 0.5 to 1 s, buttons or
        // continue text from 1 to 1.5 s, then the callback.
        sequence.Insert(0.5f, FigureHolder.DoAnchorPosX(0f, 0.5f).SetEase(Ease.OutBack));
        if (IsNewSkin)
        {
            for (var i = 0; i < 2 && i < ButtonImages.Count; i++)
            {
                sequence.Insert(1f, ButtonImages[i].DoColor(Color.White, 0.5f));
            }

            for (var i = 0; i < 2 && i < ButtonTexts.Count; i++)
            {
                sequence.Insert(1f, ButtonTexts[i].DoColor(Color.White, 0.5f));
            }
        }
        else
        {
            sequence.Insert(1f, TextTapToContinue.DoColor(Color.White, 0.5f));
        }

        // Buttons become clickable only after the fade has ended, and only those of the design
        // shown.
        sequence.InsertCallback(1.5f, () =>
        {
            if (IsNewSkin)
            {
                DressButton.SetClickable(true);
                CollectButton.SetClickable(true);
            }
            else
            {
                ContinueButton.SetClickable(true);
            }

            if (isTriggerStarAnim)
            {
                PlayStarAnimation();
            }
        });
        openingSequence = sequence;
    }

    /// <summary>Flies one star per outfit star from the figure; none for an outfit without stars.</summary>
    public void PlayStarAnimation()
    {
        ParticleCountToAnimate.Value = CurrentStarCount;
        // The list is shared and keeps its entries between shows. Without clearing, two stars
        // followed by three would leave five positions for a count of three. Count and positions
        // must both be ready before the event is raised.
        ParticleStartPositions.Value.Clear();

        // The figure stands in the middle of the screen, at the camera's centre, where the stars start.
        for (var i = 0; i < CurrentStarCount; i++)
        {
            ParticleStartPositions.Value.Add(Vector3.Zero);
        }

        if (CurrentStarCount > 0)
        {
            PlayStarParticleAnimation.Raise();
        }
    }

    public void DressButtonClicked() => Press(DressButton, () =>
    {
        DressButton.SetClickable(false);
        CollectButton.SetClickable(false);
        // The variable is shared and may have changed since ShowPanel, so the won id is written
        // back before the request is raised.
        SelectedSkinId.Value = CurrentSkinId;
        CurrentAnimator?.SetTrigger(LookDownOkayTrigger);
        // These locks last until OnDressResponseReceived restores them under the same id.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        // Set before raising, so that an answer arriving during the call is still accepted.
        isRequestSentToDress = true;
        RequestSetChefSkin.Raise();
    });

    /// <summary>
    /// Keeping sends no request, so the panel closes from the press itself. For the tutorial outfit
    /// it raises the collection button's event, where the dress path opens the wardrobe by its id.
    /// </summary>
    public void CollectButtonClicked() => Press(CollectButton, () =>
    {
        HidePanel();
        if (CurrentSkinId == TutorialSkinId)
        {
            OnButtonClickedSkinCollection.Raise();
        }
    });

    /// <summary>The new chef's continue button.</summary>
    public void ContinueButtonClicked() => HidePanel();

    /// <summary>Listener of the set-skin answer, which comes after a refusal too: the panel closes either way.</summary>
    public void OnDressResponseReceived()
    {
        // Skips answers this panel is not waiting for, including a second one to the same request,
        // as the flag is cleared before closing.
        if (!isRequestSentToDress)
        {
            return;
        }

        isRequestSentToDress = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        HidePanel();
        if (CurrentSkinId == TutorialSkinId)
        {
            // OpenPanel carries no argument, so the holder must name the wardrobe before the event
            // is raised.
            IDVariableHolderOpenPanel.Value = OutfitCollectionPanel;
            OpenPanel.Raise();
        }
    }

    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        // Raised after the base has finished closing; as each button closes through HidePanel, the
        // chain hears of it here whichever was pressed.
        ChefSkinWonPanelClosed.Raise();
    }

    protected override void OnDestroy()
    {
        // Stops pending callbacks from touching buttons of a destroyed panel.
        openingSequence?.Kill();
        pressSequence?.Kill();
        base.OnDestroy();
    }

    /// <summary>
    /// Sets the visibility of both button groups, as SetNewSkinDesign does, because a previous show
    /// may have left the other design active.
    /// </summary>
    private void SetNewChefDesign()
    {
        ContinueButton.MainTextGroup.Text = LocalizationManager.Instance.PopupSkinScreenSkinWonPanelGet();
        TitleText.Text = LocalizationManager.Instance.PopupSkinScreenSkinWonPanelNewChefUnlocked();
        TextSkinName.Text = ChefTexts.ChefName(ChefSkinConfig, CurrentChefId);
        ContinueButton.SceneObject.SetActive(true);
        DressButton.SceneObject.SetActive(false);
        CollectButton.SceneObject.SetActive(false);
        SetBackground(1);
        StarPanel.SetActive(false);
        CurrentStarCount = 0;
        HappyLater();
    }

    private void SetNewSkinDesign(ChefSkinConfig.SkinData? skin)
    {
        ContinueButton.SceneObject.SetActive(false);
        DressButton.SceneObject.SetActive(true);
        CollectButton.SceneObject.SetActive(true);
        TitleText.Text = LocalizationManager.Instance.PopupSkinScreenSkinWonPanelNewSkin();
        SetBackground(0);
        StarPanel.SetActive(true);
        // A skin missing from the configuration counts as zero stars, which hides the whole row's
        // stars and flies none.
        CurrentStarCount = skin?.Star ?? 0;
        for (var i = 0; i < Stars.Count; i++)
        {
            // Lights the row from its first slot: three stars turn on indexes 0 to 2 and turn off
            // 3 and 4.
            Stars[i].SetActive(i < CurrentStarCount);
        }

        TextSkinName.Text = ChefTexts.OutfitName(ChefSkinConfig, CurrentSkinId);
        DressButton.MainTextGroup.Text = CurrentSkinId == TutorialSkinId ? LocalizationManager.Instance.PopupGeneralOk() : LocalizationManager.Instance.PopupDress();
        HappyLater();
    }

    /// <summary>
    /// The index must be 0 or 1, the entries of BackgroundSprites; another value throws.
    /// </summary>
    private void SetBackground(int index)
    {
        ShownBackground = index;
        BackgroundImage.SetSprite(BackgroundSprites[index]);
    }

    private void HappyLater()
    {
        // Captured now, so the trigger 0.2 s later reaches this show's figure even if
        // CurrentFigure has changed meanwhile.
        var figure = CurrentAnimator;
        Tween.Sequence().SetLink(SceneObject).InsertCallback(0.2f, () => figure?.SetTrigger(HappyTrigger));
    }

    private void SetOpeningPositions()
    {
        // All three are locked, whichever design is shown; the opening's last callback unlocks the
        // visible ones.
        DressButton.SetClickable(false);
        CollectButton.SetClickable(false);
        ContinueButton.SetClickable(false);
        foreach (var graphic in ButtonImages)
        {
            graphic.Color = Hidden;
        }

        foreach (var graphic in ButtonTexts)
        {
            graphic.Color = Hidden;
        }

        TextTapToContinue.Color = Hidden;
        // Only X is replaced, so each block keeps the height Create gave it and slides
        // horizontally.
        ContentInfo_1.AnchoredPosition = ContentInfo_1.AnchoredPosition with { X = -OffScreen };
        ContentInfo_2.AnchoredPosition = ContentInfo_2.AnchoredPosition with { X = -OffScreen };
        FigureHolder.AnchoredPosition = FigureHolder.AnchoredPosition with { X = OffScreen };
    }

    /// <summary>The button's press feedback, then the action a tenth of a second in.</summary>
    private void Press(GenericButtonObject button, Action action)
    {
        pressSequence?.Kill();
        var scale = button.SceneObject.Transform;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Append(scale.DoScale(0.9f, 0.1f));
        sequence.Append(scale.DoScale(1f, 0.1f));
        // Inserted at a fixed time rather than appended: the action runs when the button is
        // smallest, while it grows back until 0.2 s.
        sequence.InsertCallback(0.1f, action);
        pressSequence = sequence;
    }
}
