namespace QZ.Modules.Arena;

/// <summary>
/// The arena's introduction: the ribbon, then the build, leaderboard and reward rows move in one after another with
/// their arrows; the continue button can be tapped from 3 s on and leads on to the arena selection.
/// </summary>
public sealed class PanelHandlerArenaIntroduction : PanelHandlerArenaBase
{
    public const float ContinueAt = 3f;
    public const float HideDelay = 1f;

    private Sequence? contentSequence;

    public RectTransform RectTransformRibbon { get; set; } = null!;
    public RectTransform RectTransformBuild { get; set; } = null!;
    public RectTransform RectTransformLeaderboard { get; set; } = null!;
    public RectTransform RectTransformReward { get; set; } = null!;
    public RectTransform RectTransformTapToContinue { get; set; } = null!;
    public RectTransform RectTransformArrow1 { get; set; } = null!;
    public RectTransform RectTransformArrow2 { get; set; } = null!;
    public DesignConfigArenaIntroduction DesignConfigArenaIntroduction { get; set; } = null!;
    public DesignConfigArena DesignConfigArena { get; set; } = null!;
    public Image Background { get; set; } = null!;
    public Image Ribbon { get; set; } = null!;
    public Image ChestIcon { get; set; } = null!;
    public Image LeaderboardIcon { get; set; } = null!;
    public Image BuildIcon { get; set; } = null!;
    public List<Image> Rows { get; set; } = new();
    public List<Image> Arrows { get; set; } = new();
    public GameEvent OpenMapViewAfterArenaIntroductionPopupClosedForLevelAdvancement { get; set; } = null!;
    public Button ButtonContinue { get; set; } = null!;
    public IDVariableHolder ID_Clicked { get; set; } = null!;
    public StringVariable ID_Popup_ArenaIntroduction { get; set; } = null!;

    /// <summary>The open-panel event: shows the introduction when it is the panel asked for.</summary>
    public void ObserveOpenPanel()
    {
        if (ReferenceEquals(ID_Clicked.Value, ID_Popup_ArenaIntroduction))
        {
            ShowPanel();
        }
    }

    /// <summary>Loads the seven pictures, then shows the panel.</summary>
    public override void ShowPanel() =>
        LoadSprites(
        [
            (DesignConfigArena.BackgroundIntroduction, [Background]),
            (DesignConfigArena.RibbonIntroduction, [Ribbon]),
            (DesignConfigArena.BuildIconIntroduction, [BuildIcon]),
            (DesignConfigArena.ChestIconIntroduction, [ChestIcon]),
            (DesignConfigArena.LeaderboardIconIntroduction, [LeaderboardIcon]),
            (DesignConfigArena.ArrowIconIntroduction, Arrows.ToArray()),
            (DesignConfigArena.RowBackgroundIntroduction, Rows.ToArray()),
        ], base.ShowPanel);

    /// <summary>The ribbon and rows at their out places, the arrows at scale zero, the button not tappable.</summary>
    public void ResetContents()
    {
        contentSequence?.Kill();
        var design = DesignConfigArenaIntroduction;
        RectTransformRibbon.AnchoredPosition = design.RibbonOutPosition;
        RectTransformBuild.AnchoredPosition = design.RowOutPosition_1;
        RectTransformLeaderboard.AnchoredPosition = design.RowOutPosition_2;
        RectTransformReward.AnchoredPosition = design.RowOutPosition_3;
        RectTransformArrow1.LocalScale = Vector2.Zero;
        RectTransformArrow2.LocalScale = Vector2.Zero;
        ButtonContinue.Interactable = false;
    }

    /// <summary>The contents move in; the button becomes tappable at <see cref="ContinueAt"/>.</summary>
    public void MoveInContents()
    {
        var design = DesignConfigArenaIntroduction;
        contentSequence?.Kill();
        contentSequence = Tween.Sequence()
            .Insert(0f, RectTransformRibbon.DoAnchorPos(design.RibbonInPosition, 0.6f).SetEase(Ease.OutBack)
                .OnComplete(() => RectTransformArrow1.DoScale(1f, 0.2f).SetEase(Ease.OutBack).SetLink(this)))
            .Insert(0.4f, RectTransformBuild.DoAnchorPos(design.RowInPosition_1, 0.6f).SetEase(Ease.OutBack)
                .OnComplete(() => RectTransformArrow2.DoScale(1f, 0.2f).SetEase(Ease.OutBack).SetLink(this)))
            .Insert(0.8f, RectTransformLeaderboard.DoAnchorPos(design.RowInPosition_2, 0.6f).SetEase(Ease.OutBack))
            .Insert(1.2f, RectTransformReward.DoAnchorPos(design.RowInPosition_3, 0.6f).SetEase(Ease.OutBack))
            .Insert(2.5f, RectTransformTapToContinue.DoScale(1f, 0.5f).SetEase(Ease.OutExpo))
            .InsertCallback(ContinueAt, () => ButtonContinue.Interactable = true)
            .SetLink(this);
    }

    /// <summary>The continue button: on to the arena selection; the panel hides a second later.</summary>
    public void TriggerMapSelectionThenHidePanel()
    {
        if (!ButtonContinue.Interactable)
        {
            return;
        }

        ButtonContinue.Interactable = false;
        OpenMapViewAfterArenaIntroductionPopupClosedForLevelAdvancement.Raise();
        HideWithDelay(HideDelay);
    }

    protected override void OnDestroy()
    {
        contentSequence?.Kill();
        base.OnDestroy();
    }
}
