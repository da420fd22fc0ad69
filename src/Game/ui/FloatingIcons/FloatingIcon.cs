using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.SideQuest;
using QZ.Modules.Utils;
using QZ.Modules.ZiziWheel;

namespace QZ;

/// <summary>
/// The button of one running feature in the floating icon columns: its graphic, timer, rank, badge, lock,
/// ribbon and free text. The columns create and place it; the update handlers keep its content current.
/// Positions are written with y pointing up from the band's anchor, as the columns' layout values are.
/// </summary>
public sealed partial class FloatingIcon : Component
{
    public const string StartAnimationName = "Idle";
    public const string LoopAnimationName = "Loop";
    public const string OpenAnimationName = "Open";

    // Identity
    public StringVariable? Id;
    public Config? Config;
    public GameEvent? OnButtonClickEvent;
    public IDVariableHolder? ID_Clicked;
    public DesignConfigFloatingIcon? DesignConfigFloatingIcon;

    // Graphic
    public SceneObject IconGraphic = null!;
    public Image? ImageIcon;
    public Button? Button;
    public bool IsUIObject = true;

    /// <summary>The skin and animation the skeletal graphic shows, as "skin/skinIdle"; drawn as the graphic's sprite.</summary>
    public string CurrentAnimation = string.Empty;

    // Timer
    public TextBlock? TimerText;
    public SceneObject? BackgroundTimer;
    public CountdownData? CountdownData;

    // Progress
    public SceneObject? ProgressBar;
    public SceneObject? ProgressBarContent;
    public SceneObject? ProgressBarClaimFrame;
    public bool isClaimed;

    /// <summary>The bar of a side-quest icon, filled toward the quest's current mission.</summary>
    public UIProgressBarController? SideQuestProgressBar;

    // Order and movement, written by the columns
    public int IconOrder = -1;
    public int IconOrderBackend;
    public bool IgnoreSorting;
    public bool IsMoving;
    public bool IsVisible;
    public bool IsActive;

    // Rank
    public bool RankingEnabled;
    public SceneObject? BackgroundRank;
    public TextBlock? TextRank;
    public IntVariable? IntVariableRank;

    // Notification badge
    public bool HasNotificationIcon;
    public SceneObject? BackgroundNotification;
    public TextBlock? TextNotification;
    public IntVariable? IntVariableNotification;
    public StringBoolDictionary? DisplayedConfigDictionary;
    public bool notificationUpdateLocked;
    public bool isNotificationPositioningIgnored;

    // Misc
    public TextBlock? CustomText;
    public SceneObject? LockIcon;
    public SceneObject? Widget;
    public SceneObject? FreeRibbon;
    public TextBlock? TextWidget;

    /// <summary>Where the unlock toasts go; none in scenes without toasts.</summary>
    public NotificationControllerLocator? NotificationControllerLocator;

    private string iconName = string.Empty;
    private string idleAnimationName = StartAnimationName;
    private string loopAnimationName = LoopAnimationName;
    private string openAnimationName = OpenAnimationName;

    /// <summary>The icon's id text; "Name" is the scene object's name on a component, so the id text lives here.</summary>
    public new string Name
    {
        get => iconName;
        set => iconName = value;
    }

    public RectTransform rectTransform => SceneObject.RectTransform;

    /// <summary>The anchored position with y up, as the columns compute it.</summary>
    public Vector2 AnchoredPosition
    {
        get => FlipY(rectTransform.AnchoredPosition);
        set => rectTransform.AnchoredPosition = FlipY(value);
    }

    public static Vector2 FlipY(Vector2 v) => new(v.X, -v.Y);

    /// <summary>Full set-up by a column: identity, order, look, badges, timer, graphic, clickability.</summary>
    public void SetFloatingIcon(StringVariable id, Config config, DesignConfigFloatingIcon designConfig)
    {
        SetGeneralInfo(id, config);
        designConfig.UseAlternativeSpineSkin = false;
        if (!string.IsNullOrEmpty(designConfig.SpineSkinNameAlternative) && config is ZiziWheelConfig wheel)
        {
            designConfig.UseAlternativeSpineSkin = wheel.HasJackpot;
        }

        IconOrderBackend = config.FloatingIconOrder;
        IconOrder = -1;
        IgnoreSorting = false;
        SetDesignConfig(designConfig);
        if (IgnoreSorting)
        {
            IconOrder = IconOrderBackend;
        }

        SetRank();
        SetNotification();
        SetSize();
        SetTimer();
        SetGraphic(StartAnimationName);
        SetProgressBar();
        ToggleFloatingIconClickability(true);
        AttachSceneObjectLocator(designConfig);
        IsActive = true;
        IsVisible = false;
    }

