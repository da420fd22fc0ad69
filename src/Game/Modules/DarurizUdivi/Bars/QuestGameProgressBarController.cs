using Engine.World;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The coin slot's quest bar: a filler along a track cut into three segments (the first mission, the current one,
/// the last), a gift box per mission on a sliding row of notches and the grand prize at the end, and the count of
/// missions done. An update plays from the state last drawn to the config's and pauses itself after every completed
/// mission until its reward has been collected.
/// </summary>
public sealed class QuestGameProgressBarController : Component
{
    private const string IdCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private long previousPoint;
    private long previousTotalPoint;
    private long currentPoint;
    private long currentPointGoal;
    private int previousMissionIndex;
    private int currentMissionIndex;
    private Sequence? progressBarSequence;
    private int pauses;

    public QuestGameProgressBarController()
    {
        BaseObjectID = new BaseObjectID(nameof(QuestGameProgressBarController), this);
    }

    public BaseObjectID BaseObjectID { get; set; }

    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public SceneObject ProgressBarFillerBase { get; set; } = null!;

    public SceneObject ProgressBarFiller { get; set; } = null!;

    public TextRenderer? ProgressText { get; set; }

    public SceneObject? InfoBubbleParent { get; set; }

    public WorldRewardHolder GrandReward { get; set; } = null!;

    public List<WorldRewardHolder> Rewards { get; } = new();

    public SceneObject NotchParent { get; set; } = null!;

    public List<SceneObject> Notches { get; } = new();

    public Vector2 FillEndPoint { get; set; }

    public Vector2 FillStartPoint { get; set; }

    public Vector2 MissionRewardStartPoint { get; set; }

    public float MissionRewardSpacing { get; set; } = 1f;

