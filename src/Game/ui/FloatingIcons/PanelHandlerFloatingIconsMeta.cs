/*
 * Keeps the icon columns on both sides of the meta screen in step with feature availability. A
 * player state or the first opening schedules a determination, which marks icons active or
 * inactive, creates missing left ones, numbers and places the left list, then asks for a move. Two
 * flags on each icon drive the motion: IsActive is the wanted state and IsVisible the settled one,
 * and only icons where they differ are moved. Moves are refused until the first opening has been
 * received and the column has been told to slide in, and also while a whole-column slide runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// The floating icons of the meta (building) screen: a left list it creates from feature configs by icon name,
/// and a right list placed in the scene. It switches them by availability, orders and places the left list,
/// slides both in and out and shows the arena rank. Not a panel; y is up, as its layout values are written.
/// </summary>
public sealed class PanelHandlerFloatingIconsMeta : Component
{
    public const float LeftIconsBaseX = 65;
    public const float RightIconsBaseX = -50;
    /// <summary>
    /// Distance between an icon's resting x and its hidden x: a left icon rests at 65 and hides at
    /// 65 - 150 = -85, a right one rests at -50 and hides at -50 + 150 = 100.
    /// </summary>
    public const float SlideAmount = 150;
    public const float SlideDuration = 0.35f;
    public const float YAnchorDifference = 100;
    public const float YAnchorDifferenceBottom = 140;
    private const float MoveDuration = 0.7f;
    private const float MoveStartDelay = 0.05f;

    public Canvas? canvas;
    public SceneTemplate ButtonFloatingIcon = FloatingIcon.Template;
    /// <summary>
    /// Keyed by icon name: the key becomes the created icon's Name, and later passes find the icon
    /// again by that name, so renaming an icon would make the next pass create a second one.
    /// </summary>
    public Dictionary<string, Config> Configs = new();
    public SceneObject LeftButtonParent = null!;
    /// <summary>
    /// These icons are switched and slid here but not sorted or numbered, so their height follows
    /// whatever IconOrder they already carry.
    /// </summary>
    public List<FloatingIcon> RightIcons = new();
    public List<FloatingIcon> LeftIcons = new();
    public TextBlock? TextRodizaRuzuArenaPlayerRankCore;
    public StateVariableHolder CurrentGameState { get; set; } = null!;
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankArena { get; set; } = null!;

    /// <summary>Fills a created icon's shared references (clicked-id holder, toasts) once it has its name.</summary>
    public Action<FloatingIcon>? IconCreated;

    public bool isInitializedBefore;
    /// <summary>
    /// Set when a slide is requested, not when it ends, so it tells where the column is heading.
    /// </summary>
    public bool isFloatingIconsVisible;
    /// <summary>
    /// True from the request of a slide, its waiting time included, until SlideDuration after the
    /// tweens are started; MoveFloatingIcons does nothing meanwhile.
    /// </summary>
    public bool isFloatingIconsSlideOnGoing;
    public bool isFirstTimeSceneOpeningReceived;
    public bool isPlacementPositionSetBefore;
    /// <summary>
    /// This value and the bottom one below hold only until the first determination computes both
    /// from the holder's height.
    /// </summary>
    public float anchorYTopPoint = 573;
    public float anchorYBottomPoint = -583;
    public float DelayOffset = 0.2f;
    public int PreviousArenaRanking = -1;

    private readonly CancellationTokenSource lifetime = new();
    private Action? determineLater;
    private Action? moveIconsNow;
    private EventManager? bus;

    /// <summary>The delays the last sort gave the left icons' position updates, in order.</summary>
    public List<float> LastPositionDelays { get; } = new();

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
    }

    protected override void OnDestroy()
    {
        // Cancelling comes before disposal because the pending determinations, moves and slides
        // all wait on this token.
        lifetime.Cancel();
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        }

        lifetime.Dispose();
    }

    public void OnWebPlayerStateResponse() => DetermineEnabledFloatingIcons();

    // A pooled delayed call with a kept delegate: each player state asks for one, and it allocates nothing.
    public void DetermineEnabledFloatingIcons() =>
        FrameTasks.After(0.05f, determineLater ??= DetermineEnabledFloatingIconsInvoke, token: lifetime.Token);

    /// <summary>Only on the meta screen or a parked full-screen panel: switch, order and move the icons.</summary>
    public void DetermineEnabledFloatingIconsInvoke()
    {
        // The state is read when the delayed call runs, not when it was asked for, so a screen
        // change within the 0.05 s counts.
        if (CurrentGameState.GsValue is not (GameState.DefaultEmpty or GameState.MetaBuilding))
        {
            return;
        }

        InitializePanelIfNecessary();
        foreach (var icon in RightIcons)
        {
            // A right icon without a config keeps the active state it already has.
            if (!icon.IsAlive() || icon.Config == null)
            {
                continue;
            }

            var available = icon.Config.GetAvailability();
            icon.ToggleFloatingIconClickability(available);
            icon.IsActive = available;
        }

        UpdateRodizaRuzuArenaRanking();
        UpdateAllFloatingIcons();
        SortAndOrderFloatingIcons();
        MoveFloatingIcons(0.5f);
    }

    /// <summary>
    /// The previous rank is passed by reference, so what the helper stores there lasts until the
    /// next pass.
    /// </summary>
    public void UpdateRodizaRuzuArenaRanking() =>
        FloatingIconsUpdateHandler.FollowArenaRank(PlayerLeaderboardRankArena, FeatureUnlockController, ref PreviousArenaRanking, TextRodizaRuzuArenaPlayerRankCore);

    public void UpdateAllFloatingIcons()
    {
        foreach (var (name, config) in Configs)
        {
            // Destroyed icons do not match, so an available feature whose icon was destroyed gets
            // a new one; the sort that follows drops the dead entry.
            var icon = LeftIcons.FirstOrDefault(i => i.IsAlive() && i.Name == name);

            // Collect with friends shows while it runs, locked while it cannot be played; its tap tells why.
            var friendsGame = config as Modules.CollectWithFriends.CollectWithFriendsConfig;
            // The fallback applies only to other configs: for a friends game, IsAvailable decides
            // even when it is false, while GetAvailability decides only the lock below. A running
            // game that cannot be played is therefore shown with its lock on.
            var available = friendsGame?.IsAvailable ?? config.GetAvailability();
            if (icon == null && available)
            {
                icon = CreateFloatingIcon(name, config, config.OnButtonClickEvent, string.Empty);
            }

            if (icon == null)
            {
                continue;
            }

            icon.ToggleFloatingIconClickability(available);
            icon.IsActive = available;
            if (friendsGame != null)
            {
                icon.SetLockIconStatus(!friendsGame.GetAvailability());
                icon.SetEmptyNotification(friendsGame.IsClaimable && friendsGame.IsAvailable && friendsGame.CurrentSpin == 0);
            }
        }
    }

    public FloatingIcon? CreateFloatingIcon(string floatingName, Config config, GameEvent? onButtonClickEvent, string hoveringText)
    {
        var created = ButtonFloatingIcon.Instantiate(LeftButtonParent);
        created.Transform.LocalScale = Vector2.One;
        var icon = created.GetComponent<FloatingIcon>();
        if (icon == null)
        {
            Log.Error($"The meta icon template has no floating icon for '{floatingName}'.");
            // Removes the instance already placed under the holder, so a failed creation leaves no
            // stray object there.
            created.Destroy();
            return null;
        }

        icon.Name = floatingName;
        created.Name = "Button_" + floatingName;
        IconCreated?.Invoke(icon);
        icon.CountdownData = config.CountdownData;
        icon.Config = config;
        icon.OnButtonClickEvent = onButtonClickEvent;
        icon.SetButton();
        icon.IsActive = true;
        // This is the sort key; the slot number itself is given later by
        // SortAndOrderFloatingIcons.
        icon.UpdateIconOrderBackend(config.FloatingIconOrder);
        var rect = icon.rectTransform;
        // Anchored to the middle of the holder's left edge, so x counts from that edge and y from
        // mid-height, which is what the half-height formulas for the top and bottom points rely
        // on.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        LeftIcons.Add(icon);
        return icon;
    }

    /// <summary>Orders the left list by the configs' order and puts each active icon at its slot, one after another.</summary>
    public void SortAndOrderFloatingIcons()
    {
        // The list must be built before the clear, since the query reads LeftIcons lazily and
        // would otherwise find it empty. OrderBy is stable, so icons with equal keys keep their
        // order.
        var sorted = LeftIcons.Where(i => i.IsAlive()).OrderBy(i => i.IconOrderBackend).ToList();
        LeftIcons.Clear();
        LeftIcons.AddRange(sorted);
        var next = 0;
        foreach (var icon in LeftIcons)
        {
            // Inactive icons take no number, so the active ones close up without gaps. An icon
            // just switched off keeps its last number and slides out from that slot.
            if (icon.IsActive && !icon.IgnoreSorting)
            {
                icon.IconOrder = next++;
            }
        }

        LastPositionDelays.Clear();
        var delay = 0f;
        foreach (var icon in LeftIcons.Where(i => i.IsActive))
        {
            // With the default offset of 0.2, three active icons get delays of 0, 0.2 and 0.4 s.
            // Icons that ignore sorting are placed too, at the order they already have.
            icon.UpdatePosition(LeftIconsBaseX, GetAnchorPosYForIcon(icon), delay);
            LastPositionDelays.Add(delay);
            delay += DelayOffset;
        }
    }

    /// <summary>
    /// Top slots run downward and bottom slots upward; an icon without a design config counts as
    /// top. With the starting anchors, slot 2 is at 573 - 200 = 373 on top and at 280 - 583 = -303
    /// at the bottom.
    /// </summary>
    public float GetAnchorPosYForIcon(FloatingIcon icon) =>
        icon.DesignConfigFloatingIcon?.IsTop() == true || icon.DesignConfigFloatingIcon == null
            ? anchorYTopPoint - (YAnchorDifference * icon.IconOrder)
            : (YAnchorDifferenceBottom * icon.IconOrder) + anchorYBottomPoint;

    /// <summary>Icons whose state changed slide in or out; an icon that moved out stays an active object off-screen.</summary>
    /// <summary>Moves the icons to their places after <paramref name="delay"/> seconds (a pooled delayed call: every refresh asks for one).</summary>
    public void MoveFloatingIcons(float delay)
    {
        // A running slide sets the position of the same icons, so a move during it would compete
        // for their x.
        if (!isFirstTimeSceneOpeningReceived || !isFloatingIconsVisible || isFloatingIconsSlideOnGoing)
        {
            return;
        }

        FrameTasks.After(delay, moveIconsNow ??= MoveFloatingIconsNow, token: lifetime.Token);
    }

    private void MoveFloatingIconsNow()
    {
        MoveList(LeftIcons, LeftIconsBaseX, LeftIconsBaseX - SlideAmount);
        MoveList(RightIcons, RightIconsBaseX, RightIconsBaseX + SlideAmount);
    }

    public void SlideInFloatingIcons()
    {
        isFloatingIconsVisible = true;
        isFloatingIconsSlideOnGoing = true;
        SlideFloatingIcons(true, 0.5f).Forget();
    }

    public void SlideOutFloatingIcons()
    {
        isFloatingIconsVisible = false;
        isFloatingIconsSlideOnGoing = true;
        // With no delay the tweens start within this call, before the first await is reached.
        SlideFloatingIcons(false, 0).Forget();
    }

    public async Task SlideFloatingIcons(bool isVisible, float delay)
    {
        if (delay > 0)
        {
            await FrameTasks.Delay(delay, token: lifetime.Token);
        }

        SlideList(RightIcons, RightIconsBaseX, RightIconsBaseX + SlideAmount, isVisible);
        SlideList(LeftIcons, LeftIconsBaseX, LeftIconsBaseX - SlideAmount, isVisible);
        await FrameTasks.Delay(SlideDuration, token: lifetime.Token);
        isFloatingIconsSlideOnGoing = false;
    }

    /// <summary>Slides one left icon in; a name no icon has is logged and changes nothing.</summary>
    public void SlideInFloatingIconWithName(string floatingIconName)
    {
        var icon = LeftIcons.FirstOrDefault(i => i.IsAlive() && i.Name == floatingIconName);
        if (icon == null)
        {
            Log.Error($"No meta icon is named '{floatingIconName}'.");
            return;
        }

        // Puts the icon at its hidden x first so that it always travels the full distance; its
        // active and visible flags stay as they are.
        icon.AnchoredPosition = new Vector2(LeftIconsBaseX - SlideAmount, GetAnchorPosYForIcon(icon));
        icon.TweenX(LeftIconsBaseX, MoveDuration).SetDelay(MoveStartDelay).SetEase(Ease.OutBack);
    }

    public void ReceivedFirstTimeSceneOpeningEvent() => ReceivedFirstTimeSceneOpening().Forget();

    public async Task ReceivedFirstTimeSceneOpening()
    {
        await FrameTasks.Delay(0.1f, token: lifetime.Token);
        // Checked after the wait, so of several calls made within the 0.1 s only the first to
        // resume goes on.
        if (isFirstTimeSceneOpeningReceived)
        {
            return;
        }

        isFirstTimeSceneOpeningReceived = true;
        // The determination runs after 0.05 s and the slide starts after 0.5 s, so the left icons
        // exist and have their slots by the time they slide in. The move that the determination
        // asks for is refused because the slide is already marked as running.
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
        // Must run before the icons are placed, as every slot height is counted from the two
        // points set here.
        UpdateFloatingIconsPlacementPositions();
    }

    public void UpdateFloatingIconsPlacementPositions()
    {
        if (isPlacementPositionSetBefore)
        {
            return;
        }

        isPlacementPositionSetBefore = true;
        var h = LeftButtonParent.RectTransform.Size.Y;
        // A missing canvas or a scale factor that is not positive counts as 1, which also avoids
        // dividing by zero.
        var scale = canvas?.ScaleFactor is > 0 and var f ? f : 1f;
        var s = EngineLoop.Current.SafeArea.Y / scale;
        // For a holder 1200 high, a safe area offset of 80 and a scale of 2, s is 40, the top slot
        // is at 600 - 100 - 40 = 460 and the bottom one at 50 - 600 = -550.
        anchorYTopPoint = (h / 2) - 100 - s;
        anchorYBottomPoint = 50 - (h / 2);
    }

    public void UpdateCountdowns()
    {
        // The lists are walked in place, so a timer update must not add or remove icons here: the
        // list's enumerator throws once its list has changed.
        foreach (var icon in LeftIcons)
        {
            if (icon.IsAlive())
            {
                icon.UpdateTimer();
            }
        }

        foreach (var icon in RightIcons)
        {
            if (icon.IsAlive())
            {
                icon.UpdateTimer();
            }
        }
    }

    private void MoveList(List<FloatingIcon> icons, float rest, float off)
    {
        foreach (var icon in icons)
        {
            if (!icon.IsAlive())
            {
                continue;
            }

            var y = GetAnchorPosYForIcon(icon);
            // Icons whose two flags agree are left alone, so a repeated refresh does not replay
            // the motion of settled icons. IsVisible catches up only when the tween completes.
            if (icon.IsVisible && !icon.IsActive)
            {
                icon.AnchoredPosition = new Vector2(rest, y);
                icon.TweenX(off, MoveDuration).SetDelay(MoveStartDelay).SetEase(Ease.OutBack).OnComplete(() => icon.IsVisible = icon.IsActive);
            }
            else if (!icon.IsVisible && icon.IsActive)
            {
                icon.AnchoredPosition = new Vector2(off, y);
                icon.TweenX(rest, MoveDuration).SetDelay(MoveStartDelay).SetEase(Ease.OutBack).OnComplete(() => icon.IsVisible = icon.IsActive);
            }
        }
    }

    private void SlideList(List<FloatingIcon> icons, float rest, float off, bool isVisible)
    {
        foreach (var icon in icons)
        {
            // Inactive icons take no part. IsActive is not changed by a slide, so the icons that
            // went out with the column come back with it unless a determination switches them in
            // between.
            if (!icon.IsAlive() || !icon.IsActive)
            {
                continue;
            }

            icon.AnchoredPosition = new Vector2(isVisible ? off : rest, GetAnchorPosYForIcon(icon));
            icon.TweenX(isVisible ? rest : off, SlideDuration)
                .SetDelay(MoveStartDelay)
                .SetEase(isVisible ? Ease.OutBack : Ease.InBack)
                .OnComplete(() => icon.IsVisible = isVisible);
        }
    }

}
