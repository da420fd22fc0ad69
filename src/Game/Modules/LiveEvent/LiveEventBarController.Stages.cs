/*
 * Animates the bar from the progress it last showed to the config's progress, as a chain of stages
 * run by a small frame-driven state machine. UpdateLiveEventData takes the animation lock and
 * calls StartStage, which picks a target and sets the phase to Counting; Update then advances the
 * phase. A stage that fills the bar goes on through MilestonePop and FillBack, while other stages
 * go straight to EndStage. EndStage starts the next stage until the Final one calls Finish, which
 * releases the lock and raises the end event. The lastPoints, lastMissionIndex and
 * lastMilestoneIndex fields already hold a stage's target while it is still animating.
 */
namespace QZ.Modules.LiveEvent;

public sealed partial class LiveEventBarController
{
    /// <summary>
    /// Multiplied by the stage's speed, so at 0.65 the pop lasts 0.26 s and the fill's way back
    /// 0.065 s.
    /// </summary>
    private const float MilestonePopSeconds = 0.4f;
    private const float FillBackSeconds = 0.1f;
    private const float MilestonePopScale = 0.3f;
    /// <summary>
    /// Passed to ChangeMilestone as seconds, of which the shrink and the growth take 0.3 each: 0.18
    /// s apiece.
    /// </summary>
    private const float ChangeMilestoneSpeed = 0.6f;
    private const string HapticPreferenceKey = "IsHapticEnabled";
    private const long MilestoneHapticMilliseconds = 40;

    /// <summary>
    /// Holds the longest possible text: two longs of at most 20 characters each and the slash make
    /// 41.
    /// </summary>
    private readonly char[] textBuffer = new char[48];
    /// <summary>
    /// Finish sets this back to None. While it is anything else, InitialProgressBarUpdate returns
    /// early and DetermineIfLiveEventBarEnabled does not hide the bar.
    /// </summary>
    private LiveEventBarStage stage;
    private Phase phase;
    private float phaseTime;
    /// <summary>
    /// A duration in seconds, not a rate: phaseTime is divided by it, so a smaller value makes the
    /// stage quicker.
    /// </summary>
    private float speed = 1f;
    private long stageStartPoints;
    private float fromX;
    private float targetX;
    /// <summary>
    /// True when the stage ends on the mission's goal, which is what sends it through the pop and
    /// fill-back phases.
    /// </summary>
    private bool filledUp;
    private WorldRewardHolder? poppedHolder;

    private enum Phase
    {
        Idle,
        Counting,
        MilestonePop,
        FillBack,
    }

    /// <summary>
    /// The fly-in ended: the collect effect plays, the icon pulses, and the bar animates from what it shows to the
    /// config's points, one stage a milestone or mission passed, under the animation lock.
    /// </summary>
    public void UpdateLiveEventData()
    {
        // The big effect needs more than BigEffectItemCount items, so 10 still plays the small one
        // and 11 the big one.
        var effect = SpinEventItemAmount.Value > BigEffectItemCount ? EventItemCollectedFXBig : EventItemCollectedFX;
        effect?.Clear();
        effect?.Play();
        Pulse(0.2f, 0f);
        totalXDifference = FillEndPoint.X - FillStartPoint.X;
        lastXPositionBar = Fraction(lastPoints, lastPointsMissionGoal) * totalXDifference;
        WriteProgress(lastPoints, lastPointsMissionGoal);
        SetProgressBarPosition();
        // Paired with the restore in Finish, so every path out of the stages has to end there or
        // the lock stays; OnDestroy restores it if the bar goes first.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        StartStage();
    }

