using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.Ladder;
using QZ.Modules.RareduzOdizu;
using Alignment = QZ.DesignConfigFloatingIcon.Alignment;

namespace QZ;

/// <summary>
/// The two columns of floating event icons beside the main screen (or a side scene): decides from the scene's
/// feature configs which icons exist and are active, creates the missing ones, orders each side, places every
/// icon in one of six bands, slides the set in and out and moves single scroll-band icons when the set changes.
/// Not a panel. Positions are y up from each band's anchor, as the layout values are written.
/// </summary>
public sealed partial class PanelHandlerFloatingIcons : Component
{
    private const float scrollEdgeOffset = -20;

    public Canvas? Canvas;

    /// <summary>The default icon template.</summary>
    public SceneTemplate ButtonFloatingIcon = null!;

    public FloatingIconsUpdateHandler? FloatingIconsUpdateHandler;

    public StringVariableConfigDictionary StringVariableToConfigDictionary = null!;

    public FloatingIconPrefabDictionary? FloatingIconPrefabDictionary;

    public SceneObject LeftButtonParent = null!;
    public SceneObject LeftScrollButtonParent = null!;
    public SceneObject LeftBottomButtonParent = null!;
    public SceneObject RightButtonParent = null!;
    public SceneObject RightScrollButtonParent = null!;
    public SceneObject RightBottomButtonParent = null!;
    public FloatingIconScroller? LeftFloatingIconScroller;
    public FloatingIconScroller? RightFloatingIconScroller;

    public List<FloatingIcon> FloatingIcons = new();

    /// <summary>The side quests, whose current quest's icon fills when a spin's points land.</summary>
    public Modules.SideQuest.SideQuestConfigHolder? SideQuestConfigHolder { get; set; }

    // Scratch lists of the refresh pass, which runs after every player state: kept, so the pass allocates nothing.
    private readonly List<FloatingIcon> walked = new();
    private readonly List<FloatingIcon> sideIcons = new();
    private readonly List<KeyValuePair<StringVariable, Config>> walkedConfigs = new();

    private readonly List<FloatingIcon> tickedIcons = new();
    // Room for more icons than the bar ever shows, so a new icon does not grow it in the middle of play.
    private readonly List<FloatingIcon> notified = new(64);
    private bool notifying;

    public DesignConfigHolderV2 DesignConfigHolder = null!;

    /// <summary>Fills a new icon's shared references (clicked-id holder, badge flags, toasts) before its set-up.</summary>
    public Action<StringVariable, FloatingIcon>? IconCreated;

    public float RightIconsBaseX = -50;
    public float LeftIconsBaseX = 50;
    public float SlideAmount = 100;
    public float RightIconsBottomX = -65;
    public float LeftIconsBottomX = 65;
    public float SlideAmountBottom = 145;
    public float SlideDuration = 0.35f;
    public float YAnchorDifference = 89;
    public float YAnchorDifferenceBottom = 140;
    public float anchorYTopPoint = 573;
    public float anchorYBottomPoint = -583;
    public float rightIconsTopYOffset = -175;
    public bool isPlacementPositionSetBefore;
    public FloatingIconsType FloatingIconsType;
    public bool isInitializedBefore;
    public bool isFloatingIconsVisible;
    public bool isFloatingIconsSlideOnGoing;
    public bool isFirstTimeSceneOpeningReceived;
    public float scrollSafeAreaOffset;
    public List<int> DetermineQueue = new();
    public Dictionary<Alignment, SceneObject> FloatingIconsParentDictionary = new();