    /// <summary>The cell of a gift box on the bar, in world units, which its scale factor scales.</summary>
    public System.Numerics.Vector2 RewardCellSize { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Notches farther than this from the bar's middle are hidden (0 shows all): the row slides past the track.</summary>
    public float NotchVisibleHalfWidth { get; set; }

    public string ProgressBarIncreaseSFX { get; set; } = AudioClipAddresses.SlotWin;

    public string ProgressBarMilestoneSFX { get; set; } = AudioClipAddresses.SlotEvent;

    /// <summary>Makes a notch for a mission that has none yet; the scene gives one.</summary>
    public Func<int, SceneObject>? MakeNotch { get; set; }

    public Random Random { get; set; } = new();

    /// <summary>The segment width: a third of the track.</summary>
    public float MissionMoveAmount => (FillEndPoint.X - FillStartPoint.X) / 3f;

    /// <summary>How often the running update has paused itself for a completed mission's reward.</summary>
    public int Pauses => pauses;

    public bool IsPaused => progressBarSequence is { IsActive: true, IsPlaying: false };

    public bool IsUpdating => progressBarSequence is { IsActive: true };

    private int N => DarurizUdiviConfig.Missions.Count;

    protected override void OnDestroy()
    {
        progressBarSequence?.Kill();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>Builds the row and places everything for the config's state, without animation.</summary>
    public void InitialProgressBarUpdate()
    {
        var config = DarurizUdiviConfig;
        currentMissionIndex = previousMissionIndex = config.CurrentMissionIndex;
        currentPoint = previousPoint = config.CurrentMissionAchievedAmount;
        currentPointGoal = previousTotalPoint = config.CurrentMissionTargetAmount;
        var n = N;
        if (n == 0)
        {
            return;
        }

        while (Rewards.Count < n - 1)
        {
            var i = Rewards.Count;
            while (Notches.Count <= i && MakeNotch != null)
            {
                Notches.Add(MakeNotch(Notches.Count));
            }

            var holder = new SceneObject("MissionReward" + i, i < Notches.Count ? Notches[i] : ProgressBarFillerBase).AddWired(new WorldRewardHolder { ColliderSize = RewardCellSize });
            Rewards.Add(holder);
        }

        var m = currentMissionIndex;
        for (var i = 0; i < n - 1; i++)
        {
            var holder = Rewards[i];
            holder.Transform.LocalPosition = MissionRewardStartPoint;
            holder.SetMaskInteraction(SpriteMaskInteraction.VisibleInsideMask);
            holder.SetSortingLayerAndOrder("Default", 3);
            holder.SetScale(0.333f);
            holder.SetShowRewardAsNewGiftbox(true, i + 1);
            holder.SetRewards(Bundle(config.Missions[i].Milestones[0].Rewards.ContainedRewards));
            holder.SetClickActionToDefaultForGiftbox();
            holder.UpdateTextMaskInteraction();
            holder.FadeRewards(1f);
            holder.Transform.LocalScale = Vector2.One;
            if (i < m)
            {
                Tick(holder, 0f);
            }
            else
            {
                holder.UntickAllObjects();
                holder.FadeRewards(1f);
            }
        }

        var grand = Bundle(config.Missions[n - 1].Milestones[0].Rewards.ContainedRewards.Take(1));
        GrandReward.ColliderSize = RewardCellSize;
        GrandReward.SetShowRewardAsNewGiftbox(true, 5);
        GrandReward.SetSkinTier(9);
        GrandReward.SetSortingLayerAndOrder("Default", 7);
        GrandReward.SetScale(0.4f);
        GrandReward.SetRewards(grand);
        GrandReward.SetClickActionToDefaultForGiftbox();
        if (m < n)
        {
            GrandReward.UntickAllObjects();
            GrandReward.FadeRewards(1f);
        }
        else
        {
            Tick(GrandReward, 0f);
        }

        MoveFiller(SegmentStart(m) + (MissionMoveAmount * Ratio(currentPoint, currentPointGoal)));
        SlideNotches(NotchWindow(m));
        SetText(m);
    }

    /// <summary>
    /// Plays from the state last drawn to the config's: every mission completed on the way fills its segment, ticks
    /// its gift box and pauses the bar until its reward is collected; <paramref name="callback"/> runs at the end.
    /// </summary>
    public void StartProgressUpdate(Action? callback)
    {
        var config = DarurizUdiviConfig;
        previousMissionIndex = currentMissionIndex;
        previousPoint = currentPoint;
        previousTotalPoint = currentPointGoal;
        currentMissionIndex = config.CurrentMissionIndex;
        currentPoint = config.CurrentMissionAchievedAmount;
        currentPointGoal = config.CurrentMissionTargetAmount;
        var n = N;
        if (n == 0)
        {
            callback?.Invoke();
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        progressBarSequence?.Kill();
        pauses = 0;
        var sequence = Tween.Sequence();
        progressBarSequence = sequence;
        sequence.AppendInterval(0.45f);
        sequence.AppendInterval(0.4f);
        var w = MissionMoveAmount;
        var m = currentMissionIndex;
        for (var i = previousMissionIndex; i <= m; i++)
        {
            var index = i;
            if (i < m)
            {
                var target = i == 0 ? FillStartPoint.X + w : i == n - 1 ? FillEndPoint.X : FillStartPoint.X + (2 * w);
                sequence.AppendCallback(() => PlaySound(ProgressBarIncreaseSFX));
                sequence.Append(ProgressBarFiller.Transform.DoMoveX(target, 0.4f));
                sequence.AppendCallback(() =>
                {
                    PlaySound(ProgressBarMilestoneSFX);
                    SetText(index + 1);
                    Tick(index > n - 2 ? GrandReward : Rewards[index], 0.3f);
                });
                sequence.AppendInterval(0.75f);
                if (i > 0 && i < n - 2)
                {
                    sequence.AppendCallback(() =>
                    {
                        SlideNotches(index);
                        MoveFiller(FillStartPoint.X + w);
                    });
                    sequence.AppendInterval(0.4f);
                }

                sequence.AppendInterval(i == n - 1 ? 3f : 2.5f);
                sequence.AppendCallback(() =>
                {
                    pauses++;
                    sequence.Pause();
                });
                sequence.AppendInterval(0.05f);
            }
            else if (m != n)
            {
                sequence.Append(ProgressBarFiller.Transform.DoMoveX(SegmentStart(m) + (w * Ratio(currentPoint, currentPointGoal)), 0.4f));
                if (m == n - 1)
                {
                    sequence.AppendCallback(() =>
                    {
                        PlaySound(ProgressBarMilestoneSFX);
                        Tick(GrandReward, 0.3f);
                    });
                }
            }
        }

        sequence.AppendInterval(0.25f);
        sequence.AppendCallback(() =>
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            callback?.Invoke();
        });
        sequence.SetLink(SceneObject);
    }

    /// <summary>A completed mission's reward was collected: a paused update goes on.</summary>
    public void OnPendingRewardCollectionCompleted()
    {
        if (progressBarSequence is { IsActive: true, IsPlaying: false } sequence)
        {
            sequence.Play();
        }
    }

    public void UnlockAll() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    /// <summary>The filler's x for mission <paramref name="m"/>'s segment start.</summary>
    public float SegmentStart(int m) => m == 0 ? FillStartPoint.X : m < N - 1 ? FillStartPoint.X + MissionMoveAmount : FillStartPoint.X + (2 * MissionMoveAmount);

    /// <summary>How many notches the row is slid left so the current mission's sits over the middle segment.</summary>
    public int NotchWindow(int m) => Math.Max(0, m < N - 1 ? m - 1 : N - 3);

    private void SlideNotches(int k)
    {
        var x = -MissionRewardSpacing * k;
        NotchParent.Transform.LocalPosition = new Vector2(x, NotchParent.Transform.LocalPosition.Y);
        if (NotchVisibleHalfWidth <= 0f)
        {
            return;
        }

        foreach (var notch in Notches)
        {
            notch.SetActive(MathF.Abs(notch.Transform.LocalPosition.X + x) <= NotchVisibleHalfWidth);
        }
    }

    private static float Ratio(long points, long goal) => goal <= 0 ? 0f : Math.Clamp((float)points / goal, 0f, 1f);

    private static void Tick(WorldRewardHolder holder, float fade)
    {
        holder.TickAllObjects(1f, 3);
        holder.ToggleWorldRewardObjectClickability(false);
        holder.FadeRewards(0.5f, fade);
    }

    private static void PlaySound(string clip) => EventManager.Instance.Fire(new PlaySFXEvent(clip, true));

    private void MoveFiller(float x) => ProgressBarFiller.Transform.LocalPosition = new Vector2(x, ProgressBarFiller.Transform.LocalPosition.Y);

    private void SetText(int done)
    {
        if (ProgressText != null)
        {
            ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, N);
        }
    }

    private RewardData Bundle(IEnumerable<RewardDataObject> rewards)
    {
        var id = new char[16];
        for (var i = 0; i < id.Length; i++)
        {
            id[i] = IdCharacters[Random.Next(IdCharacters.Length)];
        }

        return new RewardData
        {
            Id = new string(id),
            RewardTrigger = (int)RewardTriggers.MagicalSlotMission,
            ContainedRewards = [.. rewards],
        };
    }
}
