/*
 * Places the ladder popup's cells and animates them, the arrows, the header group and the
 * background. The design type picks the path: LayOut maps steps onto cells and SetAssets positions
 * them, and after a claim DetermineLadderStepAnimation chooses a movement and awaits it through
 * Play. Move-ins and move-outs share moveSequence and the moveTweens id, by which StopMoving ends
 * one before the next begins. RecordRestingPlaces has to run before them, because StopMoving
 * writes those places back. Claim movements expect currentStep to be past the claimed step
 * already; the shift and triple ones rotate StepObjects so its order matches StepStartPositions
 * again.
 */
using Engine.Tasks;

namespace QZ.Modules.Ladder;

/// <summary>
/// The popup's layouts and movements: where each design type puts its steps, how the popup comes in and goes out,
/// and how the cells move after a claim (the row shifts, the page turns, the triple rolls on, the stable row only
/// ticks).
/// </summary>
public sealed partial class PanelHandlerLadder
{
    /// <summary>The time scale of the panel's sequences.</summary>
    public const float AnimationSpeed = 1.4f;

    /// <summary>
    /// Shortens the gaps taken from DelayBetweenSteps in the shift and triple movements: a delay of
    /// 0.1 becomes 0.07, which the sequence's own time scale then shortens further.
    /// </summary>
    public const float LadderAnimationSpeedMultiplier = 0.7f;

    /// <summary>How far the cells travel in and out, and half of it for the header group.</summary>
    public const float ScreenHeight = 1380f;

    private static readonly Func<float, float> OutBackSoft = Easing.OutBack(0.7f);
    private static readonly Func<float, float> InBackSoft = Easing.InBack(0.7f);
    private static readonly Func<float, float> OutBackHeader = Easing.OutBack(0.9f);

    // The header group's resting places, taken when the popup is built: a move-in starts from them whatever a
    // move-out left.
    private readonly Vector2[] restingPlaces = new Vector2[5];

    // The tweens the move-in and move-out start outside their sequences, killed together.
    private readonly object moveTweens = new();
    /// <summary>
    /// The move-in or move-out started last; null once StopMoving has run, and inactive when it has
    /// played out.
    /// </summary>
    private Sequence? moveSequence;

    /// <summary>The header, mission bar, close button and discount (moved up together) and the timer (moved down).</summary>
    private RectTransform HeaderGroup(int i) => i switch
    {
        0 => HeaderRectTransform,
        1 => ProgressBar.RectTransform,
        2 => CloseButton,
        3 => DiscountPanel,
        _ => TimerRectTransform,
    };

    /// <summary>Whether a move-in or move-out is playing.</summary>
    public bool IsMovingInOrOut => moveSequence is { IsActive: true };

    /// <summary>
    /// Call it while the header group stands at rest: whatever is read here is where StopMoving
    /// snaps the group back to. Without this call the places would be (0, 0).
    /// </summary>
    internal void RecordRestingPlaces()
    {
        // The array's length has to match the indexes HeaderGroup tells apart; its last one, 4, is
        // the timer, which moves opposite to the others.
        for (var i = 0; i < restingPlaces.Length; i++)
        {
            restingPlaces[i] = HeaderGroup(i).AnchoredPosition;
        }
    }

    /// <summary>
    /// The move-in: the cells rise from below one after the other, the header group drops in from above and the
    /// timer rises from below, the background fades in and the arrows grow.
    /// </summary>
    public void PlayCustomMoveInAnimation()
    {
        // Ends a running movement first, so that two sequences never pull at the same cells and
        // the header group starts from rest.
        StopMoving();
        var count = Math.Min(currentStepCount, StepObjects.Count);
        var sequence = NewSequence();
        for (var i = 0; i < count; i++)
        {
            var rect = StepObjects[i].RectTransform;
            // The cell's present place becomes the target of its move, so the cells must already
            // be positioned, as SetAssets does.
            var rest = rect.AnchoredPosition;
            rect.AnchoredPosition = rest + new Vector2(0, ScreenHeight);
            // Starts are 0.06 apart while each move lasts 0.3, so the cells overlap: three cells
            // start at 0, 0.06 and 0.12.
            sequence.Insert(i * 0.06f, rect.DoAnchorPos(rest, 0.3f).SetEase(OutBackSoft));
        }

        MoveHeaderGroupAway();
        BackgroundImage.Color = new Color(1f, 1f, 1f, 0f);
        // The moment the last cell starts, used also as the length of the background's fade: four
        // cells give 0.18, a single cell 0.
        var t = Math.Max(0, count - 1) * 0.06f;
        ScaleArrowObjects(1f, 0.3f, 0.3f);
        // The tweens started in this callback are not part of the sequence; they carry the
        // moveTweens id so that StopMoving can still end them.
        sequence.InsertCallback(t, () =>
        {
            MoveHeaderGroupBack(1f);
            FadeInBackground(t);
        });
        Start(sequence);
    }

