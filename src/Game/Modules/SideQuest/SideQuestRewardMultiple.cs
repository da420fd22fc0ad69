/*
 * Builds and refreshes one mission's row in a vertical list that runs from the last mission at the
 * top to the first at the bottom. Create assembles the scene objects once; UpdateContent then
 * picks the row's look by comparing its mission number with the claimed count and the reached
 * count from the shared quest config. For an unclaimed row it also stores how many rewards the
 * bundle holds, and DisappearRewardAndSetTickAnimation relies on that count, so UpdateContent has
 * to run before the animation.
 */
using MainFramework.Audio;

namespace QZ.Modules.SideQuest;

/// <summary>
/// One mission row of the straight side-quest panel: the row's plate (the reached look once its mission is
/// reached), its section of the vertical track with the milestone indicator, and its reward box.
/// </summary>
public sealed class SideQuestRewardMultiple : SideQuestReward
{
    /// <summary>
    /// These hide the base class's constants instead of overriding them: code naming
    /// SideQuestReward.Width still gets the base value.
    /// </summary>
    public new const float Width = 860f;
    public new const float Height = 136.625f;

    /// <summary>
    /// Indexed by popping order, not by icon: the first effect goes with the last reward. A list
    /// shorter than the rewards is fine, as the rest pop without an effect.
    /// </summary>
    public List<SceneObject> RewardPoppedSFXParticles = new();
    public Image RowBackground = null!;
    public string ClaimableRowBackground = "UIRewardBackground";
    public string DefaultRowBackground = "UIRewardObjectBackground";
    public RectTransform ProgressBarSliderTransform = null!;
    public Slider ProgressBarSlider = null!;
    public Image IndicatorImage = null!;
    public string ClaimedIcon = "UIRewardTick";
    public string LockedIcon = "FI_Lock";
    /// <summary>
    /// Written only for unclaimed rows; a claimed row returns from UpdateContent before reaching
    /// it.
    /// </summary>
    public int rewardCount;

    public static SideQuestRewardMultiple Create(SceneObject parent)
    {
        var row = new SideQuestRewardMultiple();
        var root = SceneObject.CreateUI("SideQuestRewardMultiple", parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, Height), pivot: new Vector2(0.5f, 0f));

        var plate = SceneObject.CreateUI("RowBackground", root);
        // The 120 on the left keeps the plate clear of the indicator, which is 64 wide around x =
        // 60 and so ends at 92.
        plate.RectTransform.Stretch(120, 6, 0, 6);
        row.RowBackground = plate.AddComponent<Image>();
        row.RowBackground.Type = Engine.Rendering.ImageType.Sliced;
        row.RowBackground.ShowPlaceholderLabel = false;
        row.RowBackground.RaycastTarget = false;
        row.RowBackground.SetSprite(row.DefaultRowBackground);

