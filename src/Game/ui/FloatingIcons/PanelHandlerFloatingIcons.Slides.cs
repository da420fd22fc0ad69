/*
 * Animates the floating icons in two ways. SlideInFloatingIcons and SlideOutFloatingIcons move the
 * whole set through SlideFloatingIcons, while MoveFloatingIcons schedules a pass that compares
 * each scroll-band icon with its wanted place and moves only those that differ. The flag
 * isFloatingIconsSlideOnGoing keeps the two apart: while it is set, a requested pass is refused,
 * and the slide's end clears it and determines the icons anew. These three entry points do nothing
 * until isFirstTimeSceneOpeningReceived is set. The band lists are shared by both bands and by
 * successive passes, so they are emptied around each use.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using MainFramework.Variables;
using Alignment = QZ.DesignConfigFloatingIcon.Alignment;

namespace QZ;

public sealed partial class PanelHandlerFloatingIcons
{
    private const float MoveDuration = 0.7f;
    private const float MoveStartDelay = 0.05f;

    // The moves of one pass, gathered in kept lists.
    private readonly List<FloatingIcon> bandIcons = new();
    private readonly List<Tween> bandOuts = new();
    private readonly List<Tween> bandVerticals = new();
    private readonly List<Tween> bandIns = new();
    private readonly List<Tween> bandMoves = new();
    /// <summary>
    /// Keeps the callback's delegate after its first use, so later passes do not allocate a new
    /// one.
    /// </summary>
    private Action? endIconMoves;

    public void SlideInFloatingIcons()
    {
        if (!isFirstTimeSceneOpeningReceived)
        {
            return;
        }

        // Both flags are set before the conditions are updated, so a move pass requested from
        // there on is refused and cannot compete with the slide.
        isFloatingIconsVisible = true;
        isFloatingIconsSlideOnGoing = true;
        UpdateConditions();
        SlideFloatingIcons(true, 0).Forget();
    }

    public void SlideOutFloatingIcons()
    {
        if (!isFirstTimeSceneOpeningReceived)
        {
            return;
        }

        isFloatingIconsVisible = false;
        isFloatingIconsSlideOnGoing = true;
        // The pop-out is stopped and the scrollers are told to hide before the icons start to
        // leave.
        FloatingIconsUpdateHandler?.KillWidgetAnimations();
        LeftFloatingIconScroller?.ChangeScrollVisibility(false);
        RightFloatingIconScroller?.ChangeScrollVisibility(false);
        SlideFloatingIcons(false, 0).Forget();
    }

    /// <summary>
    /// Slides the whole set: each active icon takes the new visibility at once and tweens sideways between its
    /// resting x and its off-screen x; inactive icons are hidden. A determination follows the slide's end.
    /// </summary>
    public async Task SlideFloatingIcons(bool isVisible, float delay)
    {
        if (delay > 0)
        {
            await FrameTasks.Delay(delay, token: Token);
        }

        ToggleIcons(FloatingIcons, true);
        // Comes before the loop because SetFloatingIconAfterMove refreshes each icon's badge,
        // which should see the new flags.
        FloatingIconsUpdateHandler?.SetPrependNotifications();
        for (var index = 0; index < FloatingIcons.Count; index++)
        {
            var icon = FloatingIcons[index];
            if (!icon.IsAlive())
            {
                continue;
            }

            if (!icon.IsActive)
            {
                icon.SceneObject.SetActive(false);
                continue;
            }

            SetFloatingIconAfterMove(index, isVisible);
            var alignment = icon.DesignConfigFloatingIcon?.AlignmentType ?? Alignment.None;
            // An icon without a design config counts as unaligned too. It has no side to leave by,
            // so it is centred at x 0, keeps its y and gets no tween.
            if (alignment == Alignment.None)
            {
                icon.AnchoredPosition = new Vector2(0, icon.AnchoredPosition.Y);
                continue;
            }

            var (rest, off) = SlideXs(icon, alignment);
            var extra = alignment == Alignment.TopRight ? rightIconsTopYOffset : 0;
            // The start is written outright instead of taken from where the icon stands, so a
            // slide that follows an interrupted one still covers the full way. On the left, a
            // resting x of 60 and a slide of 300 run from -240 to 60 going in, and back going out.
            icon.AnchoredPosition = new Vector2(isVisible ? off : rest, GetAnchorPosYForIcon(icon, extra));
            icon.TweenX(isVisible ? rest : off, SlideDuration)
                .SetDelay(MoveStartDelay)
                .SetEase(isVisible ? Ease.OutBack : Ease.InBack);
        }

        if (isVisible)
        {
            FloatingIconsUpdateHandler?.ShowSpecificIcons();
        }
        else
        {
            FloatingIconsUpdateHandler?.HideSpecificIcons();
        }

        UpdateScrollHeight();
        await FrameTasks.Delay(SlideDuration, token: Token);
        // Cleared before the determination, because MoveFloatingIcons refuses while the flag is
        // set and a pass that follows from it would be lost.
        isFloatingIconsSlideOnGoing = false;
        DetermineEnabledFloatingIcons();
    }

    public void SetFloatingIconAfterMove(int index, bool isVisible)
    {
        var icon = FloatingIcons[index];
        icon.IsVisible = isVisible;
        icon.SceneObject.SetActive(isVisible);
        icon.SetNotification();
        // Comparing with true makes an icon without a design config count as not ignoring, so it
        // gets the loop animation.
        if (icon.DesignConfigFloatingIcon?.IgnoreSpineConditionSet != true)
        {
            icon.SetSpineCondition(FloatingIcon.LoopAnimationName);
        }
    }

    /// <summary>Makes the scene object of every active icon active.</summary>
    public void ToggleIcons(List<FloatingIcon> icons, bool isEnabled)
    {
        foreach (var icon in icons)
        {
            if (icon.IsAlive() && icon.IsActive)
            {
                // The parameter decides the direction: false switches the objects of active icons
                // off. Inactive icons are left as they are either way.
                icon.SceneObject.SetActive(isEnabled);
            }
        }
    }

    /// <summary>
    /// Moves the scroll-band icons whose state changed: new ones in, gone ones out, shifted ones up or down. The
    /// sequence's end runs the handler's icon animations and the next queued determination.
    /// </summary>
    /// <summary>Moves the icons to their places after <paramref name="delay"/> seconds (a pooled delayed call: every refresh asks for one).</summary>
    public void MoveFloatingIcons(float delay)
    {
        if (!isFirstTimeSceneOpeningReceived || !isFloatingIconsVisible || isFloatingIconsSlideOnGoing)
        {
            return;
        }

        FrameTasks.After(delay, moveIconsNow ??= MoveFloatingIconsNow, token: Token);
    }

    private void MoveFloatingIconsNow()
    {
        // Gathers both bands before anything plays. The left band gets a negative offset and the
        // right a positive one, so icons come and go past their own screen edge.
        bandMoves.Clear();
        AddBandMoves(Alignment.ScrollLeft, -SlideAmount);
        AddBandMoves(Alignment.ScrollRight, SlideAmount);
        UpdateScrollHeight();
        if (bandMoves.Count == 0)
        {
            // Nothing moves (the pass after most answers): the end runs at once, without a sequence to wait for.
            EndIconMoves();
            return;
        }

        var sequence = Tween.Sequence();
        // Paused while it is being filled, so that no tween runs before the others have joined.
        sequence.Pause();
        foreach (var tween in bandMoves)
        {
            // Each tween is inserted at time 0, so they run side by side. The callback appended
            // below therefore comes after the last of them has finished.
            sequence.Insert(0, tween);
        }

        bandMoves.Clear();
        sequence.AppendCallback(endIconMoves ??= EndIconMoves);
        sequence.SetLink(SceneObject);
        sequence.Play();
    }

    private void EndIconMoves()
    {
        FloatingIconsUpdateHandler?.PlayIconAnimations();
        CheckDetermineQueue();
    }

    /// <summary>The icon slides sideways out of sight, then stops answering and hides.</summary>
    public Tween MoveOutFloatingIcon(FloatingIcon icon, float endValue, float duration)
    {
        // Changed when the tween is built and not when it ends, so the next pass already counts
        // the icon as gone.
        icon.IsVisible = false;
        return icon.TweenX(endValue, duration)
            .SetDelay(MoveStartDelay)
            .SetEase(Ease.OutBack)
            .OnStart(icon.MoveStart)
            .OnComplete(() =>
            {
                icon.ToggleFloatingIconClickability(false);
                icon.MoveEnd();
                icon.SceneObject.SetActive(false);
            });
    }

    /// <summary>
    /// The current x is read again at each step, so only y is animated and a change of x made
    /// meanwhile is kept.
    /// </summary>
    public Tween MoveVerticalFloatingIcon(FloatingIcon icon, float endValue, float duration) =>
        Tween.To(() => icon.AnchoredPosition.Y, y => icon.AnchoredPosition = new Vector2(icon.AnchoredPosition.X, y), endValue, duration)
            .SetDelay(MoveStartDelay)
            .SetEase(Ease.OutBack)
            .OnStart(icon.MoveStart)
            .OnComplete(icon.MoveEnd)
            .SetLink(icon.SceneObject);

    public Tween MoveInFloatingIcon(FloatingIcon icon, float endValue, float duration, Vector2 startPosition)
    {
        icon.IsVisible = true;
        return icon.TweenX(endValue, duration)
            .SetDelay(MoveStartDelay)
            .SetEase(Ease.OutBack)
            .OnStart(() =>
            {
                icon.MoveStart();
                // The icon is put at its starting point only when the tween starts, after the 0.05
                // second delay.
                icon.AnchoredPosition = startPosition;
            })
            .OnComplete(() =>
            {
                icon.MoveEnd();
                if (icon.DesignConfigFloatingIcon?.IgnoreSpineConditionSet != true)
                {
                    icon.SetSpineCondition(FloatingIcon.LoopAnimationName);
                }
            });
    }

    /// <summary>Slides one bottom-band icon in from its side; nothing when no icon has that id.</summary>
    public void SlideInFloatingIconWithName(StringVariable floatingIconName)
    {
        var icon = GetFloatingIconWithId(floatingIconName);
        if (icon == null)
        {
            return;
        }

        icon.SceneObject.SetActive(true);
        // The config and the icon are both marked as present, since the icon may have been
        // inactive until now and inactive icons are hidden by a slide.
        if (icon.Config != null)
        {
            icon.Config.IsAvailable = true;
        }

        icon.IsActive = true;
        var isLeft = icon.DesignConfigFloatingIcon?.IsLeft() == true;
        var rest = isLeft ? LeftIconsBottomX : RightIconsBottomX;
        // The icon starts one bottom slide outside its resting x: with a rest of 60 and a slide of
        // 300, a left icon starts at -240. An icon that is not left, or has no design config, is
        // treated as right.
        icon.AnchoredPosition = new Vector2(isLeft ? LeftIconsBottomX - SlideAmountBottom : RightIconsBottomX + SlideAmountBottom, GetAnchorPosYForIcon(icon, 0));
        icon.TweenX(rest, MoveDuration).SetDelay(MoveStartDelay).SetEase(Ease.OutBack);
    }

    private void AddBandMoves(Alignment band, float slide)
    {
        bandIcons.Clear();
        foreach (var icon in FloatingIcons)
        {
            if (icon.IsAlive() && icon.DesignConfigFloatingIcon?.AlignmentType == band)
            {
                bandIcons.Add(icon);
            }
        }

        // The stable sort keeps the list's own order among icons with the same IconOrder, so equal
        // ones do not swap places between passes.
        SortStable(bandIcons, static icon => icon.IconOrder);
        var outs = bandOuts;
        var verticals = bandVerticals;
        var ins = bandIns;
        outs.Clear();
        verticals.Clear();
        ins.Clear();
        foreach (var icon in bandIcons)
        {
            var baseX = band == Alignment.ScrollLeft ? GetLeftBaseX(icon) : GetRightBaseX(icon);
            var target = GetAnchorPosYForIcon(icon, 0);
            var position = icon.AnchoredPosition;
            // The order of these tests matters. Icons neither visible nor active are hidden first,
            // moving ones are left to finish, and only then are place and state compared.
            // Differences of up to 1 unit count as being in place, so x 60.5 against 60 starts no
            // tween.
            if (!icon.IsVisible && !icon.IsActive)
            {
                icon.SceneObject.SetActive(false);
            }
            else if (icon.IsMoving)
            {
                continue;
            }
            else if (!icon.IsVisible || (icon.IsActive && Math.Abs(position.X - baseX) > 1))
            {
                if (icon.IsActive)
                {
                    // Reached by an icon that has just become active and by a visible one whose x
                    // is more than 1 unit off; both enter afresh from outside the edge.
                    icon.SceneObject.SetActive(true);
                    ins.Add(MoveInFloatingIcon(icon, baseX, MoveDuration, new Vector2(baseX + slide, target)));
                }
            }
            else if (!icon.IsActive)
            {
                outs.Add(MoveOutFloatingIcon(icon, baseX + slide, MoveDuration));
            }
            else if (Math.Abs(position.Y - target) > 1)
            {
                // The icon stays and only its height differs, as when a neighbour above it came or
                // went.
                verticals.Add(MoveVerticalFloatingIcon(icon, target, MoveDuration));
            }
        }

        // The order of the three groups does not change the timing, as each tween is later
        // inserted at time 0.
        bandMoves.AddRange(outs);
        bandMoves.AddRange(verticals);
        bandMoves.AddRange(ins);
        // Emptied at the end as well as at the start, so the kept lists do not hold on to tweens
        // between passes.
        outs.Clear();
        verticals.Clear();
        ins.Clear();
    }

    /// <summary>Resting x and off-screen x of a band.</summary>
    private (float RestX, float OffX) SlideXs(FloatingIcon icon, Alignment alignment) => alignment switch
    {
        Alignment.TopLeft or Alignment.ScrollLeft => (GetLeftBaseX(icon), GetLeftBaseX(icon) - SlideAmount),
        Alignment.TopRight or Alignment.ScrollRight => (GetRightBaseX(icon), GetRightBaseX(icon) + SlideAmount),
        Alignment.BottomLeft => (LeftIconsBottomX, LeftIconsBottomX - SlideAmountBottom),
        _ => (RightIconsBottomX, RightIconsBottomX + SlideAmountBottom),
    };
}
