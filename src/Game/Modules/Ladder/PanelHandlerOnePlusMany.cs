/*
 * Sells a ladder's steps through a popup holding one row of reusable cells. Create builds the
 * parts; ShowPanel picks a ladder, waits for the store details and fills the row through
 * SetLadderData, which later refreshes use too. After a claim, PlayMissionPoints and
 * PlayStepMovement play sequences built around previousStep, and OpenNextCell then lays the row
 * out again. These steps share the display order in usedStepObjects, the fixed places in
 * StepStartPositions, and the difference between previousStep and currentStep, which marks the
 * claimed step until SetLadderData levels the two.
 */
using Engine.Tasks;
using MainFramework.Ads;
using QZ.Modules.Achievement;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// The one-plus-many offer: a ladder sold as one row of N cells, the header "1+{N−1}" and a line naming the steps
/// the first one opens. The player claims the cells in order (free, rewarded ad, store purchase or journey tokens);
/// after a step's rewards its points fly to the mission bar, then the row moves: in the `Shift` design the finished
/// cell leaves to the left and comes back at the right end as the next step, in the `Steady` design the cells stay
/// put, the finished one ticks and the next one unlocks. The popup refuses to close while a claim runs, and acts
/// only while it is open for the ladder acted on.
/// </summary>
public sealed class PanelHandlerOnePlusMany : LadderClaimPopup
{
    /// <summary>
    /// Stands in as the key of the title text when PopupTypeID is null.
    /// </summary>
    public const string PopupId = "ID_Popup_OnePlusMany";
    public const int CellCount = 4;
    /// <summary>
    /// Distance between the centres of neighbouring cells. With cells 225 wide it leaves a gap of
    /// 10, and four cells span 3 × 235 + 225 = 930, which fits the 960 wide row made in Create.
    /// </summary>
    public const float CellSpacing = 235f;

    public static readonly Vector2 WindowSize = new(1000, 1200);
    public static readonly Vector2 CellSize = new(225, 420);

    /// <summary>The point icon's flight to the bar, in seconds.</summary>
    public const float PointFlightDuration = 0.5f;

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextHeader { get; set; } = null!;

    public TextBlock PromotionText { get; set; } = null!;

    /// <summary>
    /// The cells in the order they were created, which a shift never changes. Each opening refills
    /// usedStepObjects from this list, so the row starts again from a known order.
    /// </summary>
    public List<LadderStepObject> StepObjects { get; } = new();

    /// <summary>
    /// Resting places from left to right, indexed by place and not by cell: after a shift another
    /// cell stands at index 0 while the list stays the same.
    /// </summary>
    public List<Vector2> StepStartPositions { get; } = new();

    /// <summary>
    /// Connector i sits between places i and i + 1, so a row of N cells shows at most N − 1 of
    /// them. They belong to places and do not travel with the cells.
    /// </summary>
    public List<SceneObject> ConnectorImages { get; } = new();

    public bool IsConnectorsEnabled { get; set; } = true;

    public SceneObject ProgressBar { get; set; } = null!;

    /// <summary>The mission bar: the game's progress bar, its config the ladder.</summary>
    public UIProgressBarController UIProgressBarController { get; set; } = null!;

    public TextBlock ProgressBarText { get; set; } = null!;

    public RectTransform StepPointTarget { get; set; } = null!;

    public SceneObject DiscountObject { get; set; } = null!;

    public TextBlock DiscountText { get; set; } = null!;

    /// <summary>
    /// May be null; SetDiscount then stops after the plain badge and leaves OnceOnlyArea alone.
    /// </summary>
    public PanelHandlerOfferGenericDiscount? PurchaseCellOfferDiscount { get; set; }

    public SceneObject? OnceOnlyArea { get; set; }

    /// <summary>
    /// Chooses between the two discount displays: on, the widget's areas are set and the plain
    /// badge stays hidden; off, the badge shows for a discount of 1 or more.
    /// </summary>
    public bool AreDiscountDisplaysEnabled { get; set; } = true;

    /// <summary>One background per cell: their count is the number of cells shown.</summary>
    public List<string> StepBackgrounds { get; set; } = [.. Enumerable.Repeat(PanelHandlerLadder.CellSprite, CellCount)];

    /// <summary>The cells in display order.</summary>
    public IReadOnlyList<LadderStepObject> UsedStepObjects => usedStepObjects;

