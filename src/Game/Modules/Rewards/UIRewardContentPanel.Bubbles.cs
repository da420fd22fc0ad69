/*
 * Opens, places and closes the skin and reward bubbles, and closes the chest bubble. An opening
 * moves the bubble to the pointer, sets its visible and playing flags, then starts a scale tween
 * and an auto-close countdown, whose tween and cancellation source are kept in fields. A normal
 * close first ends that opening and its countdown, then shrinks the bubble and clears the flags
 * only when the shrinking ends. The reward bubble is filled by one of the ModifyAs methods before
 * AnimateRewardContent opens it. The closings also free the lock held for a world reward.
 */
using Engine.Tasks;
using QZ.Modules.Boosters;

namespace QZ.Modules.Rewards;

/// <summary>The skin and reward bubbles, the closing of all three and their auto-close timers.</summary>
public sealed partial class UIRewardContentPanel
{
    /// <summary>
    /// Set by each opening and completed and cleared by StopOpening, so a close never shrinks a
    /// bubble that is still growing.
    /// </summary>
    private Tween? skinContentPanelAnim;
    /// <summary>
    /// A new source is made for each opening; cancelling it keeps an old countdown from closing a
    /// bubble that was opened again later.
    /// </summary>
    private CancellationTokenSource? skinContentPanelCancellationTokenSource;
    private Tween? rewardContentPanelAnim;
    private CancellationTokenSource? rewardContentPanelCancellationTokenSource;

    public SceneObject? SkinContentPanel { get; set; }

    /// <summary>
    /// Optional: without an arrow, PlaceBubble never turns the bubble to open below the pointer.
    /// </summary>
    public SceneObject? SkinPanelArrow { get; set; }

    /// <summary>The skin's name, shown until the chef screens give the skin bubble its preview.</summary>
    public TextBlock? SkinCellText { get; set; }

    public SceneObject? RewardContentPanel { get; set; }

    public Image? RewardContentPanelImage { get; set; }

    public SceneObject? RewardPanelArrow { get; set; }

    /// <summary>One block per booster or mini-game key.</summary>
    public Dictionary<string, SceneObject> RewardContents { get; } = new(StringComparer.Ordinal);

    /// <summary>The reward bubble's background picture by key.</summary>
    public Dictionary<string, string> ContentBackgrounds { get; } = new(StringComparer.Ordinal);

    /// <summary>The booster's effect text.</summary>
    public TextBlock? BoosterValueText { get; set; }

    /// <summary>The booster's limited time.</summary>
    public TextBlock? BoosterTimeText { get; set; }

    /// <summary>
    /// True from the start of the opening until the end of the closing animation, so it still reads
    /// true while the bubble shrinks.
    /// </summary>
    public bool IsSkinContentVisible { get; private set; }

    /// <summary>
    /// True during both the opening and the closing animation; a tap in that time moves the bubble
    /// but starts no second opening.
    /// </summary>
    public bool IsSkinContentAnimationPlaying { get; private set; }

    public bool IsRewardContentVisible { get; private set; }

    public bool IsRewardContentAnimationPlaying { get; private set; }

    /// <summary>Opens the skin bubble at the pointer.</summary>
    public void SkinClicked(int skinValue, Transform rewardTransform, Transform? rewardPanelTransform = null, bool worldReward = false)
    {
        // The chef's id is the skin value without its last three digits: 3002 / 1000 gives chef 3.
        var chefId = skinValue / 1000;
        if (ChefSkinConfig.GetSkinName(chefId, skinValue) is not { } name)
        {
            // A skin the catalogue does not hold has nothing to show.
            return;
        }

        if (SkinContentPanel == null)
        {
            return;
        }

        BasePanelParent = rewardPanelTransform;
        // Placing and naming come before the visibility check, so a tap on another skin moves and
        // renames an open bubble without restarting its animation or countdown.
        PlaceBubble(SkinContentPanel, SkinPanelArrow, SkinPanelContentWidth / 2f, 60f, 160f, 160f, 300f, null);
        if (SkinCellText != null)
        {
            SkinCellText.Text = name;
        }

        if (IsSkinContentVisible || IsSkinContentAnimationPlaying)
        {
            return;
        }

        // Both flags are set before the tween starts; its end clears the playing flag alone, and
        // the bubble stays visible.
        IsSkinContentVisible = IsSkinContentAnimationPlaying = true;
        skinContentPanelAnim = Open(SkinContentPanel, () => IsSkinContentAnimationPlaying = false);
        skinContentPanelCancellationTokenSource = new CancellationTokenSource();
        CountdownSkinPanel(AutoCloseSeconds, skinContentPanelCancellationTokenSource).Forget();
    }