    /// <summary>
    /// The move-in of the stable layout: the background fades in, the cells pop up one after the other where they
    /// stand, then the header group comes back.
    /// </summary>
    public void PlayCustomMoveInAnimationStable()
    {
        StopMoving();
        // When the header belongs to the background picture, its height follows the part of the
        // rectangle the picture really fills; otherwise 1 keeps the recorded place.
        var ratio = HeaderPartOfBackground ? ShownHeightRatio(BackgroundSpriteSize, BackgroundImage.RectTransform.SizeDelta) : 1f;
        MoveHeaderGroupAway();
        BackgroundImage.Color = new Color(1f, 1f, 1f, 0f);
        var count = Math.Min(currentStepCount, StepObjects.Count);
        var sequence = NewSequence();
        sequence.AppendCallback(() => FadeInBackground(0.33f));
        sequence.AppendInterval(0.1f);
        for (var i = 0; i < count; i++)
        {
            var cell = StepObjects[i].Transform;
            // The scale is read before the cell is hidden, so that the cell pops back to its own
            // size; reading it inside the callback would give zero.
            var scale = cell.LocalScale;
            cell.LocalScale = Vector2.Zero;
            sequence.AppendCallback(() => cell.DoScale(scale, 0.3f).SetEase(OutBackSoft).SetId(moveTweens).SetLink(SceneObject));
            sequence.AppendInterval(0.06f);
        }

        // The arrows run on their own tweens, so their delay is set to roughly match the last
        // cell's pop: four cells give 0.18.
        ScaleArrowObjects(1f, 0.3f, Math.Max(0, count - 1) * 0.06f);
        sequence.AppendInterval(0.1f).AppendCallback(() => MoveHeaderGroupBack(ratio));
        Start(sequence);
    }

    /// <summary>The move-out: the cells drop away, the header group leaves the way it came, the background fades.</summary>
    public void PlayCustomMoveOutAnimation()
    {
        // Puts the header group back at rest before the targets are computed, so an interrupted
        // move-in does not shift where the group ends up.
        StopMoving();
        var sequence = NewSequence();
        for (var i = 0; i < Math.Min(currentStepCount, StepObjects.Count); i++)
        {
            var rect = StepObjects[i].RectTransform;
            sequence.Insert(0f, rect.DoAnchorPos(rect.AnchoredPosition + new Vector2(0, ScreenHeight), 0.5f).SetEase(Ease.OutQuad));
        }

        ScaleArrowObjects(0f, 0.1f, 0f);
        for (var i = 0; i < restingPlaces.Length; i++)
        {
            var rect = HeaderGroup(i);
            // Same offsets as in MoveHeaderGroupAway: half of 1380 is 690, added for the timer at
            // index 4 and subtracted for the rest.
            var away = rect.AnchoredPosition + new Vector2(0, i == 4 ? ScreenHeight / 2 : -ScreenHeight / 2);
            sequence.Insert(0f, rect.DoAnchorPos(away, 0.5f).SetEase(Ease.OutQuad));
        }

        sequence.Insert(0f, BackgroundImage.DoColor(new Color(1f, 1f, 1f, 0f), 0.3f));
        Start(sequence);
    }

    /// <summary>
    /// The arrows grow from nothing to <paramref name="target"/> (or, for a target of 0, shrink from full size)
    /// with the soft back easings, after <paramref name="delay"/>.
    /// </summary>
    public void ScaleArrowObjects(float target, float duration, float delay)
    {
        foreach (var arrow in ArrowObjects)
        {
            var transform = arrow.Transform;
            // Each arrow's transform serves as its tween id, so a new call replaces a scaling
            // still running on that arrow instead of competing with it.
            Tween.Kill(transform);
            // The start size is forced, whatever size the arrow had: growing starts at zero and
            // shrinking at full size.
            transform.LocalScale = target != 0f ? Vector2.Zero : Vector2.One;
            transform.DoScale(target, duration).SetEase(target != 0f ? OutBackSoft : InBackSoft).SetDelay(delay)
                .SetId(transform).SetLink(SceneObject);
        }
    }

