using MainFramework.Audio;

namespace QZ.Modules.SideQuest;

/// <summary>
/// One mission of the side-quest track: its reward box, and the tick that stands in the box's place once the
/// mission is claimed. The panel reshapes the row as the list scrolls (<see cref="SetSize"/>).
/// </summary>
public class SideQuestReward : Component, ICell
{
    /// <summary>The row's width and the list's row pitch.</summary>
    public const float Width = 640f;
    public const float Height = 150f;

    public UIRewardBackground SideQuestBackground = null!;

    /// <summary>The quest whose missions the row shows.</summary>
    public SideQuestConfig SideQuestConfig = new();

    public RectTransform HolderRectTransform = null!;

    public SceneObject ImageTick = null!;

    public RectTransform RewardHolderTransform = null!;

    public string RewardPoppedSFX = "Audio/Prize";

    public SceneObject? RewardPoppedSFXParticle;

    public SceneObject? TickAppearSFXParticle;

    public int RewardIndex;

    public int PositionIndex;

    public float NormalizedPosition;

    public bool Claimed;

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>A row under <paramref name="parent"/>: the holder with its plate, the reward box in it, and the tick.</summary>
    public static SideQuestReward Create(SceneObject parent, SideQuestReward row, string name = "SideQuestReward")
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, Height), pivot: new Vector2(0.5f, 0f));
        var holder = SceneObject.CreateUI("Holder", root);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 140));
        var plate = holder.AddComponent<Image>();
        plate.SetSprite("UIRewardObjectBackground");
        plate.Type = Engine.Rendering.ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;
        plate.RaycastTarget = false;
        row.HolderRectTransform = holder.RectTransform;

        var rewards = SceneObject.CreateUI("RewardHolder", holder);
        rewards.RectTransform.Stretch(10, 10, 10, 10);
        row.RewardHolderTransform = rewards.RectTransform;
        row.SideQuestBackground = UIRewardBackground.Create(rewards, "SideQuestBackground");
        row.SideQuestBackground.SceneObject.RectTransform.Stretch();

        var tick = SceneObject.CreateUI("ImageTick", holder);
        tick.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90));
        var tickImage = tick.AddComponent<Image>();
        tickImage.SetSprite("UIRewardTick");
        tickImage.PreserveAspect = true;
        tickImage.RaycastTarget = false;
        tick.SetActive(false);
        row.ImageTick = tick;
        root.AddComponent(row);
        return row;
    }

    /// <summary>
    /// Shows mission <paramref name="mission"/> at list index <paramref name="index"/> (the last mission first): its
    /// rewards, or the tick once it is claimed.
    /// </summary>
    public virtual void UpdateContent(SideQuestMissionDTO mission, int index)
    {
        var count = SideQuestConfig.SideQuestData.Missions.Count;
        RewardIndex = count - 1 - index;
        var bundle = Bundle(mission);
        if (RewardIndex < SideQuestConfig.ActivePlayerData.MissionIndex)
        {
            SetTickOnAlreadyClaimedReward();
            return;
        }

        ShowRewards(bundle);
    }

    /// <summary>The reward box shrinks away, its effect plays, and the tick grows in its place.</summary>
    public virtual Sequence DisappearRewardAndSetTickAnimation(float duration)
    {
        var sequence = Tween.Sequence();
        var box = SideQuestBackground.SceneObject;
        sequence.Append(box.Transform.DoScale(0f, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            box.SetActive(false);
            box.Transform.LocalScale = Vector2.One;
        }));
        sequence.InsertCallback(0.1f, () => RewardPoppedSFXParticle?.SetActive(true));
        sequence.AppendCallback(() => AudioManager.Instance?.PlaySFX(RewardPoppedSFX));
        AppendTick(sequence, duration);
        sequence.AppendInterval(0.2f);
        sequence.AppendCallback(() => Claimed = true);
        sequence.SetLink(SceneObject);
        return sequence;
    }

    public void SetPositionIndex(int index) => PositionIndex = index;

    public void SetNormalizedPosition(float position) => NormalizedPosition = position;

    /// <summary>The holder's size and the scale of the reward box and the tick; a scale that is no positive number is 0.</summary>
    public void SetSize(Vector2 size, float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0)
        {
            scale = 0;
        }

        HolderRectTransform.SizeDelta = size;
        ImageTick.Transform.LocalScale = new Vector2(scale);
        if (RewardHolderTransform.SceneObject.Children is [var first, ..])
        {
            first.Transform.LocalScale = new Vector2(scale);
        }
    }

    public void SetTickOnAlreadyClaimedReward()
    {
        Claimed = true;
        SideQuestBackground.SceneObject.SetActive(false);
        ImageTick.SetActive(true);
    }

    /// <summary>The mission's rewards as a bundle of the side-quest trigger.</summary>
    protected static RewardData Bundle(SideQuestMissionDTO mission)
    {
        var bundle = new RewardData { RewardTrigger = (int)RewardTriggers.SideQuestMission };
        foreach (var reward in mission.Rewards ?? [])
        {
            bundle.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
        }

        return bundle;
    }

    /// <summary>The reward box shown with the rewards (its info button on), the tick hidden.</summary>
    protected void ShowRewards(RewardData bundle)
    {
        Claimed = false;
        var box = SideQuestBackground.SceneObject;
        box.SetActive(true);
        box.Transform.LocalScale = Vector2.One;
        ImageTick.SetActive(false);
        SideQuestBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        SideQuestBackground.SetRewards(bundle, RectTransform);
    }

    /// <summary>The tick set to nothing, shown, grown to full size, then its effect.</summary>
    protected void AppendTick(Sequence sequence, float duration)
    {
        sequence.AppendCallback(() =>
        {
            ImageTick.Transform.LocalScale = Vector2.Zero;
            ImageTick.SetActive(true);
        });
        sequence.Append(ImageTick.Transform.DoScale(1f, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            ImageTick.Transform.LocalScale = Vector2.One;
            TickAppearSFXParticle?.SetActive(true);
        }));
    }
}