    /// <summary>Fills the milestone holders for mission <paramref name="mission"/>: one a milestone, each at its goal along the bar.</summary>
    public void SetMilestones(int mission)
    {
        var missions = LiveEventConfig.Missions;
        // A mission index outside the list gives no milestones, so the loop below hides every
        // holder.
        var milestones = mission >= 0 && mission < missions.Count ? missions[mission].Milestones : null;
        var count = milestones?.Count ?? 0;
        var goal = MissionGoal(mission);
        var blastShown = false;
        for (var i = 0; i < MilestonePool.Count; i++)
        {
            var holder = MilestonePool[i];
            // Pool entries past the milestone count are hidden, and so is a milestone without
            // rewards. Milestones beyond the pool's size get no holder.
            var shown = i < count && milestones![i].Rewards.ContainedRewards.Count > 0;
            holder.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var milestone = milestones![i];
            if (milestone.Rewards.ContainedRewards.Count > 1)
            {
                SetGiftbox(holder, milestone.Rewards, i);
            }
            else
            {
                SetHolder(holder, milestone.Rewards.ContainedRewards[0]);
            }

            holder.Transform.LocalScale = new Vector2(MilestoneScaleFactor);
            // With a goal of 40, a milestone at 10 sits a quarter of the way along the fill. A
            // goal of 0 or less puts it at the end, since Fraction then returns 1.
            var x = FillStartPoint.X + (Fraction(milestone.PointGoal, goal) * (FillEndPoint.X - FillStartPoint.X));
            holder.Transform.LocalPosition = new Vector2(x, MilestoneY);
            // Milestones already passed are ticked, but only when the mission drawn is the one the
            // bar stands at. Pooled holders are reused, so the others must be unticked explicitly.
            if (i < lastMilestoneIndex && mission == lastMissionIndex)
            {
                holder.TickAllObjects();
            }
            else
            {
                holder.UntickAllObjects();
            }

            // The Event Blast booster adds its reward beside the mission's last milestone.
            if (i == count - 1 && BoosterConfigEventBlast.IsAvailable && milestone.BoostRewards.ContainedRewards.Count > 0 && WorldRewardHolderEventBlast != null)
            {
                SetHolder(WorldRewardHolderEventBlast, milestone.BoostRewards.ContainedRewards[0]);
                WorldRewardHolderEventBlast.Transform.LocalScale = new Vector2(MilestoneScaleFactor);
                WorldRewardHolderEventBlast.SceneObject.SetActive(true);
                holder.Transform.LocalPosition = new Vector2(x - EventBlastShift, MilestoneY);
                blastShown = true;
            }
        }

        WorldRewardHolderEventBlast?.SceneObject.SetActive(blastShown);
        PlusIconEventBlast?.SetActive(blastShown);
        ContentEventBlast?.SetActive(blastShown);
    }

    /// <summary>How many stages the bar has started, counting every animation.</summary>
    public int StagesPlayed { get; private set; }

    /// <summary>The milestones' height on the bar.</summary>
    public float MilestoneY { get; set; }

    /// <summary>How far the last milestone moves left when the Event Blast reward sits beside it.</summary>
    public float EventBlastShift { get; set; } = 0.227f;

    /// <summary>Shrinks the first milestone, fills the holders for <paramref name="mission"/> and grows the current one.</summary>
    public void ChangeMilestone(float seconds, int mission)
    {
        // Cleared at once, not in the callback, because EndStage calls StartStage straight after
        // this and that reads the index to choose the next stage.
        lastMilestoneIndex = 0;
        if (MilestonePool.Count == 0)
        {
            SetMilestones(mission);
            return;
        }

        var first = MilestonePool[0].Transform;
        Tween.Sequence()
            .Append(first.DoScale(0f, 0.3f * seconds))
            .AppendCallback(() =>
            {
                SetMilestones(mission);
                // Read when the callback runs, by which time the next stage may have advanced the
                // index; the clamp keeps it inside the pool. This must follow SetMilestones, which
                // resets the scale of the holders it shows.
                var current = MilestonePool[Math.Min(lastMilestoneIndex, MilestonePool.Count - 1)].Transform;
                current.LocalScale = Vector2.Zero;
                current.DoScale(MilestoneScaleFactor, 0.3f * seconds).SetEase(Ease.OutExpo).SetLink(SceneObject);
            })
            .SetLink(SceneObject);
    }

    protected override void Update()
    {
        if (phase == Phase.Idle)
        {
            return;
        }

        phaseTime += Time.DeltaTime;
        switch (phase)
        {
            case Phase.Counting:
                UpdateCounting();
                break;
            case Phase.MilestonePop:
                UpdateMilestonePop();
                break;
            case Phase.FillBack:
                UpdateFillBack();
                break;
        }
    }