    /// <summary>
    /// Display order from left to right. BuildShiftMove moves the finished cell from the front to
    /// the back, so index 0 is the leftmost cell again once the row has moved.
    /// </summary>
    private readonly List<LadderStepObject> usedStepObjects = new();
    /// <summary>
    /// True while StepStartPositions and the cells' places are valid for this opening. HidePanel
    /// clears it so that the next opening puts the cells back in place.
    /// </summary>
    private bool isStepPositionsSaved;

    /// <summary>
    /// Read by the header, the promotion line, the connectors and the row, so changing
    /// StepBackgrounds changes them together at the next opening. Four backgrounds give "1+3" and
    /// three connectors.
    /// </summary>
    private int N => StepBackgrounds.Count;

    public override void ShowPanel()
    {
        // A second call while the popup is open must not clear the row, as a claim's sequence may
        // still hold its cells.
        if (panelBase is { ActiveSelf: true })
        {
            return;
        }

        if (!PickLadder())
        {
            return;
        }

        // The input is locked under this popup's id while the store details load, and the callback
        // restores it with the same id. Both calls must keep using BaseObjectID or the lock would
        // not be matched.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        IsLadderActive = true;
        SetDiscount();
        WithStoreDetails(() =>
        {
            // The row is filled before base.ShowPanel, so the popup never appears with the cells
            // of an earlier opening.
            SetLadderData(opening: true);
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            base.ShowPanel();
        });
    }

    /// <summary>Refused while a claim or its animation runs.</summary>
    public override void HidePanel()
    {
        // While a claim's animation plays the popup stays open, and its saved places are still
        // needed by the running sequence. Otherwise the flag is dropped: a shift leaves cells away
        // from their first places, and the next opening has to reset them.
        if (!isLadderAnimationPlaying)
        {
            isStepPositionsSaved = false;
        }

        base.HidePanel();
    }

    /// <summary>The ladder's cells and, when opening, its texts, bar, discount, timer and the row's move-in.</summary>
    public void SetLadderData(bool opening)
    {
        TakeLadderIds();
        // Levels the two steps, which ends the last claim. The sequences find the claimed cell by
        // previousStep, so they have to be built before this runs.
        previousStep = currentStep;
        if (opening)
        {
            // SetStepBaseDesigns only appends, so without the clear a second opening would list
            // each cell twice. The order of the calls below matters too: the designs fill the list
            // that the positions and the move-in then read.
            usedStepObjects.Clear();
            SetProgressBar();
            SetDiscount();
            SetTexts();
            SetCountdown();
            SetStepBaseDesigns();
            SetStepBasePositions();
            PlayCustomMoveInAnimation();
        }

        // Runs on refreshes as well, and comes after the row is filled because it goes through
        // usedStepObjects. A refresh leaves the cells' places and order as they are and rewrites
        // only what they show.
        SetStepStates();
    }

