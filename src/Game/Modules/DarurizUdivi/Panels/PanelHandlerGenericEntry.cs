using QZ.Scenes;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's entry popup for its icon: the first press in an event shows it in the theme's look (title,
/// bent info text, unlock note, background) with the event's countdown; later presses in the event go straight
/// into the slot. Its play button leads in. Its layout comes from the theme's design config; the three designer
/// operations that copy it there and back work only with the developer menu on.
/// </summary>
public sealed class PanelHandlerGenericEntry : PanelHandler
{
    private DesignConfigCoinSlot? currentDesignConfig;
    public const string PanelId = "ID_Popup_CoinSlotGenericEntry";
    public const int NumberOfSpritesToSet = 1;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerGenericEntry), parent => Create(parent).SceneObject);

    private int completedSpriteSets;

    public GameEvent StartEntryTransition { get; set; } = null!;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextInfo { get; set; } = null!;

    /// <summary>The theme's bonus symbol under the title.</summary>
    public Image ThemePicture { get; set; } = null!;

    public TMProWarpText TextInfoWarp { get; set; } = null!;

    public TextBlock TextInfoUnlock { get; set; } = null!;

    /// <summary>The event's config; its id names the event.</summary>
    public DarurizUdiviConfig Config { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public DesignConfigCoinSlot DesignConfigCoinSlot { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    /// <summary>The designer operations run only while this is set (the developer menu).</summary>
    public BoolVariable? IsDeveloperMenuOn { get; set; }

    public int CompletedSpriteSets => completedSpriteSets;

    public DesignConfigCoinSlot? CurrentDesign => currentDesignConfig;

    public static PanelHandlerGenericEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerGenericEntry), new Vector2(900, 1000));
        var panel = new PanelHandlerGenericEntry { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("ImageBackground", window);
        background.RectTransform.Stretch();
        background.RectTransform.SizeDelta = new Vector2(-40, -40);
        panel.ImageBackground = background.AddComponent<Image>();
        panel.ImageBackground.RaycastTarget = false;
        panel.ImageBackground.ShowPlaceholderLabel = false;
        panel.TextTitle = DialogParts.Text(window, "TextTitle", string.Empty, 64, 120, new Vector2(800, 110), bold: true);
        panel.ThemePicture = DialogParts.Picture(window, "CoinSlotPicture", "CoinSlotBonus_" + CoinSlotThemes.DarurizUdivi, 330, new Vector2(260, 260));
        panel.TextInfo = DialogParts.Text(window, "TextInfo", LocalizationManager.Instance.CoinSlotText("Entry_Info"), 40, 560, new Vector2(760, 150));
        panel.TextInfoWarp = panel.TextInfo.SceneObject.AddComponent(new TMProWarpText { Text = panel.TextInfo });
        panel.TextInfoUnlock = DialogParts.Text(window, "TextInfoUnlock", LocalizationManager.Instance.CoinSlotText("Entry_InfoUnlock"), 34, 680, new Vector2(700, 60));
        var timerText = DialogParts.Text(window, "PanelHandlerTimer", string.Empty, 40, 760, new Vector2(600, 60), bold: true);
        panel.PanelHandlerTimer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });
        var play = DialogParts.Button(window, "PlayButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 120, new Vector2(400, 130));
        play.SetMainTextDirect(LocalizationManager.Instance.CoinSlotText("Entry_Play"));
        play.AddAction(panel.OnButtonClickedEntry);
        DialogParts.CloseButton(window, panel.HidePanel);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerGenericEntry), panel);
        var assets = SharedAssets.Current;
        panel.Config = assets.Get<DarurizUdiviConfig>(nameof(DarurizUdiviConfig));
        panel.StartEntryTransition = assets.Get<GameEvent>(DarurizUdiviInstaller.StartEntryTransitionName);
        panel.IsDeveloperMenuOn = assets.Get<BoolVariable>(DeveloperSettings.MenuCell);
        panelBase.SetActive(false);
        assets.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>The slot's icon: the first press of an event shows the popup, a later one goes straight in.</summary>
    public void OnButtonClickedDarurizUdivi()
    {
        var id = Config.ConfigId;
        if (EntryPopupPreference.IsShown(id))
        {
            StartEntryTransition.Raise();
            return;
        }

        EntryPopupPreference.MarkShown(id);
        ShowPanel();
    }

    /// <summary>Dressed in the theme's look; the popup shows once its background has arrived.</summary>
    public override void ShowPanel()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        SetCurrentDesign();
        ApplyLayout();
        LoadBackground();
        PanelHandlerTimer.CountdownData = Config.CountdownData;
        PanelHandlerTimer.UpdateCountdown();
    }

    /// <summary>The play button: the popup closes and the way into the slot starts.</summary>
    public void OnButtonClickedEntry()
    {
        HidePanel();
        StartEntryTransition.Raise();
    }

    /// <summary>One picture set; at the count the popup shows (and again at every later set).</summary>
    public void ObserveSpriteSetCompleted()
    {
        completedSpriteSets++;
        if (completedSpriteSets >= NumberOfSpritesToSet)
        {
            base.ShowPanel();
        }
    }

    /// <summary>The daily cooldown does not apply: the event's mark decides.</summary>
    public override void SetIsPopupDisplayedBefore()
    {
    }

    /// <summary>Designer operation: the popup's text layout into the design config in force.</summary>
    public void SavePanelItemPositions()
    {
        if (!DesignerToolsAllowed())
        {
            return;
        }

        var design = CurrentDesign ?? SetCurrentDesign();
        design.EntryPopupTitleAnchoredPosition = Flat(TextTitle.RectTransform.AnchoredPosition);
        design.EntryPopupInfoAnchoredPosition = Flat(TextInfo.RectTransform.AnchoredPosition);
        design.EntryPopupTitleDeltaSize = Flat(TextTitle.RectTransform.SizeDelta);
        design.EntryPopupInfoDeltaSize = Flat(TextInfo.RectTransform.SizeDelta);
        design.EntryPopupInfoUnlockAnchoredPosition = Flat(TextInfoUnlock.RectTransform.AnchoredPosition);
        design.EntryPopupInfoTextCurveScaling = TextInfoWarp.YCurveScaling;
    }

    /// <summary>Designer operation: the layout from the design config again, and its background.</summary>
    public void LoadPanelItemPositions()
    {
        if (!DesignerToolsAllowed())
        {
            return;
        }

        SetCurrentDesign();
        ApplyLayout();
        LoadBackground();
    }

    /// <summary>Designer operation: the design config chosen again.</summary>
    public void SetCurrentDesignFromInspectorConfig()
    {
        if (DesignerToolsAllowed())
        {
            SetCurrentDesign();
        }
    }

    private DesignConfigCoinSlot SetCurrentDesign() => currentDesignConfig = DesignConfigCoinSlot.Resolve(CurrentDesignConfigCoinSlot.Value);

    private void ApplyLayout()
    {
        var design = CurrentDesign!;
        TextTitle.RectTransform.AnchoredPosition = Plane(design.EntryPopupTitleAnchoredPosition);
        TextTitle.Text = LocalizationManager.Instance.CoinSlotTitle(design.StringLocalizationEntryPopupTitle);
        ThemePicture.SetSprite("CoinSlotBonus_" + CoinSlotThemes.PictureOrder[CoinSlotThemes.Index(CurrentDesignConfigCoinSlot.Value)]);
        TextInfo.RectTransform.AnchoredPosition = Plane(design.EntryPopupInfoAnchoredPosition);
        TextInfo.Color = design.EntryPopupInfoTextColor;
        TextInfoWarp.YCurveScaling = design.EntryPopupInfoTextCurveScaling;
        TextInfoUnlock.RectTransform.AnchoredPosition = Plane(design.EntryPopupInfoUnlockAnchoredPosition);
        TextInfoUnlock.SceneObject.SetActive(design.IsEntryPopupInfoUnlockEnabled);
    }

    private void LoadBackground() =>
        CoinSlotSprites.Load(CurrentDesign!.EntryPopupBackground, this, sprite =>
        {
            CoinSlotSprites.ShowBackground(ImageBackground, sprite);
            ObserveSpriteSetCompleted();
        });

    // They write into the design data, so a player's run never reaches them.
    private bool DesignerToolsAllowed()
    {
        if (IsDeveloperMenuOn is { Value: true })
        {
            return true;
        }

        Log.Warning("The entry popup's designer operations need the developer menu.");
        return false;
    }

    private static Vector2 Plane(Vector3 v) => new(v.X, v.Y);

    private static Vector3 Flat(Vector2 v) => new(v.X, v.Y, 0);
}