    /// <summary>
    /// Chooses the next stage's target: a milestone of the mission being finished or reached, the mission's end, or
    /// the config's points. Indices past the lists (a completed event) count as the last mission done.
    /// </summary>
    private void StartStage()
    {
        var config = LiveEventConfig;
        var missions = config.Missions;
        if (missions.Count == 0)
        {
            // With nothing to animate, the lock is still released and the end event still raised
            // for whoever waits on it.
            Finish();
            return;
        }

        StagesPlayed++;
        // Saved before a branch below overwrites lastPoints with the stage's target, because the
        // count runs between the two.
        stageStartPoints = lastPoints;
        // A completed event targets one past the last index, so the last mission still counts as
        // unfinished here and gets its own Mission stage.
        var targetMission = config.IsCompleted ? missions.Count : Math.Max(0, config.CurrentMissionIndex);
        if (targetMission < lastMissionIndex)
        {
            // A new event began: the bar starts from nothing.
            lastMissionIndex = targetMission;
            lastMilestoneIndex = 0;
            lastPoints = stageStartPoints = 0;
            lastXPositionBar = 0;
            SetProgressBarPosition();
            SetMilestones(lastMissionIndex);
        }

        var (_, targetMilestone, targetPoints) = ClampedProgress();
        var milestoneCount = lastMissionIndex < missions.Count ? missions[lastMissionIndex].Milestones.Count : 0;
        float fraction;
        // The last milestone is left to the Mission stage. Say a mission has goals 10, 20 and 30,
        // the bar shows 5, and the config stands at the next mission's first milestone with 4
        // points. The stages are then Milestone to 10, Milestone to 20, Mission to 30 with the bar
        // emptied, and Final to 4.
        if (lastMissionIndex < targetMission && lastMilestoneIndex < milestoneCount - 1)
        {
            fraction = MilestoneStage();
        }
        else if (lastMissionIndex < targetMission && lastMissionIndex < missions.Count)
        {
            stage = LiveEventBarStage.Mission;
            // Both values become the mission's goal, which makes filledUp true below. The index
            // moves on now, before the animation, so later steps find the finished mission at
            // lastMissionIndex - 1.
            lastPoints = lastPointsMissionGoal = MissionGoal(lastMissionIndex);
            lastMissionIndex++;
            fraction = 1f;
        }
        else if (lastMilestoneIndex < targetMilestone && !config.IsCompleted)
        {
            fraction = MilestoneStage();
        }
        else
        {
            // Final stops at the config's points, such as 12 of 40 for a fill of 0.3. For a
            // completed event the text stays at goal/goal while the fill slides from where it is
            // to the end.
            stage = LiveEventBarStage.Final;
            var shown = Math.Min(lastMissionIndex, missions.Count - 1);
            lastPoints = config.IsCompleted ? MissionGoal(shown) : targetPoints;
            lastPointsMissionGoal = MissionGoal(shown);
            lastPointsMilestoneGoal = MilestoneGoal(shown, lastMilestoneIndex);
            fraction = Fraction(lastPoints, lastPointsMissionGoal);
            if (config.IsCompleted)
            {
                // A completed event shows its last mission full, without playing its end again.
                lastPoints = stageStartPoints = lastPointsMissionGoal;
            }
        }

        // Final is excluded because a completed event also ends on its goal there, and would
        // otherwise pop, empty the bar and raise LiveEventMissionAccomplished again.
        filledUp = lastPoints == lastPointsMissionGoal && stage != LiveEventBarStage.Final;
        speed = filledUp ? FilledUpSpeed : 1f;
        fromX = ProgressBarFill.Transform.LocalPosition.X;
        targetX = FillStartPoint.X + (fraction * totalXDifference);
        phase = Phase.Counting;
        phaseTime = 0f;
    }

    private float MilestoneStage()
    {
        stage = LiveEventBarStage.Milestone;
        // The goal is read before the index moves on; afterwards lastMilestoneIndex names the next
        // milestone, and EndStage subtracts one to tick the one passed.
        lastPoints = lastPointsMilestoneGoal = MilestoneGoal(lastMissionIndex, lastMilestoneIndex);
        lastMilestoneIndex++;
        return Fraction(lastPoints, lastPointsMissionGoal);
    }