        // The row's section of the track, from its top edge to its bottom edge, filling upwards.
        var track = SceneObject.CreateUI("ProgressBarSlider", root);
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26, Height), new Vector2(60, 0), new Vector2(0.5f, 0.5f));
        track.AddComponent<Image>().Color = new Color(0.12f, 0.13f, 0.18f);
        var fill = SceneObject.CreateUI("Fill", track);
        // Inset at the sides only, so a full section reaches the row's edges and meets the
        // neighbouring row's section.
        fill.RectTransform.Stretch(4, 0, 4, 0);
        fill.AddComponent<Image>().Color = new Color(0.30f, 0.78f, 0.35f);
        row.ProgressBarSlider = track.AddComponent<Slider>();
        row.ProgressBarSlider.FillRect = fill.RectTransform;
        row.ProgressBarSlider.Direction = SliderDirection.BottomToTop;
        row.ProgressBarSlider.Interactable = false;
        row.ProgressBarSlider.Enabled = false;
        row.ProgressBarSliderTransform = track.RectTransform;

        var indicator = SceneObject.CreateUI("IndicatorImage", root);
        indicator.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(60, 0), new Vector2(0.5f, 0.5f));
        row.IndicatorImage = indicator.AddComponent<Image>();
        row.IndicatorImage.PreserveAspect = true;
        row.IndicatorImage.RaycastTarget = false;
        row.IndicatorImage.SetSprite(row.LockedIcon);

        var holder = SceneObject.CreateUI("Holder", root);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 116), new Vector2(60, 0));
        row.HolderRectTransform = holder.RectTransform;
        var rewards = SceneObject.CreateUI("RewardHolder", holder);
        rewards.RectTransform.Stretch();
        row.RewardHolderTransform = rewards.RectTransform;
        row.SideQuestBackground = Modules.Rewards.UIRewardBackground.Create(rewards, "SideQuestBackground");
        row.SideQuestBackground.SceneObject.RectTransform.Stretch();

        var tick = SceneObject.CreateUI("ImageTick", holder);
        tick.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90));
        var tickImage = tick.AddComponent<Image>();
        tickImage.SetSprite("UIRewardTick");
        tickImage.PreserveAspect = true;
        tickImage.RaycastTarget = false;
        tick.SetActive(false);
        row.ImageTick = tick;
        // Attached last, when the references above are already filled in.
        root.AddComponent(row);
        return row;
    }

    /// <summary>
    /// The mission's row: claimed (tick, reached plate, full track), reached but not claimed (reached plate, full
    /// track, rewards still in the box) or ahead (plain plate, empty track, locked indicator). Every case writes the
    /// plate, track and indicator, so a recycled row keeps nothing of the mission it showed before.
    /// </summary>
    public override void UpdateContent(SideQuestMissionDTO mission, int index)
    {
        var config = SideQuestConfig;
        var n = config.SideQuestData.Missions.Count;
        var i = config.ActivePlayerData.MissionIndex;
        // The list shows missions in reverse: with 5 missions, index 0 is mission 4 and index 4 is
        // mission 0.
        RewardIndex = n - 1 - index;
        var bundle = Bundle(mission);
        var reached = config.GetTargetMissionAfterProgress();

        RowBackground.SetSprite(DefaultRowBackground);
        IndicatorImage.SetSprite(LockedIcon);
        ProgressBarSlider.Value = 0;
        // Takes back the shift of 50 that a first or last mission's row was given; X stays as
        // placed.
        ProgressBarSliderTransform.AnchoredPosition = new Vector2(ProgressBarSliderTransform.AnchoredPosition.X, 0);
        // Placement comes before the claimed and reached cases because both section methods also
        // empty the track, which would wipe a fill set earlier. With a single mission this first
        // branch wins.
        if (RewardIndex + 1 == n)
        {
            SetProgressBarSectionAsUpper();
        }
        else if (RewardIndex == 0)
        {
            SetProgressBarSectionAsBottom();
        }

        // Example with 5 missions, 2 claimed and 3 reached: missions 0 and 1 end here with a full
        // track, mission 2 takes the reached branch below with a half track, and missions 3 and 4
        // stay locked and empty.
        if (RewardIndex < i)
        {
            SetTickOnAlreadyClaimedReward();
            SetRowBackgroundToClaimable();
            SetRowAsClaimed();
            // The fill stops at this row only if it is the newest claimed one and nothing beyond
            // it is reached; otherwise the track stays full to join the row above.
            if (i == RewardIndex + 1 && i == reached)
            {
                SetProgressBarSectionAsLastClaimed();
            }
            else if (i != RewardIndex + 1 && RewardIndex == 0)
            {
                ProgressBarSlider.Value = 1;
            }

            return;
        }

        if (RewardIndex < reached)
        {
            SetRowBackgroundToClaimable();
            SetRowAsClaimed();
            // The highest reached mission is where progress ends, so its full track is cut back to
            // half.
            if (reached == RewardIndex + 1)
            {
                SetProgressBarSectionAsLastClaimed();
            }
            else if (RewardIndex == 0)
            {
                ProgressBarSlider.Value = 1;
            }
        }

        rewardCount = bundle.ContainedRewards.Count;
        ShowRewards(bundle);
    }

    /// <summary>The rewards shrink away one by one from the last, each with its effect, then the tick grows in.</summary>
    public override Sequence DisappearRewardAndSetTickAnimation(float duration)
    {
        var sequence = Tween.Sequence();
        var shown = SideQuestBackground.CurrentlyActiveUIRewardObjects;
        // Effects count up while icons count down: with 3 rewards, icons 2, 1, 0 go with effects
        // 0, 1, 2. A reward without a shown icon skips the shrinking but keeps its sound and
        // pause.
        for (var k = 0; k < rewardCount; k++)
        {
            var position = rewardCount - 1 - k;
            if (position < shown.Count)
            {
                sequence.Append(shown[position].SceneObject.Transform.DoScale(0f, duration).SetEase(Ease.Linear));
            }

            // Declared inside the loop so that each callback captures its own effect.
            var effect = k < RewardPoppedSFXParticles.Count ? RewardPoppedSFXParticles[k] : null;
            sequence.AppendCallback(() =>
            {
                effect?.SetActive(true);
                AudioManager.Instance?.PlaySFX(RewardPoppedSFX);
            });
            sequence.AppendInterval(0.05f);
        }

        sequence.AppendCallback(() =>
        {
            // Scaled to zero before being activated, so the tick never flashes at full size.
            ImageTick.Transform.LocalScale = Vector2.Zero;
            ImageTick.SetActive(true);
        });
        sequence.AppendInterval(0.1f);
        sequence.Append(ImageTick.Transform.DoScale(1f, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            ImageTick.Transform.LocalScale = Vector2.One;
            TickAppearSFXParticle?.SetActive(true);
        }));
        sequence.AppendInterval(0.2f);
        // Set only after the tick has grown and the closing pause is over; with 3 shown rewards
        // that is 4 durations plus 0.45 seconds.
        sequence.AppendCallback(() => Claimed = true);
        sequence.SetLink(SceneObject);
        return sequence;
    }

    /// <summary>The last mission's section starts at the row's middle (its indicator): nothing above it.</summary>
    public void SetProgressBarSectionAsUpper()
    {
        // The track is as tall as the row, 136.625, so moving it down 50 leaves its top about 18
        // above the middle, behind the indicator's half height of 32.
        ProgressBarSliderTransform.AnchoredPosition = new Vector2(ProgressBarSliderTransform.AnchoredPosition.X, -50);
        ProgressBarSlider.Value = 0;
    }

    /// <summary>The first mission's section ends at the row's middle: nothing below it.</summary>
    public void SetProgressBarSectionAsBottom()
    {
        ProgressBarSliderTransform.AnchoredPosition = new Vector2(ProgressBarSliderTransform.AnchoredPosition.X, 50);
        ProgressBarSlider.Value = 0;
    }

    public void SetRowBackgroundToClaimable() => RowBackground.SetSprite(ClaimableRowBackground);

    public void SetRowAsClaimed()
    {
        ProgressBarSlider.Value = 1;
        IndicatorImage.SetSprite(ClaimedIcon);
    }

    /// <summary>
    /// Half fill ends level with the indicator on an unshifted track. Call it after
    /// SetRowAsClaimed, which would set the track back to full.
    /// </summary>
    public void SetProgressBarSectionAsLastClaimed()
    {
        ProgressBarSlider.Value = 0.5f;
        IndicatorImage.SetSprite(ClaimedIcon);
    }
}
