using QZ.Modules.DedavEdez;
using QZ.Scenes;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The trail's seasonal entry panel: laid out from the current season's design (<see cref="SetCurrentSeasonConfig"/>,
/// <see cref="SetConfigValues"/>, <see cref="SetSprites"/>, which show it once its background has loaded). Asked to
/// show by the panel framework (the entry popup's button opens it by its id) it does not appear: it names the trail
/// and starts the way into it. A scene that wants the panel to appear binds its layout steps.
/// </summary>
public sealed class PanelHandlerDedavEdezGameEntry : PanelHandler
{
    public const string PanelId = "ID_Popup_DedavEdezGameEntry";

    /// <summary>The level the trail opens at, as the info text says it.</summary>
    public const string FromLevel = "11";

    /// <summary>The local preference read when the panel is asked to show.</summary>
    public const string EntryPopupShownKey = "EntryPopupShownDedavEdezEventId";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerDedavEdezGameEntry), parent => Create(parent).SceneObject);

    public GameEvent OnButtonClickedDedavEdezTransition { get; set; } = null!;

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public DesignConfigDedavEdez DesignConfigDedavEdez { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextInfo { get; set; } = null!;

    public RectTransform RectTransformCloseButton { get; set; } = null!;

    public RectTransform RectTransformGreenButton { get; set; } = null!;

    public RectTransform RectTransformTimer { get; set; } = null!;

    private DesignConfigDedavEdez? seasonDesign;

    /// <summary>The design the panel was last laid out from.</summary>
    public DesignConfigDedavEdez? currentSeasonDesignConfig => seasonDesign;

    public int numberOfSpritesToLoad { get; private set; }

    public int numberOfLoadsCompleted { get; private set; }

    public static PanelHandlerDedavEdezGameEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerDedavEdezGameEntry), new Vector2(900, 1100));
        var panel = new PanelHandlerDedavEdezGameEntry { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("BackgroundImage", window);
        background.RectTransform.Stretch();
        panel.BackgroundImage = background.AddComponent<Image>();
        panel.BackgroundImage.ShowPlaceholderLabel = false;
        panel.BackgroundImage.RaycastTarget = false;
        panel.TextTitle = DialogParts.Text(window, "TextTitle", string.Empty, 64, 110, new Vector2(780, 110), bold: true);
        panel.TextInfo = DialogParts.Text(window, "TextInfo", string.Empty, 40, 760, new Vector2(780, 90));
        var timer = DialogParts.Text(window, "Timer", string.Empty, 40, 860, new Vector2(500, 60), bold: true);
        panel.RectTransformTimer = timer.SceneObject.RectTransform;
        var go = DialogParts.Button(window, "GreenButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 130, new Vector2(400, 130));
        go.SetMainTextDirect(InterfaceTexts.Get("Let's go!"));
        go.AddAction(panel.OnButtonClickedOpenDedavEdez);
        panel.RectTransformGreenButton = go.SceneObject.RectTransform;
        panel.RectTransformCloseButton = DialogParts.CloseButton(window, panel.HidePanel).SceneObject.RectTransform;
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerDedavEdezGameEntry), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    public void SetCurrentSeasonConfig() => seasonDesign = DesignConfigDedavEdez.GetCurrentDesignConfig();

    /// <summary>The buttons, the timer, the title (hidden when the design says so) and the info text where the design puts them.</summary>
    public void SetConfigValues()
    {
        var design = currentSeasonDesignConfig ?? DesignConfigDedavEdez;
        RectTransformCloseButton.AnchoredPosition = design.CloseButtonPosition;
        RectTransformGreenButton.AnchoredPosition = design.GreenButtonPosition;
        RectTransformTimer.AnchoredPosition = design.TimerPosition;
        TextTitle.RectTransform.AnchoredPosition = design.TitlePosition;
        TextTitle.RectTransform.SizeDelta = design.TitleRectSize;
        TextTitle.SceneObject.SetActive(!design.DisableTitle);
        TextInfo.RectTransform.AnchoredPosition = design.InfoPosition;
        TextInfo.RectTransform.SizeDelta = design.InfoRectSize;
    }

    /// <summary>The design's background, then the panel shows (with its input lock given back) once it is set.</summary>
    public void SetSprites()
    {
        var design = currentSeasonDesignConfig ?? DesignConfigDedavEdez;
        numberOfSpritesToLoad = 1;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        if (!string.IsNullOrEmpty(design.EntryPopup))
        {
            BackgroundImage.SetSprite(design.EntryPopup);
            BackgroundImage.PreserveAspect = true;
        }

        numberOfLoadsCompleted++;
        if (numberOfLoadsCompleted < numberOfSpritesToLoad)
        {
            return;
        }

        (numberOfSpritesToLoad, numberOfLoadsCompleted) = (0, 0);
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.ShowPanel();
    }

    /// <summary>Asked to show: the panel names the trail and starts the way into it instead of appearing.</summary>
    public override void ShowPanel()
    {
        _ = EncryptedPlayerPrefs.GetString(EntryPopupShownKey, string.Empty);
        var words = LocalizationManager.Instance;
        TextInfo.Text = words.DedavEdezGameFromLevelX(FromLevel);
        TextTitle.Text = words.DedavEdezGameTitle(DedavEdezConfig.CurrentTrailType);
        OnButtonClickedDedavEdezTransition.Raise();
    }

    public void OnButtonClickedOpenDedavEdez()
    {
        HidePanel();
        if (DedavEdezConfig.Missions.Count > 0)
        {
            OnButtonClickedDedavEdezTransition.Raise();
        }
    }
}
