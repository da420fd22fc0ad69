using MainFramework.Audio;
using QZ.Modules.Settings;

namespace QZ.Modules.Roulette;

/// <summary>
/// The two reveals of the server's pick. The party's: a chase of two laps over the cells, a slow walk to the cell
/// before the pick, the win mark and the end event. Ziravo Divavo's: the machine's ticket and arm clips (the
/// reveal waits for each to report its end, or for its timeout), a chase over random cells, the win mark, the
/// reward's flight to the bag or the token counter, the mission bar, a finished mission's reward, and the picked
/// row refilled cell by cell.
/// </summary>
public sealed partial class PanelHandlerRouletteGame
{
    private Vector2? progressBarRewardStartPosition;
    private int machineStage;

    /// <summary>The pops and reappearances of the refilled row, as (column, pop time, appear time), for tests.</summary>
    public List<(int Column, float Pop, float Appear)> RefillTimes { get; } = new();

    public void StartRareduzOdizuAnimation()
    {
        ClaimButton.SceneObject.SetActive(false);
        NextClaimTimer.SetActive(false);
        var t = cellObjectTime;
        var e = cellObjectTimeEnd;
        var n = CellObjects.Count;
        var laps = n * barbecuePartyLoopCount;
        var picked = Math.Clamp(currentConfig!.PickedItemIndex, 0, Math.Max(n - 1, 0));
        var end = (t * laps) + (e * picked);
        var sequence = Tween.Sequence();
        for (var i = 0; i < laps; i++)
        {
            var cell = CellObjects[i % n];
            sequence.InsertCallback(t * i, () => Step(cell, 1f));
        }

        for (var j = 0; j < picked; j++)
        {
            var cell = CellObjects[j % n];
            sequence.InsertCallback((t * laps) + (e * j), () => Step(cell, 1f));
        }

        sequence.InsertCallback(end, () => CellObjects[picked].PlaySelectedCellAnimation(1f));
        sequence.InsertCallback(end + 1f, () => AudioManager.Instance?.PlaySFX(SparklePopSFX));
        sequence.InsertCallback(end + 1.5f, AnimationEndRareduzOdizu.Raise);
        sequence.SetLink(SceneObject);
        RevealSequence = sequence;
    }

    /// <summary>Ziravo Divavo's reveal: the machine's two clips first, each waited for, then the timeline.</summary>
    public void StartZiravoDivavoAnimation()
    {
        if (progressBarRewardStartPosition == null)
        {
            progressBarRewardStartPosition = ProgressBarReward.SceneObject.RectTransform.AnchoredPosition;
        }

        UIInventory.SetButtonNotClickable();
        if (ZiravoDivavoConfig.SelectedRewardName != WebZiravoDivavoManager.ArcadeTokenReward)
        {
            TokenText.Text = PlayerArcadeToken.Value.ToString(CultureInfo.InvariantCulture);
        }

        machineStage = 0;
        MachineBridge.OnAnimationEventFinished = ResumeZiravoDivavoAnimation;
        PlayMachineClip(ArcadeMachineAnimator.TicketSingle, 0);
    }

    /// <summary>A clip of the machine reported its end (or its timeout came first): the reveal goes on from where it waited.</summary>
    public void ResumeZiravoDivavoAnimation()
    {
        switch (machineStage)
        {
            case 0:
                machineStage = 1;
                var a = 0.867f / ziravoDivavoAnimationSpeed;
                RevealSequence = Tween.Sequence().AppendInterval(a).AppendCallback(() =>
                {
                    AudioManager.Instance?.PlaySFX(SparklePopSFX);
                    PlayMachineClip(ArcadeMachineAnimator.ArmSingle, 1);
                }).SetLink(SceneObject);
                break;
            case 1:
                machineStage = 2;
                RevealSequence = BuildZiravoDivavoTimeline();
                break;
        }
    }