    public void SetGeneralInfo(StringVariable id, Config config)
    {
        Id = id;
        Config = config;
        Name = id.Value;
        SetButtonName(id.Value);
        CountdownData ??= config.CountdownData;
        OnButtonClickEvent = config.OnButtonClickEvent;
    }

    // The icons are set again after every spin's answer: the name is made only when it changes.
    private void SetButtonName(string id)
    {
        const string prefix = "Button_";
        var name = SceneObject.Name;
        if (name.Length != prefix.Length + id.Length || !name.StartsWith(prefix, StringComparison.Ordinal) || !name.AsSpan(prefix.Length).SequenceEqual(id))
        {
            SceneObject.Name = prefix + id;
        }
    }

    public void SetDesignConfig(DesignConfigFloatingIcon designConfig)
    {
        DesignConfigFloatingIcon = designConfig.GetCurrentDesignConfig();
        IgnoreSorting = DesignConfigFloatingIcon.PositionType != DesignConfigFloatingIcon.PositionTypeFI.Sorted;
    }

    public void SetSkin(DesignConfigFloatingIcon designConfig)
    {
        SetDesignConfig(designConfig);
        SetGraphic(StartAnimationName);
    }

    public void SetGraphic(string animationName)
    {
        if (DesignConfigFloatingIcon is not { } design)
        {
            return;
        }

        if (design.DesignType == DesignConfigFloatingIcon.DesignTypeFI.Sprite)
        {
            ImageIcon ??= IconGraphic.GetComponent<Image>() ?? IconGraphic.AddComponent<Image>();
            ImageIcon.Enabled = true;
            ImageIcon.PreserveAspect = true;
            ImageIcon.SetSprite(design.SpriteBackground);
            return;
        }

        SetSpine(animationName);
    }

    public void SetSpine(string animationName)
    {
        if (DesignConfigFloatingIcon is not { } design)
        {
            return;
        }

        var skin = design.UseAlternativeSpineSkin ? design.SpineSkinNameAlternative : design.SpineSkinName;
        skinNameInUse = skin;
        ImageIcon ??= IconGraphic.GetComponent<Image>() ?? IconGraphic.AddComponent<Image>();
        ImageIcon.Enabled = true;
        ImageIcon.PreserveAspect = true;
        idleAnimationName = skin + "/" + skin + StartAnimationName;
        loopAnimationName = skin + "/" + skin + LoopAnimationName;
        openAnimationName = skin + "/" + skin + OpenAnimationName;
        SetSpineCondition(animationName);
    }

    /// <summary>The skeletal skin in use.</summary>
    public string skinNameInUse { get; private set; } = string.Empty;

    /// <summary>Starts the named animation of a skeletal design, looping; the graphic shows the skin's picture.</summary>
    public void SetSpineCondition(string animationName)
    {
        if (DesignConfigFloatingIcon?.DesignType != DesignConfigFloatingIcon.DesignTypeFI.Spine || ImageIcon == null)
        {
            return;
        }

        CurrentAnimation = animationName switch
        {
            OpenAnimationName => openAnimationName,
            LoopAnimationName => loopAnimationName,
            _ => idleAnimationName,
        };

        // No skeletal runtime draws here: the skin's picture stands for its animations.
        ImageIcon.SetSprite("FI_" + skinNameInUse);
    }

    public void SetSpriteDirectly(string sprite)
    {
        ImageIcon ??= IconGraphic.GetComponent<Image>() ?? IconGraphic.AddComponent<Image>();
        ImageIcon.SetSprite(sprite);
    }

    /// <summary>The rank label: empty below 1, the number to 99, "+99" from 100.</summary>
    public void SetRank()
    {
        if (BackgroundRank == null)
        {
            return;
        }

        if (RankingEnabled)
        {
            BackgroundRank.SetActive(true);
        }
        else
        {
            var hasRank = DesignConfigFloatingIcon?.HasRank == true;
            BackgroundRank.SetActive(hasRank);
            if (!hasRank)
            {
                return;
            }
        }

        var cell = IntVariableRank ?? DesignConfigFloatingIcon?.RankVariable;
        if (cell == null || TextRank == null)
        {
            return;
        }

        TextRank.Text = RankText(cell.Value);
    }

    /// <summary>A count as the icon shows it: nothing below one, "+99" above 99.</summary>
    public static string RankText(int value) => value < 1 ? string.Empty : value < 100 ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "+99";

    public void SetButton()
    {
        SetRank();
        SetNotification();
    }

    public void SetSize()
    {
        if (DesignConfigFloatingIcon != null)
        {
            rectTransform.SizeDelta = DesignConfigFloatingIcon.Size;
        }
    }