    private void UpdateCounting()
    {
        var t = speed <= 0f ? 1f : Math.Min(1f, phaseTime / speed);
        // The number is eased while the fill below moves evenly: counting from 0 to 160, halfway
        // through the time the text reads 10 (0.5 to the fourth power is 0.0625) and the fill is
        // at half its way.
        var counted = stageStartPoints + (long)MathF.Round((lastPoints - stageStartPoints) * Easing.Evaluate(Ease.InQuart, t));
        WriteProgress(counted, lastPointsMissionGoal);
        var x = fromX + ((targetX - fromX) * t);
        ProgressBarFill.Transform.LocalPosition = new Vector2(x, FillStartPoint.Y);
        if (t < 1f)
        {
            return;
        }

        lastXPositionBar = targetX - FillStartPoint.X;
        ShineAnimation?.Play();
        WriteProgress(lastPoints, lastPointsMissionGoal);
        if (!filledUp)
        {
            EndStage();
            return;
        }

        PopEventBlast();
        poppedHolder = MilestonePool.Count == 0 ? null : MilestonePool[Math.Clamp(lastMilestoneIndex, 0, MilestonePool.Count - 1)];
        if (stage == LiveEventBarStage.Mission && MilestonePool.Count > 0)
        {
            // The mission's end is its last milestone's.
            var missions = LiveEventConfig.Missions;
            // StartStage has already advanced the mission index, so the finished mission is one
            // back.
            var done = Math.Clamp(lastMissionIndex - 1, 0, missions.Count - 1);
            poppedHolder = MilestonePool[Math.Clamp(missions[done].Milestones.Count - 1, 0, MilestonePool.Count - 1)];
        }

        phase = Phase.MilestonePop;
        phaseTime = 0f;
    }

    private void UpdateMilestonePop()
    {
        var seconds = MilestonePopSeconds * speed;
        var t = Math.Min(1f, phaseTime / seconds);
        if (poppedHolder != null)
        {
            // Grows from 0.22 to 0.3 and is left there; SetMilestones puts the normal scale back
            // when the next mission's holders are filled.
            var s = MilestoneScaleFactor + ((MilestonePopScale - MilestoneScaleFactor) * Easing.Evaluate(Ease.OutExpo, t));
            poppedHolder.Transform.LocalScale = new Vector2(s);
        }

        if (t >= 1f)
        {
            phase = Phase.FillBack;
            phaseTime = 0f;
        }
    }

    private void UpdateFillBack()
    {
        var seconds = FillBackSeconds * speed;
        var t = Math.Min(1f, phaseTime / seconds);
        ProgressBarFill.Transform.LocalPosition = new Vector2(targetX + ((FillStartPoint.X - targetX) * t), FillStartPoint.Y);
        if (t < 1f)
        {
            return;
        }

        ShineAnimation?.Play();
        Log.Info("[Haptic] Live event milestone HIT.");
        // Vibrates unless the stored preference is false, as a missing one counts as true.
        if (PlayerPrefsX.GetBool(HapticPreferenceKey, true))
        {
            VibrationSource()?.Vibrate(MilestoneHapticMilliseconds);
        }

        BarFilledFX?.Play();
        BarReactionFx?.Play();
        // The next stage takes lastPoints as its start and the fill's position as its origin, so
        // both must be back at zero before EndStage starts it.
        lastPoints = 0;
        lastXPositionBar = 0;
        SetProgressBarPosition();
        LiveEventMissionAccomplished.Raise();
        EndStage();
    }

    private void EndStage()
    {
        phase = Phase.Idle;
        if (stage == LiveEventBarStage.Final)
        {
            Finish();
            return;
        }

        if (stage == LiveEventBarStage.Mission)
        {
            // After the last mission the index equals the mission count, and the clamp keeps that
            // mission's holders in view instead of hiding them all.
            ChangeMilestone(ChangeMilestoneSpeed, Math.Min(lastMissionIndex, LiveEventConfig.Missions.Count - 1));
        }
        else if (stage == LiveEventBarStage.Milestone && MilestonePool.Count > 0)
        {
            var passed = MilestonePool[Math.Clamp(lastMilestoneIndex - 1, 0, MilestonePool.Count - 1)];
            if (passed.SceneObject.ActiveSelf)
            {
                passed.TickAllObjects();
            }
        }

        StartStage();
    }