    private void PlayMachineClip(string trigger, int stage)
    {
        MachineAnimator.SetTrigger(trigger);

        // A machine that never reports the clip's end would hold the popup for ever: after the clip's length and a
        // margin the reveal goes on without it.
        After(MachineAnimator.ClipSeconds + machineClipTimeout, () =>
        {
            if (machineStage == stage && IsVisible)
            {
                Log.Warning("[ZIRAVO DIVAVO] The machine's " + trigger + " clip did not report its end; the reveal goes on.");
                ResumeZiravoDivavoAnimation();
            }
        }, DestroyToken);
    }

    /// <summary>The timeline after the arm's clip; its times are counted from the arm's moment.</summary>
    private Sequence BuildZiravoDivavoTimeline()
    {
        var speed = ziravoDivavoAnimationSpeed;
        var t = cellObjectTime;
        var e = cellObjectTimeEnd;
        var n = CellObjects.Count;
        var config = ZiravoDivavoConfig;
        var picked = Math.Clamp(config.PickedItemIndex, 0, Math.Max(n - 1, 0));
        var columns = config.ColumnCount;
        var row = config.SelectedRow;
        var g = 1.1f / speed;
        var h = 0.1f / speed;
        var pick = (t * n * ziravoDivavoLoopCount) + (e * picked);
        var leave = pick + g;
        var refill = leave + 0.4f + 0.66f + progressBarRewardFlyDuration;
        var token = config.SelectedRewardName == WebZiravoDivavoManager.ArcadeTokenReward;
        var target = token ? TargetToken : TargetInventory;
        var cell = CellObjects[picked];
        var flying = cell.UIRewardBackground.SceneObject;
        var icon = cell.SlotIconRectTransform;
        var mission = isMissionCompleted;
        var sequence = Tween.Sequence();
        sequence.Pause();
        for (var i = 0; i < n * ziravoDivavoLoopCount; i++)
        {
            var chased = CellObjects[Random.Shared.Next(n)];
            sequence.InsertCallback(t * i, () => Step(chased, speed));
        }

        for (var i = 0; i < picked; i++)
        {
            var chased = CellObjects[Random.Shared.Next(n)];
            sequence.InsertCallback((t * n * ziravoDivavoLoopCount) + (e * i), () => Step(chased, speed));
        }

        sequence.InsertCallback(pick, () => cell.PlaySelectedCellAnimation(speed));
        sequence.InsertCallback(leave, () =>
        {
            flying.SetParent(BaseParent, keepWorldPosition: true);
            AudioManager.Instance?.PlaySFX(SparklePopSFX);
        });
        sequence.Insert(leave, Tween.To(() => flying.Transform.WorldPosition, p => flying.Transform.WorldPosition = p, target.SceneObject.Transform.WorldPosition, 0.4f).SetEase(Ease.InQuad));
        sequence.Insert(leave, icon.SceneObject.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack));
        sequence.Insert(leave, Tween.To(() => icon.SceneObject.Transform.WorldPosition, p => icon.SceneObject.Transform.WorldPosition = p, TargetProgressBarIcon.SceneObject.Transform.WorldPosition, 0.8f).SetEase(Ease.OutQuad));
        sequence.InsertCallback(leave + 0.4f, () =>
        {
            BagCount.SceneObject.Transform.LocalScale = Vector2.One;
            BagCount.SceneObject.Transform.DoPunchScale(new Vector2(0.2f, 0.2f), 0.3f);
            flying.SetActive(false);
            SetMissionBarFill(0.5f);
            if (token)
            {
                TokenText.Text = PlayerArcadeToken.Value.ToString(CultureInfo.InvariantCulture);
            }
        });
        sequence.Insert(leave + 0.8f, icon.SceneObject.Transform.DoScale(0f, 0.01f));
        if (!token)
        {
            sequence.InsertCallback(leave + 1.06f, UpdateBagCount);
        }