    /// <summary>Opens the reward bubble at the pointer, after one of the fillings filled it.</summary>
    public void AnimateRewardContent(Transform rewardTransform, Transform? rewardPanelTransform = null, bool isOnWorld = false)
    {
        if (RewardContentPanel == null)
        {
            return;
        }

        // 215 is half the width of the 430-unit background, so the bubble stops at the canvas
        // edge; 212.5 is the arrow's height above the centre once it is turned.
        PlaceBubble(RewardContentPanel, RewardPanelArrow, 215f, 145f, 225f, 206.25f, 500f, 212.5f);
        if (IsRewardContentVisible || IsRewardContentAnimationPlaying)
        {
            return;
        }

        IsRewardContentVisible = IsRewardContentAnimationPlaying = true;
        rewardContentPanelAnim = Open(RewardContentPanel, () => IsRewardContentAnimationPlaying = false);
        // The countdown gets this opening's own source, which CloseRewardContentIfVisible or
        // CloseContentsInstant cancels when the bubble closes earlier.
        rewardContentPanelCancellationTokenSource = new CancellationTokenSource();
        CountdownRewardPanel(AutoCloseSeconds, rewardContentPanelCancellationTokenSource).Forget();
    }

    /// <summary>
    /// A mini-game has no amount, so 0 is passed; ModifyAs accepts this key even when no booster
    /// record is found.
    /// </summary>
    public void ModifyAsShellGame() => ModifyAs(RewardKeys.ShellGame, 0);

    public void ModifyAsEagleGame() => ModifyAs(RewardKeys.EagleGame, 0);

    public void ModifyAsBetBlast(long value) => ModifyAs(RewardKeys.BetBlast, value);

    public void ModifyAsCardsBoom(long value) => ModifyAs(RewardKeys.CardsBoom, value);

    public void ModifyAsCoinCraze(long value) => ModifyAs(RewardKeys.CoinCraze, value);

    public void ModifyAsRarodivUvudi(long value) => ModifyAs(RewardKeys.VillageMania, value);

    public void ModifyAsUltraAttack(long value) => ModifyAs(RewardKeys.UltraAttack, value);

    /// <summary>Shows the block of the key and hides the others.</summary>
    public void SelectContent(string rewardName)
    {
        // Visits each block, so exactly one stays active; a key without a block hides them all.
        foreach (var (key, block) in RewardContents)
        {
            block.SetActive(key == rewardName);
        }
    }

    /// <summary>
    /// A key without a picture leaves the previous background in place.
    /// </summary>
    public void UpdateContentBackground(string rewardName)
    {
        if (RewardContentPanelImage != null && ContentBackgrounds.TryGetValue(rewardName, out var sprite))
        {
            RewardContentPanelImage.SetSprite(sprite);
        }
    }

    /// <summary>
    /// Also the listener of the back button behind the bubbles. That button is hidden only after
    /// the shrinking ends, so it keeps covering the screen until then.
    /// </summary>
    public void CloseChestContentIfVisible()
    {
        if (!IsChestContentVisible || ChestContentPanel == null)
        {
            return;
        }

        // The opening is ended before the playing flag is set, because the opening's end callback
        // clears that flag.
        StopOpening(ref chestContentPanelAnim, ref chestContentPanelCancellationTokenSource);
        IsChestContentAnimationPlaying = true;
        Close(ChestContentPanel, () =>
        {
            IsChestContentVisible = IsChestContentAnimationPlaying = false;
            ButtonBackChest?.SetActive(false);
        });
    }