    /// <summary>The header "1+{N−1}", the title under the popup id and the promotion line.</summary>
    public void SetTexts()
    {
        var id = PopupTypeID?.Value ?? PopupId;
        TextTitle.Text = LocalizationManager.Instance.PopupOnePlusManyTitleTitle(id);
        TextHeader.Text = string.Format(CultureInfo.InvariantCulture, "{0}+{1}", 1, N - 1);
        PromotionText.Text = LocalizationManager.Instance.PopupOnePlusManyPromotionTitle((N - 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The badge of the ladder's discount, or the discount widget's areas when the displays are on.</summary>
    public void SetDiscount()
    {
        var config = ladder!;
        // Hidden first because this method runs more than once per opening, and a badge from an
        // earlier ladder must not stay when the new one has no discount.
        DiscountObject.SetActive(false);
        if (config.Discount >= 1 && !AreDiscountDisplaysEnabled)
        {
            DiscountObject.SetActive(true);
            DiscountText.Text = LocalizationManager.Instance.PopupGeneralDiscount(config.Discount.ToString(CultureInfo.InvariantCulture) + "%");
        }

        if (PurchaseCellOfferDiscount == null)
        {
            return;
        }

        // Areas left from the previous ladder are cleared before the new ones are chosen; with the
        // displays off they simply stay cleared.
        PurchaseCellOfferDiscount.DisableAllAreas();
        if (AreDiscountDisplaysEnabled)
        {
            PurchaseCellOfferDiscount.CheckAndSetDiscountsOnePlusMany(config);
        }

        OnceOnlyArea?.SetActive(config.IsOnceOnly);
        if (config.IsOnceOnly)
        {
            PurchaseCellOfferDiscount.InvertBadgePosition(80);
            PurchaseCellOfferDiscount.SetBadgeScale(0.75f);
        }
        else
        {
            // Puts back the full scale, since the same widget may have been shrunk to 0.75 for a
            // once-only ladder before.
            PurchaseCellOfferDiscount.SetBadgeScale(1f);
        }
    }

    protected override IReadOnlyList<LadderStepObject> Cells => usedStepObjects;

    /// <summary>
    /// Both refresh hooks use opening: false, so the move-in does not replay and a shifted row
    /// keeps its current order.
    /// </summary>
    protected override void LayOutAgain() => SetLadderData(opening: false);

    protected override void ReopenCurrentCell() => SetLadderData(opening: false);

    // The bar's gift box holds the rewards of the milestone the points head for.
    private void ShowMilestoneRewards()
    {
        // Without a ladder or milestone rewards nothing is written, and the gift box keeps what it
        // held.
        if (ladder != null && PanelHandlerLadder.CurrentMilestoneRewards(ladder) is { } rewards)
        {
            UIProgressBarController.UIRewardBackground?.SetRewards(rewards, panelBase?.RectTransform, shouldAutosizeRewardText: true, force: true);
        }
    }

    /// <summary>
    /// A ladder without a mission only hides the bar. With one, the controller gets its config and
    /// has its parts switched off before SetBar writes the current points and goal.
    /// </summary>
    private void SetProgressBar()
    {
        var config = ladder!;
        ProgressBar.SetActive(config.HasMission);
        if (config.HasMission)
        {
            UIProgressBarController.ProgressConfig = config;
            UIProgressBarController.DisableBarComponents();
            UIProgressBarController.ToggleProgressBarRewardsInfoButtonVisibilityAndClickability(false, true);
            PanelHandlerLadder.SetBar(ProgressBar, UIProgressBarController, ProgressBarText, config.GetCurrentPoint(), config.GetCurrentPointGoal());
            ShowMilestoneRewards();
        }
    }

    // The first N cells are used, in order; the others hide. A row of one shows no connector.
    private void SetStepBaseDesigns()
    {
        foreach (var cell in StepObjects)
        {
            cell.SceneObject.SetActive(false);
        }

        // Bounded by both lists: fewer backgrounds than cells leave the remaining cells hidden,
        // and backgrounds beyond the cells are ignored.
        for (var i = 0; i < N && i < StepObjects.Count; i++)
        {
            usedStepObjects.Add(StepObjects[i]);
            StepObjects[i].SceneObject.SetActive(true);
            StepObjects[i].SetStepSprite(StepBackgrounds[i]);
        }

        for (var i = 0; i < ConnectorImages.Count; i++)
        {
            ConnectorImages[i].SetActive(IsConnectorsEnabled && i < N - 1);
        }
    }

    /// <summary>
    /// Places the cells by their index in usedStepObjects and records the same points for the
    /// shift. It does so once per opening; a later call leaves the places untouched.
    /// </summary>
    private void SetStepBasePositions()
    {
        if (isStepPositionsSaved)
        {
            return;
        }

        isStepPositionsSaved = true;
        StepStartPositions.Clear();
        for (var i = 0; i < usedStepObjects.Count; i++)
        {
            var at = RestingPosition(i, usedStepObjects.Count);
            usedStepObjects[i].RectTransform.AnchoredPosition = at;
            StepStartPositions.Add(at);
        }
    }

    /// <summary>
    /// Centres n places around x = 0. For n = 4 the middle index is 1.5, so x is −352.5, −117.5,
    /// 117.5 and 352.5; a single cell stands at 0. Dividing by 2f keeps the half that integer
    /// division would lose.
    /// </summary>
    private static Vector2 RestingPosition(int i, int n) => new((i - ((n - 1) / 2f)) * CellSpacing, 0);

    /// <summary>
    /// The cells pop up one after another, 0.06 s apart: with four they start at 0.25, 0.31, 0.37
    /// and 0.43 s, and the last is full size at 0.73 s. The connectors follow from 0.55 s.
    /// </summary>
    private void PlayCustomMoveInAnimation()
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        for (var i = 0; i < usedStepObjects.Count; i++)
        {
            var cell = usedStepObjects[i];
            cell.Transform.LocalScale = Vector2.Zero;
            sequence.Insert(0.25f + (0.06f * i), cell.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack));
        }

        ScaleArrowObjects(1f, 0.3f, 0.55f);
    }

    /// <summary>The connectors grow from nothing (or shrink to nothing) with the back easings.</summary>
    public void ScaleArrowObjects(float target, float duration, float delay)
    {
        for (var i = 0; i < ConnectorImages.Count && i < N - 1; i++)
        {
            var connector = ConnectorImages[i].Transform;
            // The starting scale is set at once, not after the delay, so growing connectors are
            // already invisible while they wait.
            connector.LocalScale = target > 0 ? Vector2.Zero : Vector2.One;
            connector.DoScale(target, duration).SetEase(target > 0 ? Ease.OutBack : Ease.InBack).SetDelay(delay).SetLink(SceneObject);
        }
    }

    // The cells' steps and states by the ladder's design: the steady row from step 0, the shifting one from the current step.
    private void SetStepStates()
    {
        var config = ladder!;
        var count = config.Steps.Count;
        var n = usedStepObjects.Count;
        switch (config.DesignType)
        {
            case IAPLadderConfig.DesignTypes.Steady:
                // Steady cells are tied to steps by index: cell i shows step i however far the
                // player has come.
                for (var i = 0; i < n; i++)
                {
                    LayCell(usedStepObjects[i], i, config.CurrentStep);
                }

                break;
            // Enough steps remain to fill the row, so the current step takes the first cell. With
            // 10 steps and 4 cells this holds up to step 6, where the row shows steps 6 to 9.
            case IAPLadderConfig.DesignTypes.Shift when currentStep + n <= count:
                for (var i = 0; i < n; i++)
                {
                    var cell = usedStepObjects[i];
                    SetCell(cell, config.Steps[currentStep + i]);
                    cell.UpdateLockIcon(true);
                    cell.ScaleUpStepButtonInstant();
                    cell.UpdateTickIcon(false);
                }

                if (n > 0)
                {
                    // The loop locks every cell, then the first one is opened, as it holds the
                    // current step.
                    usedStepObjects[0].UpdateLockIcon(false);
                }

                break;
            // Near the end the row stops on the last n steps and the open cell moves along it.
            // With 10 steps, 4 cells and current step 7, the cells show steps 6 to 9: 6 ticked, 7
            // open, 8 and 9 locked.
            case IAPLadderConfig.DesignTypes.Shift:
                for (var i = 0; i < n; i++)
                {
                    LayCell(usedStepObjects[i], count - n + i, config.CurrentStep);
                }

                break;
        }
    }

    // A claimed step ticked with its button gone, the current one open, a later one locked.
    private void LayCell(LadderStepObject cell, int s, int current)
    {
        var config = ladder!;
        // An index outside the ladder, as when it has fewer steps than the row has cells, clears
        // the cell with null step data, and no icon or button is touched after that.
        SetCell(cell, s >= 0 && s < config.Steps.Count ? config.Steps[s] : null);
        if (s < 0 || s >= config.Steps.Count)
        {
            return;
        }

        cell.UpdateLockIcon(s >= current);
        cell.UpdateTickIcon(s < current);
        // Cells are reused, so the button is brought to full size first; a claimed step then
        // shrinks it again just below.
        cell.ScaleUpStepButtonInstant();
        if (s < current)
        {
            cell.ScaleDownStepButtonInstant();
            cell.ToggleStepClickability(false);
        }
        else if (s == current)
        {
            cell.UpdateLockIcon(false);
            cell.UpdateTickIcon(false);
        }
    }

    private void SetCell(LadderStepObject cell, IAPLadderConfig.Step? step)
    {
        var config = ladder!;
        cell.SetStepData(step, panelBase?.RectTransform, config.HasMission, false);
        if (step != null)
        {
            // Only type 3 steps depend on the token balance, and an exact balance is enough: at a
            // cost of 8, 7 tokens leave the step unclaimable and 8 make it claimable.
            cell.ToggleStepClaimability(step.StepType != 3 || config.JourneyTokens >= step.JourneyTokenCost);
            if (step.StepType == 1)
            {
                cell.VariablePriceButton.ChangeButtonType(ButtonType.Blue);
            }
        }
    }

    protected override Task PlayMissionPoints(CancellationToken token) => PanelHandlerLadder.Play(BuildPointFlight(), token);

    /// <summary>
    /// The sequence is built at the moment of the call, so it reads previousStep and currentStep as
    /// the claim left them. A design without a movement finishes at once.
    /// </summary>
    protected override Task PlayStepMovement(CancellationToken token) => ladder!.DesignType switch
    {
        IAPLadderConfig.DesignTypes.Shift => PanelHandlerLadder.Play(BuildShiftMove(), token),
        IAPLadderConfig.DesignTypes.Steady => PanelHandlerLadder.Play(BuildSteadyMove(), token),
        _ => Task.CompletedTask,
    };

    /// <summary>The row laid out for the new current step; the steady row's current cell, or the first, opens.</summary>
    protected override void OpenNextCell()
    {
        // The layout comes first because it rewrites the cells' states; switching on the click
        // before it could be undone by LayCell. For the steady row the index is capped at the last
        // cell, so a current step past the row stays within the list.
        SetLadderData(opening: false);
        var open = ladder!.DesignType == IAPLadderConfig.DesignTypes.Steady ? Math.Min(currentStep, usedStepObjects.Count - 1) : 0;
        usedStepObjects[open].ToggleStepClickability(true);
    }

    /// <summary>The claimed cell's point icon flies to the bar, then the bar fills to the ladder's points.</summary>
    public Sequence BuildPointFlight()
    {
        var config = ladder!;

        // The steady row flies from the claimed cell: after the last step no cell stands at the current step.
        var cell = config.DesignType == IAPLadderConfig.DesignTypes.Steady
            ? usedStepObjects[Math.Clamp(previousStep, 0, usedStepObjects.Count - 1)]
            : usedStepObjects[0];
        var icon = cell.GetStepPointImage().Transform;
        // The flight moves the cell's own icon, so its place is remembered and restored on
        // landing; otherwise the reused cell would show its next icon over at the bar.
        var home = icon.LocalPosition;
        var to = StepPointTarget.WorldPosition;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        // Paused so that nothing moves until the caller plays the returned sequence; the other two
        // builders do the same.
        sequence.Pause();
        sequence.InsertCallback(0f, () =>
        {
            LadderPointFlight.Fly(icon, icon.WorldPosition, to, PointFlightDuration).SetLink(SceneObject)
                .OnComplete(() => icon.LocalPosition = home);
            cell.TextStepPoint.Transform.DoScale(0f, PointFlightDuration).SetLink(SceneObject);
        });
        // Timed to the landing, as the flight lasts PointFlightDuration, also 0.5 s. If that
        // constant changes, this time has to change with it.
        sequence.InsertCallback(0.5f, () =>
        {
            cell.StepPointImage.SceneObject.SetActive(false);
            PanelHandlerLadder.SetBar(ProgressBar, UIProgressBarController, ProgressBarText, config.GetCurrentPoint(), config.GetCurrentPointGoal());
        });
        sequence.InsertCallback(1f, ShowMilestoneRewards);
        // Adds a closing second after the gift box is refreshed, before the sequence counts as
        // finished.
        sequence.AppendInterval(1f);
        return sequence;
    }

    /// <summary>The shifting row: the finished cell leaves left and comes back at the right end as the next step.</summary>
    public Sequence BuildShiftMove()
    {
        var config = ladder!;
        var n = usedStepObjects.Count;
        var count = config.Steps.Count;
        // True while a step still waits beyond the right end, that is previousStep + n < count.
        // With 10 steps and 4 cells, claiming step 5 shifts and brings in step 9; claiming step 6
        // does not, as step 9 is already shown.
        var canShift = n >= 2 && previousStep + n - 1 < count - 1;
        var f = canShift ? 0 : previousStep % Math.Max(1, n);
        if (!canShift && count >= n)
        {
            // Finds the claimed cell in a row resting on the last n steps, matching SetStepStates:
            // with 10 steps and 4 cells, step 8 gives 8 − 6 = 2, the third cell.
            f = Math.Clamp(previousStep - (count - n), 0, n - 1);
        }

        var cell = usedStepObjects[f];
        var next = f + 1 < n ? usedStepObjects[f + 1] : null;
        var completed = config.IsLadderCompleted;
        // The shift's unit of travel, taken from the saved places. One cell has no neighbour to
        // measure against, so CellSpacing is used.
        var d = n >= 2 ? Math.Abs(StepStartPositions[1].X - StepStartPositions[0].X) : CellSpacing;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.InsertCallback(0f, () => cell.ScaleDownStepButton(0.3f, null));
        sequence.InsertCallback(0.3f, cell.PlayTickAnimation);
        if (canShift)
        {
            sequence.InsertCallback(1.0f, () => ScaleArrowObjects(0f, 0.2f, 0f));
            // The cell leaves by two spacings in 0.3 s, from −352.5 to −822.5 for four cells. It
            // lands at 1.5 s, which leaves 0.1 s to move and refill it before the row slides at
            // 1.6 s.
            sequence.InsertCallback(1.2f, () =>
            {
                LadderStepShift.Raise();
                var start = cell.RectTransform.AnchoredPosition;
                Tween.To(() => cell.RectTransform.AnchoredPosition, p => cell.RectTransform.AnchoredPosition = p, start - new Vector2(2 * d, 0), 0.3f).SetEase(Ease.OutQuart).SetLink(SceneObject)
                    .OnComplete(() =>
                    {
                        var last = StepStartPositions[^1];
                        // Jumps from beyond the left end to the same distance beyond the right
                        // end, 822.5 for four cells, and takes its new step while out of the row.
                        cell.RectTransform.AnchoredPosition = new Vector2(last.X + (2 * d), last.Y);
                        // The row showed steps previousStep to previousStep + n − 1, so the
                        // incoming one is previousStep + n.
                        SetCell(cell, previousStep + n < count ? config.Steps[previousStep + n] : null);
                        cell.UpdateLockIcon(true);
                        cell.ScaleUpStepButtonInstant();
                        cell.UpdateTickIcon(false);
                    });
            });
            sequence.InsertCallback(1.6f, () =>
            {
                for (var i = n - 1; i >= 1; i--)
                {
                    // Declared inside the loop so that each tween's getter and setter hold their
                    // own cell.
                    var moved = usedStepObjects[i];
                    var to = StepStartPositions[i - 1];
                    Tween.To(() => moved.RectTransform.AnchoredPosition, p => moved.RectTransform.AnchoredPosition = p, to, 0.3f).SetEase(Ease.OutQuart).SetLink(SceneObject);
                }

                Tween.To(() => cell.RectTransform.AnchoredPosition, p => cell.RectTransform.AnchoredPosition = p, StepStartPositions[^1], 0.3f).SetEase(Ease.OutQuart).SetLink(SceneObject);
                LadderStepShift.Raise();
            });
            sequence.InsertCallback(1.9f, () =>
            {
                ScaleArrowObjects(1f, 0.2f, 0f);
                if (!completed && next != null)
                {
                    next.PlayUnlockAnimation(1f);
                }
            });
            sequence.InsertCallback(2.9f, () => next?.UpdateLockIcon(false));
            // The list is rotated last, because the slide at 1.6 s still addresses cells by their
            // old index. Afterwards the order matches the screen, which the next layout relies on
            // since a refresh does not move cells.
            sequence.InsertCallback(3.0f, () =>
            {
                if (!completed)
                {
                    usedStepObjects.Remove(cell);
                    usedStepObjects.Add(cell);
                }
            });
        }
        else
        {
            // The row stays put here: the finished cell ticks while its right-hand neighbour, if
            // there is one, unlocks.
            sequence.InsertCallback(0.3f, () =>
            {
                if (!completed && next != null)
                {
                    next.PlayUnlockAnimation(1f);
                }
            });
            sequence.InsertCallback(1.3f, () => cell.UpdateTickIcon(true));
            sequence.InsertCallback(2.0f, () =>
            {
                if (!completed && next != null)
                {
                    next.UpdateLockIcon(false);
                    // The lock is gone but the cell takes no clicks yet; OpenNextCell switches
                    // them on after the movement.
                    next.ToggleStepClickability(false);
                }
            });
        }

        return sequence;
    }

    /// <summary>The steady row: the finished cell ticks and the next one unlocks.</summary>
    public Sequence BuildSteadyMove()
    {
        var n = usedStepObjects.Count;
        var claimed = usedStepObjects[Math.Clamp(previousStep, 0, n - 1)];
        var completed = ladder!.IsLadderCompleted;
        // Null when the ladder is complete or the current step lies past the row; the movement
        // then only ticks the claimed cell.
        var next = !completed && currentStep < n ? usedStepObjects[currentStep] : null;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.InsertCallback(0f, () => claimed.ScaleDownStepButton(0.3f, null));
        sequence.InsertCallback(0.3f, () =>
        {
            claimed.PlayTickAnimation();
            next?.PlayUnlockAnimation(1f);
        });
        sequence.InsertCallback(1.3f, () =>
        {
            claimed.UpdateTickIcon(true);
            if (next != null)
            {
                next.UpdateLockIcon(false);
                next.ToggleStepClickability(false);
            }
        });
        return sequence;
    }

    /// <summary>The popup: title, header and promotion line, timer, discount, the mission bar and the row of cells.</summary>
    public static PanelHandlerOnePlusMany Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOnePlusMany), WindowSize);
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 56, 100, new Vector2(700, 80), bold: true);
        var header = DialogParts.Text(window, "TextHeader", string.Empty, 96, 210, new Vector2(400, 120), bold: true);
        header.Color = new Color(0.85f, 0.2f, 0.45f);
        var promotion = DialogParts.Text(window, "PromotionText", string.Empty, 36, 300, new Vector2(800, 60));
        var timerText = DialogParts.Text(window, "TextTimer", string.Empty, 34, 1130, new Vector2(500, 50));
        var timer = timerText.SceneObject.AddComponent<PanelHandlerTimer>();
        timer.TextCountdown = timerText;
        timer.IsUIObject = true;
        var (discount, discountText) = PanelHandlerLadder.CreateDiscountObject(window);
        var (bar, barController, barText, target) = PanelHandlerLadder.CreateMissionBar(window, 380);

        var row = SceneObject.CreateUI("Steps", window);
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(960, 460), new Vector2(0, 700), new Vector2(0.5f, 0.5f));
        var widget = PanelHandlerOfferGenericDiscount.Create(window, new Vector2(-300, 240), new Vector2(-352, 315), new Vector2(200, 100));
        var panel = new PanelHandlerOnePlusMany
        {
            panelBase = panelBase,
            panelContent = window,
            TextTitle = title,
            TextHeader = header,
            PromotionText = promotion,
            PanelHandlerTimer = timer,
            DiscountObject = discount,
            DiscountText = discountText,
            ProgressBar = bar,
            UIProgressBarController = barController,
            ProgressBarText = barText,
            StepPointTarget = target.RectTransform,
            PurchaseCellOfferDiscount = widget,
        };
        for (var i = 0; i < CellCount; i++)
        {
            // Uses the same RestingPosition as each opening, so a freshly built row already stands
            // where SetStepBasePositions will put it.
            var cell = PanelHandlerLadder.CreateCell(row, "Step" + i.ToString(CultureInfo.InvariantCulture), RestingPosition(i, CellCount), CellSize, row: false);
            cell.SetRewardHolderPosition(new Vector2(205, 230), new Vector2(0, 150));
            panel.StepObjects.Add(cell);
        }

        for (var i = 0; i < CellCount - 1; i++)
        {
            var connector = SceneObject.CreateUI("Connector" + i.ToString(CultureInfo.InvariantCulture), row);
            // Half a spacing right of cell i, midway to the next one: x is −235, 0 and 235 for the
            // three connectors.
            connector.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 28), RestingPosition(i, CellCount) + new Vector2(CellSpacing / 2, 0));
            var image = connector.AddComponent<Image>();
            image.SetSprite(ConnectorSprite);
            image.PreserveAspect = true;
            // Keeps the arrow from catching taps, as it is drawn after the cells and is wider than
            // the gap between them.
            image.RaycastTarget = false;
            panel.ConnectorImages.Add(connector);
        }

        // ShowPanel locks and restores input under this id, so it has to exist before the popup is
        // first shown.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOnePlusMany), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.OnButtonClickedClose);
        return panel;
    }

    public const string ConnectorSprite = "UIContentPanelArrow";
}