        if (mission)
        {
            var reward = ProgressBarReward.SceneObject;
            sequence.Insert(leave + 1.06f, Tween.To(() => reward.Transform.WorldPosition, p => reward.Transform.WorldPosition = p, TargetInventory.SceneObject.Transform.WorldPosition, progressBarRewardFlyDuration).SetEase(Ease.InBack));
            sequence.InsertCallback(refill, () =>
            {
                reward.Transform.LocalScale = Vector2.Zero;
                reward.RectTransform.AnchoredPosition = progressBarRewardStartPosition ?? Vector2.Zero;
                SetMissionBar();
                UpdateBagCount();
                LevelText.Text = Words.PopupGeneralLevel((config.CurrentMissionIndexValue + 1).ToString(CultureInfo.InvariantCulture));
            });
            sequence.Insert(refill, reward.Transform.DoScale(1f, 0.4f));
        }

        // The row's cells pop one after the other and come back with their new prizes.
        RefillTimes.Clear();
        var last = refill + ((t / speed) * Math.Max(columns - 1, 0)) + (2 * h);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ZIRAVO DIVAVO] Current sequence duration: {0}, Last cell appear time: {1}", sequence.Duration, last));
        if (sequence.Duration < last)
        {
            var extra = last - sequence.Duration + 0.1f;
            sequence.AppendInterval(extra);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[ZIRAVO DIVAVO] Extending sequence by {0} seconds", extra));
        }

        for (var i = 0; i < columns; i++)
        {
            var index = (row * columns) + i;
            if (index >= n || index >= config.Items.Count)
            {
                break;
            }

            var refilled = CellObjects[index];
            var item = config.Items[index];
            var pop = refill + ((t / speed) * i);
            var appear = pop + (2 * h);
            RefillTimes.Add((i, pop, appear));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Cell {0} Pop: {1}", i, pop));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Cell {0} Appear: {1}", i, appear));
            sequence.InsertCallback(pop, () => refilled.PlayCellPopAnimation(speed));
            sequence.InsertCallback(appear, () =>
            {
                refilled.SetUIRewardBackgroundInfoButtonProperties(false, true);
                refilled.SetRowData(item, CellObjectParent.RectTransform);
                refilled.PlayCellAppearAnimation(speed);
            });
        }

        sequence.AppendCallback(() =>
        {
            isRouletteGameAnimationPlaying = false;
            UIInventory.SetButtonClickable();

            // The event still running (not its availability, which a finished last mission turns off): the last
            // claim's reveal ends on the completed popup rather than closing the grid under it.
            if (ZiravoDivavoConfig.IsAvailable)
            {
                CheckZiravoDivavoProgressBar();
            }
            else
            {
                HidePanel();
            }

            Log.Info("[ZIRAVO DIVAVO] Animation completed");
            if (shouldStartOutOfRouletteToken)
            {
                shouldStartOutOfRouletteToken = false;
                EventManager.Instance.Fire(new OutOfArcadeGame());
            }
        });
        sequence.SetLink(SceneObject);
        sequence.Restart();
        return sequence;
    }

    private void SetMissionBarFill(float seconds)
    {
        var config = ZiravoDivavoConfig;
        if (!config.HasMission || config.Missions.Count == 0)
        {
            return;
        }

        var index = Math.Clamp(config.CurrentMissionIndexValue, 0, config.Missions.Count - 1);
        var goal = config.Missions[index].Milestones is [var first, ..] ? first.PointGoal : 0;
        var fill = goal > 0 ? Math.Clamp((float)config.CurrentPointValue / goal, 0f, 1f) : 1f;
        MissionBarFill.DoFillAmount(fill, seconds).SetLink(SceneObject);
        MissionBarText.Text = string.Create(CultureInfo.InvariantCulture, $"{config.CurrentPointValue}/{goal}");
    }

    private static void Step(RouletteGameCellObject cell, float speed)
    {
        cell.GlowUnglowCell(speed);
        AudioManager.Instance?.PlaySFX(StepSFX);
    }
}