    public void CloseSkinContentIfVisible()
    {
        if (!IsSkinContentVisible || SkinContentPanel == null)
        {
            return;
        }

        StopOpening(ref skinContentPanelAnim, ref skinContentPanelCancellationTokenSource);
        IsSkinContentAnimationPlaying = true;
        Close(SkinContentPanel, () =>
        {
            IsSkinContentVisible = IsSkinContentAnimationPlaying = false;
            // The arrow is put back only after the bubble has shrunk, so a turned arrow does not
            // jump while still in view. ResetBubble negates the number: -136.85 becomes 136.85,
            // the place the template gives it.
            ResetBubble(SkinContentPanel, SkinPanelArrow, -136.85f);
        });
    }

    public void CloseRewardContentIfVisible()
    {
        if (!IsRewardContentVisible || RewardContentPanel == null)
        {
            return;
        }

        StopOpening(ref rewardContentPanelAnim, ref rewardContentPanelCancellationTokenSource);
        IsRewardContentAnimationPlaying = true;
        Close(RewardContentPanel, () =>
        {
            IsRewardContentVisible = IsRewardContentAnimationPlaying = false;
            ResetBubble(RewardContentPanel, RewardPanelArrow, -202.2f);
        });
    }

    /// <summary>Closes all three bubbles at once and frees the world chest's lock (a scene change, the auto-close).</summary>
    public void CloseContentsInstant()
    {
        // Countdowns are cancelled first, so none of them fires later on a bubble that is already
        // hidden. StopOpening does nothing for a bubble that was not opened.
        StopOpening(ref chestContentPanelAnim, ref chestContentPanelCancellationTokenSource);
        StopOpening(ref skinContentPanelAnim, ref skinContentPanelCancellationTokenSource);
        StopOpening(ref rewardContentPanelAnim, ref rewardContentPanelCancellationTokenSource);
        if (OriginalParent != null)
        {
            BasePanelParent = OriginalParent.Transform;
            IsChestContentVisible = IsChestContentAnimationPlaying = false;
            IsSkinContentVisible = IsSkinContentAnimationPlaying = false;
            IsRewardContentVisible = IsRewardContentAnimationPlaying = false;
            ChestContentPanel?.SetActive(false);
            SkinContentPanel?.SetActive(false);
            RewardContentPanel?.SetActive(false);
            ButtonBackChest?.SetActive(false);
        }

        // Stands outside the check above, so the lock is freed even when the bubbles have no home
        // object.
        ReleaseWorldLock();
    }

    /// <summary>Closes the chest bubble (and the others) once <paramref name="seconds"/> have passed, unless cancelled.</summary>
    public async Task Countdown(float seconds, CancellationTokenSource cancellationTokenSource)
    {
        // The token is read before the first wait: a close disposes the source, and reading Token
        // from a disposed source throws, while a token already taken can still be asked.
        if (await CountedDown(seconds, cancellationTokenSource.Token))
        {
            ContentPanelPointsUp = false;
            CloseContentsInstant();
            // With a home object set, the instant close has already cleared both flags and these
            // two calls return at once; without one, they do the closing.
            CloseSkinContentIfVisible();
            CloseRewardContentIfVisible();
        }
    }

    public async Task CountdownSkinPanel(float seconds, CancellationTokenSource cancellationTokenSource)
    {
        if (await CountedDown(seconds, cancellationTokenSource.Token))
        {
            CloseSkinContentIfVisible();
        }
    }

    public async Task CountdownRewardPanel(float seconds, CancellationTokenSource cancellationTokenSource)
    {
        if (await CountedDown(seconds, cancellationTokenSource.Token))
        {
            CloseRewardContentIfVisible();
        }
    }