    private readonly CancellationTokenSource lifetime = new();
    private EventManager? bus;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Subscribe<ShopConfigRequestSentEvent>(DetermineEnabledFloatingIcons);
        bus.Subscribe<QZ.Modules.LiveEvent.ResponseLiveEventConfigEvent>(DetermineEnabledFloatingIcons);
        bus.Subscribe<UpdateFloatingIconNotifications>(TurnOffNotifLockAndUpdateNotifications);
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ReceivedFirstTimeSceneOpeningEvent);
        bus.Subscribe<SpinResultEvent>(ObserveSpinResult);
        SetUpFIParent();
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
            bus.Unsubscribe<ShopConfigRequestSentEvent>(DetermineEnabledFloatingIcons);
            bus.Unsubscribe<QZ.Modules.LiveEvent.ResponseLiveEventConfigEvent>(DetermineEnabledFloatingIcons);
            bus.Unsubscribe<UpdateFloatingIconNotifications>(TurnOffNotifLockAndUpdateNotifications);
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ReceivedFirstTimeSceneOpeningEvent);
            bus.Unsubscribe<SpinResultEvent>(ObserveSpinResult);
        }

        lifetime.Dispose();
    }

    private CancellationToken Token => lifetime.Token;

    private Action? determineLater;
    private Action? moveIconsNow;

    public void OnWebPlayerStateResponse() => DetermineEnabledFloatingIcons();

    public void ObserveSceneTransitionToDisplaySide()
    {
        if (FloatingIconsType == FloatingIconsType.Normal)
        {
            SlideOutFloatingIcons();
        }
        else
        {
            ReceivedFirstTimeSceneOpening().Forget();
        }
    }

    public void ObserveSceneTransitionReturnFromSide()
    {
        if (FloatingIconsType == FloatingIconsType.Normal)
        {
            DetermineEnabledFloatingIcons();
            SlideInFloatingIcons();
        }
    }

    private void ObserveSpinResult(SpinResultEvent e) => ObserveSpinResultEvent(e.Value.ResultCode);

    /// <summary>A heist, chef-wild or sabotage result takes the player away from the slot: the icons slide out.</summary>
    public void ObserveSpinResultEvent(string resultCode)
    {
        if (resultCode is "heist" or "chefWild" or "sabotage")
        {
            SlideOutFloatingIcons();
        }
    }

    public void ReceivedFirstTimeSceneOpeningEvent() => ReceivedFirstTimeSceneOpening().Forget();

    public async Task ReceivedFirstTimeSceneOpening()
    {
        await FrameTasks.Delay(0.1f, token: Token);
        if (isFirstTimeSceneOpeningReceived)
        {
            return;
        }

        isFirstTimeSceneOpeningReceived = true;
        InitializePanelIfNecessary();
        DetermineEnabledFloatingIcons();
        SlideInFloatingIcons();
    }

    public void InitializePanelIfNecessary()
    {
        if (isInitializedBefore)
        {
            return;
        }

        isInitializedBefore = true;
        UpdateFloatingIconsPlacementPositions();
    }

    /// <summary>Once: the first top and bottom slots from the left holder's height and the top unsafe area.</summary>
    public void UpdateFloatingIconsPlacementPositions()
    {
        if (isPlacementPositionSetBefore)
        {
            return;
        }

        isPlacementPositionSetBefore = true;
        var h = LeftButtonParent.RectTransform.Size.Y;
        var s = TopUnsafeAreaHeight();
        scrollSafeAreaOffset = s;
        anchorYTopPoint = (h / 2) - 50 - s;
        anchorYBottomPoint = 50 - (h / 2);
        LeftFloatingIconScroller?.AddTopSafeArea(s);
        RightFloatingIconScroller?.AddTopSafeArea(s);
    }

    public void SetUpFIParent()
    {
        FloatingIconsParentDictionary.Clear();
        FloatingIconsParentDictionary[Alignment.TopLeft] = LeftButtonParent;
        FloatingIconsParentDictionary[Alignment.TopRight] = RightButtonParent;
        FloatingIconsParentDictionary[Alignment.BottomLeft] = LeftBottomButtonParent;
        FloatingIconsParentDictionary[Alignment.BottomRight] = RightBottomButtonParent;
        FloatingIconsParentDictionary[Alignment.ScrollLeft] = LeftScrollButtonParent;
        FloatingIconsParentDictionary[Alignment.ScrollRight] = RightScrollButtonParent;
    }

    /// <summary>Asks for a determination 0.05 s later; only after the first opening and while the column shows.</summary>
    public void DetermineEnabledFloatingIcons()
    {
        if (!isFirstTimeSceneOpeningReceived || !isFloatingIconsVisible)
        {
            return;
        }

        InvokeLater(determineLater ??= DetermineEnabledFloatingIconsInvoke, 0.05f);
    }

    public void DetermineEnabledFloatingIconsInvoke()
    {
        if (!isFirstTimeSceneOpeningReceived)
        {
            return;
        }

        InitializePanelIfNecessary();
        UpdateConditions();
        MoveFloatingIcons(0.5f);
        FloatingIconsUpdateHandler?.SetAppendNotifications();
    }

    /// <summary>The refresh pass: handlers before, the icon list, the order, handlers after; nothing moves.</summary>
    public void UpdateConditions()
    {
        FloatingIconsPreUpdate();
        FloatingIconsUpdateHandler?.UpdatePrependFloatingIcons();
        ReferencedIconsExistenceChecks();
        UpdateAllFloatingIcons();
        SortAndOrderFloatingIcons();
        FloatingIconsPostUpdate();
        FloatingIconsUpdateHandler?.UpdateAppendFloatingIcons();
    }

    public void FloatingIconsPreUpdate()
    {
        walked.Clear();
        walked.AddRange(FloatingIcons);
        foreach (var icon in walked)
        {
            if (icon.IsAlive() && icon.IsActive && icon.SceneObject.GetComponent<IFloatingIconPreUpdate>() is { } pre)
            {
                pre.PreUpdate();
            }
        }
    }

    public void FloatingIconsPostUpdate()
    {
        walked.Clear();
        walked.AddRange(FloatingIcons);
        foreach (var icon in walked)
        {
            if (icon.IsAlive() && icon.IsActive && icon.SceneObject.GetComponent<IFloatingIconPostUpdate>() is { } post)
            {
                post.PostUpdate();
            }
        }
    }

    public void ReferencedIconsExistenceChecks() => FloatingIcons.RemoveAll(icon => !icon.IsAlive() || !icon.SceneObject.IsAlive());

    /// <summary>Creates or switches on the icons of available configs and marks the others inactive.</summary>
    public void UpdateAllFloatingIcons()
    {
        walkedConfigs.Clear();
        foreach (var element in StringVariableToConfigDictionary.Elements)
        {
            walkedConfigs.Add(element);
        }

        foreach (var (id, config) in walkedConfigs)
        {
            var icon = GetFloatingIconWithId(id);
            if (config.GetAvailability())
            {
                if (icon == null)
                {
                    CreateFloatingIcon(id, config);
                }
                else
                {
                    if (!icon.SceneObject.ActiveInHierarchy)
                    {
                        icon.SceneObject.SetActive(true);
                    }

                    icon.ToggleFloatingIconClickability(true);
                    icon.IsActive = true;
                }
            }
            else if (icon != null)
            {
                icon.IsActive = false;
            }
        }

        UpdateScrollHeight();
    }

    /// <summary>
    /// Creates one icon under its band's holder from its own template or the default one. An icon whose design
    /// config is missing or names no band is left out with an error, so one bad entry does not stop the column.
    /// </summary>
    public FloatingIcon? CreateFloatingIcon(StringVariable floatingID, Config config)
    {
        if (!DesignConfigHolder.DesignConfigs.TryGetValue(floatingID, out var found) || found is not DesignConfigFloatingIcon design)
        {
            Log.Error($"The floating icon '{floatingID.Value}' has no design config and is not shown.");
            return null;
        }

        var alignment = design.GetCurrentDesignConfig().AlignmentType;
        if (!FloatingIconsParentDictionary.TryGetValue(alignment, out var holder))
        {
            Log.Error($"The floating icon '{floatingID.Value}' names no band and is not shown.");
            return null;
        }

        var created = CreateFloatingIcon(floatingID, holder);
        var icon = created.GetComponent<FloatingIcon>();
        if (icon == null)
        {
            Log.Error($"The template of the floating icon '{floatingID.Value}' has no floating icon.");
            created.Destroy();
            return null;
        }

        IconCreated?.Invoke(floatingID, icon);
        icon.SetFloatingIcon(floatingID, config, design);
        FloatingIcons.Add(icon);
        SetIconAnchors(icon, alignment);
        icon.AnchoredPosition = alignment switch
        {
            Alignment.TopLeft => new Vector2(LeftIconsBaseX - SlideAmount, GetAnchorPosYForIcon(icon, 0)),
            Alignment.TopRight => new Vector2(RightIconsBaseX + SlideAmount, GetAnchorPosYForIcon(icon, rightIconsTopYOffset)),
            Alignment.BottomLeft => new Vector2(LeftIconsBottomX, GetAnchorPosYForIcon(icon, 0)),
            Alignment.BottomRight => new Vector2(RightIconsBottomX, GetAnchorPosYForIcon(icon, 0)),
            Alignment.ScrollLeft or Alignment.ScrollRight => new Vector2(0, GetAnchorPosYForIcon(icon, 0)),
            _ => Vector2.Zero,
        };
        return icon;
    }

    /// <summary>Instantiates the icon's template under a holder, at scale 1.</summary>
    public SceneObject CreateFloatingIcon(StringVariable floatingID, SceneObject transformParent)
    {
        var template = FloatingIconPrefabDictionary != null &&
                       FloatingIconPrefabDictionary.FloatingIconPrefabs.TryGetValue(floatingID, out var own)
            ? own
            : ButtonFloatingIcon;
        var created = template.Instantiate(transformParent);
        created.Transform.LocalScale = Vector2.One;
        return created;
    }

    /// <summary>
    /// Orders each side by the config's order (equal keys keep creation order) and numbers its active sorted
    /// icons from 0; one counter serves a side's top, scroll and bottom bands.
    /// </summary>
    public void SortAndOrderFloatingIcons()
    {
        NumberSide(left: true);
        NumberSide(left: false);
    }

    private void NumberSide(bool left)
    {
        sideIcons.Clear();
        foreach (var icon in FloatingIcons)
        {
            if ((icon.DesignConfigFloatingIcon?.IsLeft() == true) == left)
            {
                sideIcons.Add(icon);
            }
        }

        SortStable(sideIcons, static icon => icon.IconOrderBackend);
        var next = 0;
        foreach (var icon in sideIcons)
        {
            if (icon.IsActive && !icon.IgnoreSorting)
            {
                icon.IconOrder = next++;
            }
        }
    }

    /// <summary>Orders by the key, equal keys keeping their order, in place (a side holds a few icons).</summary>
    private static void SortStable(List<FloatingIcon> icons, Func<FloatingIcon, int> key)
    {
        for (var i = 1; i < icons.Count; i++)
        {
            var icon = icons[i];
            var k = key(icon);
            var j = i - 1;
            while (j >= 0 && key(icons[j]) > k)
            {
                icons[j + 1] = icons[j];
                j--;
            }

            icons[j + 1] = icon;
        }
    }

    /// <summary>Each scroll band's content is as high as the slots down to its lowest shown icon: 89 a slot and 25 more.</summary>
    public void UpdateScrollHeight()
    {
        UpdateScrollHeight(LeftFloatingIconScroller, Alignment.ScrollLeft);
        UpdateScrollHeight(RightFloatingIconScroller, Alignment.ScrollRight);
    }

    public float GetLeftBaseX(FloatingIcon icon) => icon.DesignConfigFloatingIcon?.IsScroll() == true ? 0 : LeftIconsBaseX;

    public float GetRightBaseX(FloatingIcon icon) => icon.DesignConfigFloatingIcon?.IsScroll() == true ? 0 : RightIconsBaseX;

    /// <summary>The icon's target y for its slot n = <see cref="FloatingIcon.IconOrder"/>.</summary>
    public float GetAnchorPosYForIcon(FloatingIcon icon, float extraTopOffset)
    {
        var n = icon.IconOrder;
        switch (icon.DesignConfigFloatingIcon?.AlignmentType ?? Alignment.None)
        {
            case Alignment.TopLeft:
            case Alignment.TopRight:
                return anchorYTopPoint - (YAnchorDifference * n) + extraTopOffset;
            case Alignment.BottomLeft:
            case Alignment.BottomRight:
                return (YAnchorDifferenceBottom * n) + anchorYBottomPoint;
            case Alignment.ScrollLeft:
                return ScrollY(LeftFloatingIconScroller, n);
            case Alignment.ScrollRight:
                return ScrollY(RightFloatingIconScroller, n);
            default:
                Log.Error("No alignment in FI config!");
                return anchorYTopPoint - (YAnchorDifference * n) + extraTopOffset;
        }
    }

    public float GetYTopPoint() => anchorYTopPoint;

    public float GetSlideDuration() => SlideDuration;

    public bool IsFloatingIconsVisible() => isFloatingIconsVisible;

    public bool IsInitialized() => isFirstTimeSceneOpeningReceived && isInitializedBefore;

    public FloatingIcon? GetFloatingIconWithId(StringVariable floatingIconId)
    {
        foreach (var icon in FloatingIcons)
        {
            if (icon.IsAlive() && ReferenceEquals(icon.Id, floatingIconId))
            {
                return icon;
            }
        }

        return null;
    }

    public SceneObject? GetFloatingIconWithName(string floatingIconName, bool isLeft)
    {
        foreach (var icon in FloatingIcons)
        {
            if (icon.IsAlive() && icon.Name == floatingIconName)
            {
                return icon.SceneObject;
            }
        }

        return null;
    }

    public Config? GetFloatingIconConfigWithId(StringVariable floatingIconId) =>
        StringVariableToConfigDictionary.Elements.TryGetValue(floatingIconId, out var config) ? config : null;

    public void UpdateCountdowns()
    {
        // A kept copy to walk, as a timer that ends may change the list; made anew each second it would allocate.
        tickedIcons.Clear();
        tickedIcons.AddRange(FloatingIcons);
        foreach (var icon in tickedIcons)
        {
            if (icon.IsAlive())
            {
                icon.UpdateTimer();
            }
        }

        tickedIcons.Clear();
    }

    public void UpdateNotifications()
    {
        FloatingIconsUpdateHandler?.SetPrependNotifications();

        // A badge may add or drop icons while the pass runs, so it walks a copy: a kept one (after each flight and
        // state), or a new one when a badge's change asks for the pass again from within it.
        var icons = notifying ? new List<FloatingIcon>(FloatingIcons) : notified;
        if (!notifying)
        {
            notified.Clear();
            notified.AddRange(FloatingIcons);
        }

        var outer = !notifying;
        notifying = true;
        try
        {
            foreach (var icon in icons)
            {
                if (icon.IsAlive() && icon.IsVisible && icon.HasNotificationIcon)
                {
                    icon.SetNotification();
                }
            }
        }
        finally
        {
            if (outer)
            {
                notifying = false;
                notified.Clear();
            }
        }

        FloatingIconsUpdateHandler?.SetAppendNotifications();
    }

    public void TurnOffNotifLockAndUpdateNotifications()
    {
        foreach (var icon in FloatingIcons)
        {
            if (icon.IsAlive() && icon.Name == "ID_Popup_CollectionCards")
            {
                icon.notificationUpdateLocked = false;
            }
        }

        UpdateNotifications();
    }

    /// <summary>Keeps the badges still while the collected rewards fly to their counters.</summary>
    public void ObserveRequestCollectPendingRewardsAllSelectedIds()
    {
        foreach (var icon in FloatingIcons)
        {
            if (icon.IsAlive())
            {
                icon.notificationUpdateLocked = true;
            }
        }
    }

    public void ObserveAnimationEndPendingRewardParticles()
    {
        foreach (var icon in FloatingIcons)
        {
            if (icon.IsAlive())
            {
                icon.notificationUpdateLocked = false;
            }
        }

        UpdateNotifications();
    }

    /// <summary>The free ribbon of every offer-ladder and Rareduz Odizu icon follows its free step.</summary>
    public void UpdateLadderFreeStatus()
    {
        foreach (var icon in FloatingIcons)
        {
            if (!icon.IsAlive())
            {
                continue;
            }

            if (icon.Config is IAPLadderConfig ladder)
            {
                icon.SetFreeRibbon(ladder.CurrentStep >= 0 && ladder.CurrentStep < ladder.Steps.Count && ladder.Steps[ladder.CurrentStep].StepType == 0);
            }
            else if (icon.Config is RareduzOdizuConfig rareduz)
            {
                icon.SetFreeRibbon(rareduz.IsCurrentStepFree());
            }
        }
    }

    /// <summary>
    /// Every trio event's icon shows its claim bar, marked as claimed, while one of its achievements is reached and
    /// not claimed yet; otherwise the claim bar hides.
    /// </summary>
    public void UpdateTrioEvents()
    {
        foreach (var icon in FloatingIcons)
        {
            if (!icon.IsAlive() || icon.Config is not AchievementConfig { GameType: >= 12 and <= 15 } trio)
            {
                continue;
            }

            if (trio.Achievements.Values.Any(a => !a.IsClaimed && a.VarX > 0 && a.CurrentX >= a.VarX))
            {
                icon.ShowClaimProgressBar();
                icon.SetProgressBarAsClaimed();
            }
            else
            {
                icon.HideClaimProgressBar();
            }
        }
    }

    public void CheckDetermineQueue()
    {
        if (!isFirstTimeSceneOpeningReceived || DetermineQueue.Count == 0)
        {
            return;
        }

        DetermineQueue.RemoveAt(0);
        InvokeLater(determineLater ??= DetermineEnabledFloatingIconsInvoke, 0.05f);
    }

    private void UpdateScrollHeight(FloatingIconScroller? scroller, Alignment band)
    {
        if (scroller == null)
        {
            return;
        }

        // A side's top, scroll and bottom bands share one slot counter, so the band's icons need not take its first
        // slots: the content reaches down to the lowest slot an icon of the band holds, else the scroll range would
        // end above its last icons.
        var slots = 0;
        foreach (var icon in FloatingIcons)
        {
            if (icon.IsAlive() && icon.DesignConfigFloatingIcon?.AlignmentType == band && icon.IsVisible && icon.IsActive && icon.SceneObject.ActiveSelf)
            {
                slots = Math.Max(slots, icon.IconOrder + 1);
            }
        }

        var height = (YAnchorDifference * slots) + 25;
        scroller.SetContentHeight(height);
        scroller.CheckScrollStatus(height);
    }

    private static float ScrollY(FloatingIconScroller? scroller, int n) =>
        (scroller?.GetContentTop() ?? 0) + (-25 - (89 * n)) + scrollEdgeOffset;

    private static void SetIconAnchors(FloatingIcon icon, Alignment alignment)
    {
        var rect = icon.rectTransform;
        var anchor = alignment switch
        {
            Alignment.ScrollLeft or Alignment.ScrollRight => new Vector2(0.5f, 0),
            Alignment.TopLeft or Alignment.BottomLeft => new Vector2(0, 0.5f),
            Alignment.TopRight or Alignment.BottomRight => new Vector2(1, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    private float TopUnsafeAreaHeight()
    {
        var loop = EngineLoop.Current;
        var scale = Canvas?.ScaleFactor is > 0 and var f ? f : 1f;
        return loop.SafeArea.Y / scale;
    }

    // A pooled delayed call with a kept delegate: each player state asks for one, and it allocates nothing.
    private void InvokeLater(Action action, float seconds) => FrameTasks.After(seconds, action, token: Token);
}