    public void SetSizeDirectly(float w, float h) => rectTransform.SizeDelta = new Vector2(w, h);

    public void SetFreeRibbon(bool isShown)
    {
        if (FreeRibbon == null)
        {
            Log.Error($"The floating icon {Name} has no free ribbon.");
            return;
        }

        FreeRibbon.SetActive(isShown);
    }

    public void SetLockIconStatus(bool isLocked) => LockIcon?.SetActive(isLocked);

    /// <summary>Only UI icons have a button to switch; enabling redraws the rank and the badge.</summary>
    public void ToggleFloatingIconClickability(bool isClickable)
    {
        if (!IsUIObject || Button == null)
        {
            return;
        }

        Button.Interactable = isClickable;
        if (isClickable)
        {
            SetRank();
            SetNotification();
        }
    }

    public void OnButtonClicked()
    {
        if (LockStateManager.Current?.IsOnButtonClickLocked() == true)
        {
            return;
        }

        PressAnimation();
        if (ID_Clicked != null)
        {
            ID_Clicked.Value = Id;
        }

        OnButtonClickEvent?.Raise();
    }

    public void UpdateIconOrderBackend(int order)
    {
        IgnoreSorting = false;
        IconOrder = -1;
        IconOrderBackend = order;
    }

    public void SetIconOrder()
    {
        if (IgnoreSorting)
        {
            IconOrder = IconOrderBackend;
        }
    }

    /// <summary>Puts the icon at y at once; x and the delay are kept for the callers' signature.</summary>
    public void UpdatePosition(float x, float y, float delay) => AnchoredPosition = new Vector2(AnchoredPosition.X, y);

    public void MoveStart() => IsMoving = true;

    public void MoveEnd() => IsMoving = false;

    public void AttachSceneObjectLocator(DesignConfigFloatingIcon designConfig)
    {
        if (designConfig.SceneObjectLocator != null)
        {
            designConfig.SceneObjectLocator.SceneObjectHeld = SceneObject;
        }
    }

    /// <summary>The bar shows only for a design with one; a running side quest's icon gets its first fill.</summary>
    public void SetProgressBar()
    {
        var shown = DesignConfigFloatingIcon?.HasProgressBar == true;
        ProgressBar?.SetActive(shown);
        if (shown && Config is SideQuestConfig { IsAvailable: true } quest && SideQuestProgressBar != null)
        {
            SideQuestProgressBar.UpdateProgressBarInitialWithSideQuestConfig(quest, SetProgressBarAsClaimed, ResetProgressBarClaim, SetProgressBarAsFinished);
        }
    }

    /// <summary>
    /// The side quest's bar fills to the new points, unless it already shows a claim; a quest with every mission
    /// claimed has no mission to fill toward and is left as it is.
    /// </summary>
    public void UpdateSideQuestProgressBar()
    {
        if (isClaimed || SideQuestProgressBar == null || Config is not SideQuestConfig { IsAvailable: true } quest ||
            quest.ActivePlayerData.MissionIndex >= quest.SideQuestData.Missions.Count)
        {
            return;
        }

        SideQuestProgressBar.UpdateProgressBarWithSideQuestConfig(quest, SetProgressBarAsClaimed);
    }

    public void SetProgressBarAsClaimed()
    {
        ProgressBarClaimFrame?.SetActive(true);
        ProgressBarContent?.SetActive(false);
        isClaimed = true;
    }

    public void ResetProgressBarClaim()
    {
        ProgressBarContent?.SetActive(true);
        ProgressBarClaimFrame?.SetActive(false);
        isClaimed = false;
    }

    public void SetProgressBarAsFinished() => ResetProgressBarClaim();

    public void ShowClaimProgressBar() => ProgressBar?.SetActive(true);

    public void HideClaimProgressBar()
    {
        ProgressBar?.SetActive(false);
        ProgressBarContent?.SetActive(false);
        ProgressBarClaimFrame?.SetActive(false);
        isClaimed = false;
    }

    public void SetCustomText(bool isShown, string text)
    {
        if (CustomText == null)
        {
            return;
        }

        CustomText.SceneObject.SetActive(isShown);
        CustomText.Text = text;
    }

    public void SetCustomTextPosition(float y)
    {
        if (CustomText != null)
        {
            var rect = CustomText.SceneObject.RectTransform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
        }
    }

    public void SetCustomTextPosition(float x, float y)
    {
        if (CustomText != null)
        {
            CustomText.SceneObject.RectTransform.AnchoredPosition = FlipY(new Vector2(x, y));
        }
    }

    public void SetCustomTextSize(float w, float h)
    {
        if (CustomText != null)
        {
            CustomText.SceneObject.RectTransform.SizeDelta = new Vector2(w, h);
        }
    }
}