    // Waits a second at a time on the frame clock; false when the source was cancelled meanwhile.
    private static async Task<bool> CountedDown(float seconds, CancellationToken token)
    {
        // A fraction counts as a whole second: 2.5 waits three times (2.5, 1.5, 0.5). Zero or less
        // does not wait at all.
        for (var left = seconds; left > 0; left--)
        {
            await FrameTasks.Delay(1f, token: token);
            if (token.IsCancellationRequested)
            {
                return false;
            }
        }

        return !token.IsCancellationRequested;
    }

    // Fills the reward bubble for a booster or mini-game key; false when the key has no booster record.
    private bool ModifyAs(string key, long value)
    {
        var limited = LocalizationManager.Instance.PopupGeneralLimitedTime();
        // May be null. The check below lets null through only for the two mini-games, which is why
        // the switch can use booster! for CoinCraze and UltraAttack.
        var booster = BoosterConfig.GetBoosterData(key, value);
        if (key is not (RewardKeys.ShellGame or RewardKeys.EagleGame) && booster == null)
        {
            // A booster the records do not know has nothing to explain.
            return false;
        }

        SelectContent(key);
        // UltraAttack has a picture per tenth of its value: 30 gives "ultra_attack_3", and the
        // integer division gives the same for 35.
        UpdateContentBackground(key == RewardKeys.UltraAttack ? string.Format(CultureInfo.InvariantCulture, "ultra_attack_{0}", value / 10) : key);
        var duration = booster != null ? limited + ": " + Utilities.ToDHMS(booster.Duration) : string.Empty;
        // BetBlast shows its value as the limited time and leaves the effect empty; the other
        // boosters show an effect and the record's duration. The mini-games clear both texts, so
        // nothing remains from the booster shown before.
        var (effect, time) = key switch
        {
            RewardKeys.BetBlast => (string.Empty, limited + ": " + BoosterRewardValueText.For(key, value)),
            RewardKeys.CardsBoom or RewardKeys.VillageMania => (BoosterRewardValueText.For(key, value), duration),
            RewardKeys.CoinCraze => (LocalizationManager.Instance.BoosterCoinCrazeDescription(booster!.Value.ToString(CultureInfo.InvariantCulture)), duration),
            RewardKeys.UltraAttack => (LocalizationManager.Instance.BoosterUltraAttackDescription(booster!.Repeat.ToString(CultureInfo.InvariantCulture)), duration),
            _ => (string.Empty, string.Empty),
        };
        if (BoosterValueText != null)
        {
            BoosterValueText.Text = effect;
        }

        if (BoosterTimeText != null)
        {
            BoosterTimeText.Text = time;
        }

        return true;
    }

    // Places a bubble at the pointer, kept inside the canvas: its arrow follows the pointer when the bubble is held
    // at a side, and the bubble turns to open below the pointer near the top. Our y grows downwards, so "up" is minus.
    private void PlaceBubble(SceneObject bubble, SceneObject? arrow, float halfWidth, float arrowLimit, float lift, float flipHeight, float flipDrop, float? flippedArrowY)
    {
        // The fallback size serves a panel without a home object; x and y are measured from the
        // canvas centre, hence the halves below.
        var canvas = OriginalParent?.RectTransform.Size ?? new Vector2(ScreenWidth, 1136f);
        var point = PointerInParent();
        var x = point.X;
        var y = point.Y;
        // The furthest the bubble's centre may go sideways. On a 640-wide canvas the reward bubble
        // (half width 215) gets 105: a pointer at x = 200 puts the bubble at 105 and its arrow at
        // 200 - 105 - 15 = 80.
        var limit = (canvas.X / 2f) - halfWidth;
        var arrowX = 0f;
        if (x > limit || x < -limit)
        {
            var bound = x > limit ? limit : -limit;
            arrowX = Math.Clamp(x - bound - 15f, -arrowLimit, arrowLimit);
            x = bound;
        }

        var rect = bubble.RectTransform;
        rect.AnchoredPosition = new Vector2(x, y - lift);
        if (arrow != null)
        {
            arrow.RectTransform.AnchoredPosition = arrow.RectTransform.AnchoredPosition with { X = arrowX };
            // With a canvas height of 1136 the right side is 318, so the skin bubble (flipHeight
            // 160) turns when y is below -158, and the reward bubble (206.25) when y is below
            // -111.75.
            if (-(y - flipHeight) > (canvas.Y / 2f) - 250f)
            {
                // Added to the lift already applied: the skin bubble ends at y - 160 + 300, which
                // is 140 units below the pointer.
                rect.AnchoredPosition += new Vector2(0, flipDrop);
                var arrowY = arrow.RectTransform.AnchoredPosition.Y;
                arrow.RectTransform.AnchoredPosition = arrow.RectTransform.AnchoredPosition with { Y = flippedArrowY.HasValue ? -flippedArrowY.Value : -arrowY };
                arrow.Transform.LocalRotation = 180f;
            }
        }
    }