    private void Finish()
    {
        phase = Phase.Idle;
        // Reset before the end event is raised, so a listener that refreshes the bar is not turned
        // away by the stage check.
        stage = LiveEventBarStage.None;
        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
        if (SingletonManager<Analytics.AnalyticsManager>.HasInstance)
        {
            Analytics.AnalyticsManager.Instance.LiveEventProgress(LiveEventConfig);
        }

        AnimationEndLiveEventProgressBar.Raise();
        if (!CheckBarAvailability() && LiveEventConfig.IsCompleted)
        {
            // The completed bar stays until its rewards have been shown.
            return;
        }
    }

    /// <summary>The Event Blast reward and its plus sign pop and go when the mission fills up with the booster on.</summary>
    private void PopEventBlast()
    {
        if (WorldRewardHolderEventBlast == null || !BoosterConfigEventBlast.IsAvailable || !WorldRewardHolderEventBlast.SceneObject.ActiveSelf)
        {
            return;
        }

        // The pop takes 0.2 s and then hides the reward. That comes before SetMilestones refills
        // the holders, roughly 0.5 s after this call, so a longer pop could hide the next
        // mission's reward.
        var blast = WorldRewardHolderEventBlast.SceneObject;
        Tween.Sequence()
            .Append(blast.Transform.DoScale(0.23f, 0.1f).SetEase(Ease.InOutQuad))
            .Append(blast.Transform.DoScale(MilestoneScaleFactor, 0.1f).SetEase(Ease.InOutQuad))
            .AppendCallback(() => blast.SetActive(false))
            .SetLink(SceneObject);
        if (PlusIconEventBlast is { } plus)
        {
            Tween.Sequence()
                .Append(plus.Transform.DoScale(1.278f, 0.1f).SetEase(Ease.InOutQuad))
                .Append(plus.Transform.DoScale(1f, 0.1f).SetEase(Ease.InOutQuad))
                .AppendCallback(() => plus.SetActive(false))
                .SetLink(SceneObject);
        }
    }

    /// <summary>
    /// A milestone of several rewards shows them as one gift box (the new boxes, one look per milestone); its tap
    /// opens the content bubble listing them all, and the box jumps open.
    /// </summary>
    private void SetGiftbox(WorldRewardHolder holder, RewardData rewards, int index)
    {
        holder.SetSortingLayerAndOrder("Default", 5 + SortingBase);
        holder.SetShowRewardAsNewGiftbox(true, index);
        holder.SetRewards(rewards);
        holder.SetClickActionToDefaultForGiftbox();
        holder.ToggleWorldRewardObjectClickability(true);
    }

    private void SetHolder(WorldRewardHolder holder, RewardDataObject line)
    {
        // Pooled holders may have shown a gift box for an earlier mission, so the flag is cleared
        // here.
        holder.SetShowRewardAsNewGiftbox(false);
        var reward = new RewardData { ContainedRewards = [new RewardDataObject(line.Name, line.Value)] };
        holder.SetSortingLayerAndOrder("Default", 5 + SortingBase);
        holder.ToggleRewardTextVisibility(TextVisibility.RegardingRewardType);
        // Copied to locals so that the click handler reports the name and value the holder was
        // filled with.
        var name = line.Name;
        var value = line.Value;
        holder.SetClickAction(() => RewardClicked(name, value));
        holder.SetRewards(reward);
        holder.ToggleWorldRewardObjectClickability(true);
    }

    /// <summary>Added to the milestones' sorting order, so they draw over the slot's pictures.</summary>
    public int SortingBase { get; set; }

    /// <summary>"points/goal" written into the text's own buffer.</summary>
    private void WriteProgress(long points, long goal)
    {
        // For 120 of 500, a is 3 and b is 3, so the first 7 characters are shown. If a number did
        // not fit, the text would stay as it was.
        var span = textBuffer.AsSpan();
        if (!points.TryFormat(span, out var a, default, CultureInfo.InvariantCulture))
        {
            return;
        }

        span[a] = '/';
        if (!goal.TryFormat(span[(a + 1)..], out var b, default, CultureInfo.InvariantCulture))
        {
            return;
        }

        EventProgressText.SetText(span[..(a + 1 + b)]);
    }
}