    /// <summary>Every arrow fades to <paramref name="alpha"/>.</summary>
    public void FadeArrowObjects(float alpha, float duration)
    {
        foreach (var arrow in ArrowObjects)
        {
            // Sharing the moveTweens id means that a move-in or move-out begun during the fade
            // stops it where it is.
            arrow.DoFade(alpha, duration).SetId(moveTweens).SetLink(SceneObject);
        }
    }

    /// <summary>
    /// The share of its rectangle's height a background sprite fills when it keeps its aspect and fits the
    /// rectangle's width: 1 when the sprite is narrower than the rectangle.
    /// </summary>
    public static float ShownHeightRatio(Vector2 spriteSize, Vector2 rectSize)
    {
        // An empty sprite or rectangle has no aspect and would lead to a division by zero; 1
        // leaves the header's height unscaled.
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rectSize.X <= 0 || rectSize.Y <= 0)
        {
            return 1f;
        }

        var aspect = spriteSize.X / spriteSize.Y;
        // A 200 by 100 sprite in a 100 by 100 rectangle has aspect 2, is limited by the width and
        // shows 50 high, so the result is 0.5. A 100 by 200 sprite is limited by the height and
        // gives 1.
        var shown = rectSize.X / rectSize.Y < aspect ? rectSize.X / aspect : rectSize.Y;
        return shown / rectSize.Y;
    }

    /// <summary>The move-in of the popup's design type.</summary>
    private void PlayMoveIn()
    {
        // Stable cells pop up where they stand; the other design types slide their cells in.
        if (currentDesignType == IAPLadderConfig.DesignTypes.Stable)
        {
            PlayCustomMoveInAnimationStable();
        }
        else
        {
            PlayCustomMoveInAnimation();
        }
    }

    /// <summary>
    /// The sequence is returned paused, so nothing plays while the caller is still adding to it;
    /// Start sets it going. The link ties it to the popup's scene object.
    /// </summary>
    private Sequence NewSequence()
    {
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        return sequence;
    }

    /// <summary>
    /// The sequence is stored before it runs, because StopMoving and IsMovingInOrOut know a
    /// movement only through this field.
    /// </summary>
    private void Start(Sequence sequence)
    {
        moveSequence = sequence;
        sequence.Restart();
    }

    // A move-in or move-out still playing stops where it is; the header group goes back to its resting places.
    private void StopMoving()
    {
        moveSequence?.Kill();
        moveSequence = null;
        // Killing the sequence does not reach the tweens its callbacks started, so they are killed
        // by id. Both kills come before the places are restored, or a live tween could move the
        // group again.
        Tween.Kill(moveTweens);
        for (var i = 0; i < restingPlaces.Length; i++)
        {
            HeaderGroup(i).AnchoredPosition = restingPlaces[i];
        }
    }

    /// <summary>
    /// Offsets are counted from the resting places, not the present ones, so repeated calls do not
    /// push the group further out.
    /// </summary>
    private void MoveHeaderGroupAway()
    {
        for (var i = 0; i < restingPlaces.Length; i++)
        {
            HeaderGroup(i).AnchoredPosition = restingPlaces[i] + new Vector2(0, i == 4 ? ScreenHeight / 2 : -ScreenHeight / 2);
        }
    }

    // Back to the resting places; the header's height scaled by the share of the background that shows.
    private void MoveHeaderGroupBack(float headerRatio)
    {
        for (var i = 0; i < restingPlaces.Length; i++)
        {
            // Only the header, index 0, is scaled: a resting height of -200 with a ratio of 0.5
            // ends at -100.
            var rest = i == 0 ? new Vector2(restingPlaces[i].X, restingPlaces[i].Y * headerRatio) : restingPlaces[i];
            HeaderGroup(i).DoAnchorPos(rest, 0.3f).SetEase(OutBackHeader).SetId(moveTweens).SetLink(SceneObject);
        }
    }

    private void FadeInBackground(float duration)
    {
        // The callers have already made the background transparent; a disabled picture is left
        // that way.
        if (BackgroundImage.Enabled)
        {
            BackgroundImage.DoFade(1f, duration).SetEase(Ease.OutBack).SetId(moveTweens).SetLink(SceneObject);
        }
    }

    /// <summary>The shift movement's sequence, built paused, for the claimed cell and the cells after it.</summary>
    public Sequence BuildShiftSequence()
    {
        var d = DelayBetweenSteps * LadderAnimationSpeedMultiplier;
        // The movement needs at least one cell, with the claimed one first in StepObjects, and a
        // start position for each cell taking part.
        var m = Math.Min(currentStepCount, StepObjects.Count);
        // Captured once, since the callbacks run later and the last of them changes which cell
        // stands at index 0.
        var f = StepObjects[0];
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.AppendInterval(0.33f).AppendCallback(() =>
        {
            f.ToggleStepClickability(false);
            // The tick is passed as the completion callback, so it appears only after the button
            // has shrunk away.
            f.ScaleDownStepButton(0.33f, f.PlayTickAnimation);
            f.Transform.DoScale(0.95f, 0.2f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).SetLink(f.SceneObject);
        });
        sequence.AppendInterval(1.5f).AppendCallback(() =>
        {
            f.Transform.DoScale(0.85f, 0.35f).SetEase(Ease.OutQuad).SetLink(f.SceneObject);
            f.SetSpriteColors(LadderStepObject.Gray, 0.35f);
            ScaleArrowObjects(0f, 0.1f, 0.14f);
            FadeArrowObjects(0f, 0.14f);
        });
        sequence.AppendInterval(0.42f);
        // Appended as a tween, not started in a callback, so the sequence waits until the claimed
        // cell has slid 400 to the left of the first place.
        sequence.Append(Tween.To(() => f.RectTransform.AnchoredPosition, p => f.RectTransform.AnchoredPosition = p, StepStartPositions[0] - new Vector2(400, 0), 0.35f).SetEase(Ease.OutBack));
        sequence.AppendInterval(d).AppendCallback(() =>
        {
            // The cell is shrunk to nothing before it jumps to the last place, which keeps the
            // jump unseen; it grows back once the others have moved up.
            f.Transform.LocalScale = Vector2.Zero;
            f.RectTransform.AnchoredPosition = StepStartPositions[m - 1];
        });
        // Every later cell moves one place forward: with four cells, 1, 2 and 3 go to places 0, 1
        // and 2, leaving place 3 for the claimed cell. The locals give each callback its own cell
        // and target.
        for (var i = 1; i < m; i++)
        {
            var cell = StepObjects[i];
            var to = StepStartPositions[i - 1];
            sequence.AppendCallback(() =>
            {
                Tween.To(() => cell.RectTransform.AnchoredPosition, p => cell.RectTransform.AnchoredPosition = p, to, 0.28f).SetEase(Ease.OutQuad).SetLink(cell.SceneObject);
                LadderStepShift.Raise();
            });
            sequence.AppendInterval(d);
        }

        sequence.AppendInterval(d).AppendCallback(() =>
        {
            f.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(f.SceneObject);
            // currentStep is already the next step to claim, so with currentStep 3 and four cells
            // the row shows steps 3 to 6 and the reused cell takes step 6.
            var next = currentStep + m - 1;
            SetCell(f, next < IAPLadderConfig!.Steps.Count ? IAPLadderConfig.Steps[next] : null, false);
            // The reused cell still looks claimed: the lock, tick, button and colour have to be
            // reset for a step that is not open yet.
            f.UpdateLockIcon(true);
            f.UpdateTickIcon(false);
            f.ScaleUpStepButtonInstant();
            f.SetSpriteColors(Color.White, 0f);
        });
        // Chosen while the list still has its old order, where the newly open step is at index 1;
        // a single cell unlocks itself.
        var unlocked = m > 1 ? StepObjects[1] : f;
        sequence.AppendInterval(0.5f).AppendCallback(() =>
        {
            unlocked.PlayUnlockAnimation(AnimationSpeed);
            ScaleArrowObjects(1f, 0.14f, 0f);
            FadeArrowObjects(1f, 0.14f);
        });
        sequence.AppendInterval(1f).AppendCallback(() =>
        {
            // UpdateLockIcon(false) also makes the cell clickable, so clickability has to be
            // switched off after it; the movement ends with the step unlocked to the eye but
            // taking no tap.
            unlocked.UpdateLockIcon(false);
            unlocked.ToggleStepClickability(false);
            // The claimed cell goes to the end of the list only now, which pairs list indexes with
            // StepStartPositions again.
            StepObjects.RemoveAt(0);
            StepObjects.Add(f);
            StepObjects[0].ToggleStepClickability(false);
        });
        return sequence;
    }

    private void LayOut(IAPLadderConfig ladder)
    {
        var n = ladder.Steps.Count;
        var c = ladder.CurrentStep;
        var m = StepObjects.Count;
        currentStepCount = m;
        // The cells are reused, so glow, colour and scale left by an earlier layout or movement
        // are cleared first.
        foreach (var cell in StepObjects)
        {
            cell.ToggleGlow(false);
            cell.SetSpriteColors(Color.White, 0f);
            cell.Transform.LocalScale = Vector2.One;
        }

        switch (currentDesignType)
        {
            case IAPLadderConfig.DesignTypes.Shift:
            {
                // First step shown, held back so the last cells stay filled. With ten steps and
                // four cells, step 2 starts the row at 2, while step 8 starts it at 6 and shows
                // two claimed cells. Fewer steps than cells start at 0.
                var a = Math.Max(0, Math.Min(c, n - m));
                for (var i = 0; i < m; i++)
                {
                    var claimed = a + i < c;
                    LayCell(StepObjects[i], a + i < n ? ladder.Steps[a + i] : null, claimed, locked: !claimed);
                }

                // Unclaimed cells were all laid out locked, and the current one is opened here;
                // when every step is claimed there is none to open.
                if (c < n)
                {
                    StepObjects[Math.Max(0, c - a)].UpdateLockIcon(false);
                }

                break;
            }

            case IAPLadderConfig.DesignTypes.Page:
            {
                // First step of the page, in pages of six: step 8 gives 6. A finished ladder of
                // twelve has c = 12, which is held to 11 and so stays on the page starting at 6.
                var p = Math.Min(c, Math.Max(0, n - 1)) / 6 * 6;
                for (var i = 0; i < m; i++)
                {
                    var s = p + i;
                    LayCell(StepObjects[i], s < n ? ladder.Steps[s] : null, s < c, locked: s > c);
                }

                break;
            }

            case IAPLadderConfig.DesignTypes.Triple:
                for (var i = 0; i < m; i++)
                {
                    // The current step is always in the first cell, so no claimed step is shown;
                    // cells past the end get null and are hidden.
                    LayCell(StepObjects[i], c + i < n ? ladder.Steps[c + i] : null, false, locked: true);
                }

                StepObjects[0].UpdateLockIcon(false);
                break;

            case IAPLadderConfig.DesignTypes.Stable:
                for (var i = 0; i < m; i++)
                {
                    // Cell and step share one index here: earlier steps are ticked, later ones
                    // locked, and the current one is open and glowing.
                    LayCell(StepObjects[i], i < n ? ladder.Steps[i] : null, i < c, locked: i > c);
                    if (i == c)
                    {
                        StepObjects[i].ToggleGlow(true);
                    }
                }

                break;
        }
    }

    // A cell's step and state: a claimed one ticked with its button hidden, an open one clickable, a later one locked.
    private void LayCell(LadderStepObject cell, IAPLadderConfig.Step? step, bool claimed, bool locked)
    {
        SetCell(cell, step, claimed);
        if (step == null)
        {
            return;
        }

        cell.UpdateTickIcon(claimed);
        if (claimed)
        {
            cell.UpdateLockIcon(false);
            // Has to follow UpdateLockIcon(false), which would otherwise leave the claimed cell
            // open to another claim.
            cell.ToggleStepClickability(false);
            cell.ScaleDownStepButtonInstant();
        }
        else
        {
            cell.UpdateLockIcon(locked);
            cell.ScaleUpStepButtonInstant();
        }
    }

    private void SetCell(LadderStepObject cell, IAPLadderConfig.Step? step, bool claimed)
    {
        var ladder = IAPLadderConfig!;
        cell.SetStepData(step, panelBase?.RectTransform, ladder.HasMission, claimed);
        if (step == null)
        {
            return;
        }

        // Only kind 3 is paid in journey tokens, and a balance equal to the cost is enough; the
        // other kinds count as affordable.
        var affordable = step.StepType != 3 || ladder.JourneyTokens >= step.JourneyTokenCost;
        // This also paints the button green, overwriting the look SetStepButton gave it. That is
        // why an ad step, kind 1, gets its blue back below, and an unaffordable one turns gray.
        cell.ToggleStepClaimability(true);
        if (!affordable)
        {
            cell.ToggleStepClaimability(false);
        }
        else if (step.StepType == 1)
        {
            cell.VariablePriceButton.ChangeButtonType(ButtonType.Blue);
        }
    }

    private void SetAssets()
    {
        var ladder = IAPLadderConfig!;
        ProgressBar.SetActive(ladder.HasMission);
        for (var i = 0; i < StepObjects.Count; i++)
        {
            StepObjects[i].SetStepSprite(CellSprite);
        }

        ArrowHolder.SetActive(EnableArrows);

        // The resting places are the cells' places in display order.
        StepStartPositions.Clear();
        var order = StepObjects.OrderBy(s => s.SceneObject.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            // Position i goes both into StepStartPositions and to the cell at list index i; the
            // shift and triple movements rely on that pairing.
            var at = CellPosition(i);
            StepStartPositions.Add(at);
            StepObjects[i].RectTransform.AnchoredPosition = at;
        }
    }

    private async Task DetermineLadderStepAnimation(CancellationToken token)
    {
        var n = IAPLadderConfig!.Steps.Count;
        switch (currentDesignType)
        {
            // Shifting needs a step for the cell that re-enters at the end: with ten steps and
            // four cells it works up to currentStep 6. From 7 on, the ladder is switched to the
            // page type.
            case IAPLadderConfig.DesignTypes.Shift when n >= currentStep + currentStepCount:
                await Play(BuildShiftSequence(), token);
                break;
            case IAPLadderConfig.DesignTypes.Shift:
                currentDesignType = IAPLadderConfig.DesignTypes.Page;
                await MoveLadderStepTypePage(token);
                break;
            case IAPLadderConfig.DesignTypes.Page:
                await MoveLadderStepTypePage(token);
                break;
            case IAPLadderConfig.DesignTypes.Triple:
                await Play(BuildTripleSequence(), token);
                break;
            case IAPLadderConfig.DesignTypes.Stable:
                await Play(BuildStableSequence(), token);
                break;
        }
    }

    private async Task MoveLadderStepTypePage(CancellationToken token)
    {
        var n = IAPLadderConfig!.Steps.Count;
        var p = StepObjects[PageCell(previousStep)];
        var c = PageCell(currentStep);
        var cell = StepObjects[c];
        // The page turns when the current step falls on the first cell and steps remain; after the
        // last step the popup stays on its page.
        var newPage = c == 0 && currentStep < n;
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.InsertCallback(0f, () =>
        {
            p.ToggleStepClickability(false);
            p.ScaleDownStepButton(0.5f, null);
        });
        sequence.InsertCallback(0.5f, () =>
        {
            p.PlayTickAnimation();
            if (c != 0)
            {
                cell.PlayUnlockAnimation(AnimationSpeed);
            }
        });
        sequence.InsertCallback(1.5f, () =>
        {
            if (c != 0)
            {
                cell.UpdateLockIcon(false);
                cell.ToggleStepClickability(false);
            }
            else if (newPage)
            {
                panelContent!.Transform.DoScale(0f, moveOutAnimationDuration).SetEase(Ease.InBack).SetLink(SceneObject);
            }
        });
        // On a page turn this waits until the content has shrunk, so the cells change while out of
        // sight.
        sequence.InsertCallback(1.5f + (newPage ? moveOutAnimationDuration : 0f), () =>
        {
            if (newPage)
            {
                SetLadderData();
                // Set after SetLadderData so that LayOut takes the page branch whatever type that
                // call left. SetAssets must then place the cells before PlayMoveIn reads their
                // places as targets.
                currentDesignType = IAPLadderConfig.DesignTypes.Page;
                LayOut(IAPLadderConfig!);
                SetAssets();
                PlayMoveIn();
                panelContent!.Transform.DoScale(1f, moveInAnimationDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
            }

            // LayOut opens the current step's cell, which is the first one on a new page, so taps
            // are shut off again here.
            StepObjects[0].ToggleStepClickability(false);
            if (c != 0)
            {
                cell.UpdateLockIcon(false);
                cell.ToggleStepClickability(false);
            }
        });
        await Play(sequence, token);
    }

    private Sequence BuildTripleSequence()
    {
        var d = DelayBetweenSteps;
        var t = Math.Min(currentStepCount, StepObjects.Count);
        var f = StepObjects[0];
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.InsertCallback(0f, () => f.Transform.DoScale(0f, 0.35f).SetEase(Ease.InBack).SetLink(f.SceneObject));
        for (var i = 1; i < t; i++)
        {
            var cell = StepObjects[i];
            var to = StepStartPositions[i - 1];
            // Starts are spread by index: with d = 0.1 and three cells, cell 1 moves at 0.34 and
            // cell 2 at 0.41.
            sequence.InsertCallback((d * (i + 1) * LadderAnimationSpeedMultiplier) + 0.2f, () =>
            {
                Tween.To(() => cell.RectTransform.AnchoredPosition, p => cell.RectTransform.AnchoredPosition = p, to, 0.35f).SetEase(Ease.OutBack).SetLink(cell.SceneObject);
                LadderStepShift.Raise();
            });
        }

        // One gap after the last cell's start, 0.48 in the same example; by then the claimed
        // cell's shrink is meant to be over, so it can change place and step.
        var a = (d * (t + 1) * LadderAnimationSpeedMultiplier) + 0.2f;
        sequence.InsertCallback(a, () =>
        {
            f.RectTransform.AnchoredPosition = StepStartPositions[t - 1];
            var next = currentStep + t - 1;
            // Near the end there is no further step, and null then hides the reused cell, leaving
            // fewer cells in view.
            SetCell(f, next < IAPLadderConfig!.Steps.Count ? IAPLadderConfig.Steps[next] : null, false);
            f.UpdateLockIcon(true);
            f.UpdateTickIcon(false);
            f.ScaleUpStepButtonInstant();
            f.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(f.SceneObject);
        });
        var unlocked = t > 1 ? StepObjects[1] : f;
        sequence.InsertCallback(a + 0.5f, () => unlocked.PlayUnlockAnimation(AnimationSpeed));
        sequence.InsertCallback(a + 1.5f, () =>
        {
            unlocked.UpdateLockIcon(false);
            unlocked.ToggleStepClickability(false);
            StepObjects.RemoveAt(0);
            // Inserted right behind the cells that moved, so entries beyond the first t keep their
            // indexes.
            StepObjects.Insert(t - 1, f);
            StepObjects[0].ToggleStepClickability(false);
        });
        return sequence;
    }

    private Sequence BuildStableSequence()
    {
        var n = IAPLadderConfig!.Steps.Count;
        // Steps and cells share indexes in this layout; the clamp keeps a claimed step beyond the
        // last cell from overrunning the list.
        var claimed = StepObjects[Math.Min(previousStep, StepObjects.Count - 1)];
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.AppendInterval(0.2f).AppendCallback(() =>
        {
            claimed.ToggleStepClickability(false);
            claimed.ToggleGlow(false);
            claimed.ScaleDownStepButtonInstant();
            claimed.PlayTickAnimation();
        });
        sequence.AppendInterval(0.5f);
        // Claiming the last step, or one whose successor has no cell, ends the sequence after the
        // tick.
        if (currentStep < n && currentStep < StepObjects.Count)
        {
            var next = StepObjects[currentStep];
            sequence.AppendCallback(() =>
            {
                next.PlayUnlockAnimation(AnimationSpeed);
                next.ToggleGlow(true);
            });
            sequence.AppendInterval(1f).AppendCallback(() => next.UpdateLockIcon(false));
        }

        return sequence;
    }

    internal static async Task Play(Sequence sequence, CancellationToken token)
    {
        var done = false;
        // A kill counts as the end too; otherwise a sequence killed from elsewhere would leave the
        // caller waiting forever.
        sequence.OnComplete(() => done = true).OnKill(() => done = true);
        sequence.Restart();
        try
        {
            await FrameTasks.WaitUntil(() => done, token: token);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait does not stop the sequence by itself; killing it keeps the
            // remaining callbacks from changing cells, and the rethrow lets the caller see the
            // cancellation.
            sequence.Kill();
            throw;
        }
    }
}