    /// <summary>
    /// Undoes the turn made by PlaceBubble, which changes the arrow's height and rotation only when
    /// it flips and otherwise relies on finding them at rest.
    /// </summary>
    private static void ResetBubble(SceneObject bubble, SceneObject? arrow, float arrowY)
    {
        bubble.RectTransform.AnchoredPosition = Vector2.Zero;
        if (arrow != null)
        {
            // The arrow's rest place below the bubble (the designer's y, turned for our y-down space).
            arrow.RectTransform.AnchoredPosition = new Vector2(0, -arrowY);
            arrow.Transform.LocalRotation = 0f;
        }
    }

    private Tween Open(SceneObject bubble, Action opened)
    {
        // Scaled to zero before it is activated, so the bubble is not seen at full size before the
        // animation starts. OutBack grows slightly past 1 and settles back.
        bubble.Transform.LocalScale = Vector2.Zero;
        bubble.SetActive(true);
        return bubble.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(opened);
    }

    // The bubble shrinks away; only when that ends is it hidden and the world chest's lock freed.
    private void Close(SceneObject bubble, Action closed) =>
        bubble.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            // Clears the caller's flags first, so the bubble already counts as closed when it is
            // hidden and the lock is restored.
            closed();
            bubble.SetActive(false);
            if (isWorldReward)
            {
                ReleaseWorldLock();
            }
        });

    /// <summary>
    /// Takes the fields by reference so that it can clear them; a second call then finds null and
    /// does nothing.
    /// </summary>
    private static void StopOpening(ref Tween? opening, ref CancellationTokenSource? source)
    {
        if (opening != null)
        {
            opening.Complete();
            opening = null;
        }

        CancelSource(ref source);
    }

    private static void CancelSource(ref CancellationTokenSource? source)
    {
        // Cancel must come before Dispose, since cancelling a disposed source throws.
        source?.Cancel();
        source?.Dispose();
        source = null;
    }

    private void ReleaseWorldLock()
    {
        // The flag makes the release happen once per lock, although both the animated and the
        // instant close may ask for it.
        if (IsHoldingWorldLock)
        {
            IsHoldingWorldLock = false;
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    // A world point in the home space of the bubbles.
    private Vector2 InParent(Vector2 world) =>
        OriginalParent != null && Matrix3x2.Invert(OriginalParent.Transform.LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : world;

    /// <summary>
    /// The pointer is held in world space, while anchored positions need the home object's space;
    /// without a home, or with a matrix that cannot be inverted, the point is used unchanged.
    /// </summary>
    private Vector2 PointerInParent() => InParent(Vector2VariableMousePosition.Value);

    /// <summary>
    /// Moves the chest bubble only; the point must already be in the home object's space, as
    /// InParent returns it.
    /// </summary>
    private void PlaceAt(Vector2 point, Vector2 offset)
    {
        if (ChestContentPanel != null)
        {
            ChestContentPanel.RectTransform.AnchoredPosition = point + offset;
        }
    }
}
