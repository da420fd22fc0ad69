/*
 * Builds one achievement row in code: a clickable root with its background, a stretched group each
 * for the normal, collectible, collected and locked looks, and a lock icon and a badge that hang
 * on the root itself. Create first makes the scene objects through Group, Icon, Label and
 * RewardCell, then hands their references, a set of positions and sizes and the looked-up assets
 * to a new row. Only after that does it attach the row, connect the claim click and set the normal
 * state. Icon and Label measure positions from the left edge and vertical middle of their parent.
 */
namespace QZ.Modules.Achievement;

public sealed partial class AchievementRowObject
{
    /// <summary>
    /// The x positions in Create are literals and do not follow this width; a narrower row needs
    /// them moved by hand, as the collected tick alone reaches x 850 (centre 810, half of 80).
    /// </summary>
    public const float Width = 880f;
    /// <summary>
    /// Feeds the reward halo's scale, but the row distance is a literal of its own: 127 leaves a
    /// gap of 10 between rows, and it must change along with this height to keep that gap.
    /// </summary>
    public const float Height = 117f;

    /// <summary>The distance between two rows of a list: a claimed row's neighbours below rise by it.</summary>
    public const float Spacing = 127f;

    /// <summary>
    /// How many hidden copies of the right icon Create makes, and so the length of
    /// RightIconsAnimation.
    /// </summary>
    public const int FlyingIcons = 3;

    /// <summary>The height of a reward's picture in the row (its amount's band hangs half below it).</summary>
    public const float RewardIconHeight = 72f;

    /// <summary>How far the reward's picture stands above the row's middle, so picture and amount sit centred.</summary>
    public const float RewardLift = 11f;

    /// <summary>The width of the row's drawn frame, in canvas units.</summary>
    public const float FrameWidth = 6f;

    /// <summary>
    /// The reward's halo drawn smaller than its reach past the picture, so the halo around the lifted picture ends
    /// inside the row's frame (and the row above is left clear); the picture keeps its size.
    /// </summary>
    public const float RewardHaloScale = (Height - (2 * (RewardLift + FrameWidth))) / (RewardIconHeight + (2 * Rewards.UIRewardObject.HaloOutset));

    /// <summary>A row under <paramref name="parent"/>, wired by name: the mission left, the points and reward right.</summary>
    public static AchievementRowObject Create(SceneObject parent, string name)
    {
        var assets = SharedAssets.Current;
        var root = SceneObject.CreateUI(name, parent);
        // Anchored and pivoted at the parent's bottom centre with no offset, so rows under the
        // same parent start on top of each other until something positions them.
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, Height), Vector2.Zero, new Vector2(0.5f, 0f));
        var background = root.AddComponent<Image>();
        background.Type = Engine.Rendering.ImageType.Sliced;
        background.ShowPlaceholderLabel = false;
        var button = root.AddComponent<Button>();
        // The button sits on the root and uses its background, so the click area is the row and
        // not a single group.
        button.TargetGraphic = background;

        var normal = Group(root, "Normal");
        var left = Icon(normal, "LeftIcon", new Vector2(70, 0), new Vector2(90, 90));
        var mission = Label(normal, "TextMission", 34, new Vector2(130, -22), new Vector2(430, 50));
        var bar = ProgressBarTemplate.Build(normal, "ProgressBar", new Vector2(380, 46));
        bar.SceneObject.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(380, 46), new Vector2(150, 28), new Vector2(0, 0.5f));
        // The row shows its reward in cells of its own, so the template's reward and icon are
        // hidden; either may be absent, and is then skipped.
        bar.UIRewardBackground?.SceneObject.SetActive(false);
        bar.BarIcon?.SceneObject.SetActive(false);
        var right = Icon(normal, "RightIcon", new Vector2(610, -14), new Vector2(60, 60));
        // Centred over the right icon: a left edge at 565 and a width of 90 put the middle at 610,
        // the icon's x.
        var amount = Label(normal, "RightIconAmountText", 28, new Vector2(565, 34), new Vector2(90, 34));
        amount.Alignment = TextAlignment.Center;
        var flying = new List<Image>();
        for (var i = 0; i < FlyingIcons; i++)
        {
            var copy = Icon(right.SceneObject, "RightIconAnimation" + i, Vector2.Zero, new Vector2(60, 60));
            // Icon anchors to the parent's left edge, which would put a copy 30 units left of the
            // picture's middle; placing it again at the centre makes it start exactly over the
            // right icon.
            copy.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero, new Vector2(0.5f, 0.5f));
            copy.SceneObject.SetActive(false);
            flying.Add(copy);
        }

        // Covers x 672 to 712, just clear of the reward cell, which starts at 715 (centre 770,
        // half of 110).
        var plus = Label(normal, "TextPlus", 40, new Vector2(672, 0), new Vector2(40, 50));
        plus.Text = "+";
        plus.Alignment = TextAlignment.Center;
        var reward = RewardCell(normal, "UIRewardBackground");
        // Same helper, same place and size, so the hidden copy lies exactly over the reward it
        // duplicates.
        var rewardCopy = RewardCell(normal, "UIRewardBackgroundAnimation");
        rewardCopy.SceneObject.SetActive(false);

        var collectible = Group(root, "Collectible");
        var collectibleText = Label(collectible, "CollectibleText", 40, new Vector2(130, 0), new Vector2(430, 80));
        collectibleText.Text = "Collect!";
        collectibleText.Bold = true;

        var collected = Group(root, "Collected");
        var tick = SceneObject.CreateUI("TickIcon", collected);
        tick.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(810, 0), new Vector2(0.5f, 0.5f));
        tick.AddComponent<Image>().SetSprite("AchievementRowTick");
        var collectedText = Label(collected, "CollectedMissionText", 34, new Vector2(130, 0), new Vector2(460, 80));
        collectedText.SceneObject.SetActive(false);

        var locked = Group(root, "Locked");
        var dim = locked.AddComponent<Image>();
        // Tints the full row, as its group is stretched; the alpha of 0.55 lets what lies beneath
        // show through.
        dim.Color = new Color(0.2f, 0.16f, 0.12f, 0.55f);
        dim.ShowPlaceholderLabel = false;
        var lockedText = Label(locked, "LockedText", 36, new Vector2(150, 0), new Vector2(600, 80));
        lockedText.Color = Color.White;
        var lockedPicture = Icon(locked, "LockedIcon", new Vector2(80, 0), new Vector2(70, 70));
        lockedPicture.SetSprite("AchievementRowLock");

        // A child of the root and not of a state's group, so switching groups does not show or
        // hide it; the badge below is held the same way.
        var lockIcon = Icon(root, "LockIcon", new Vector2(820, -34), new Vector2(50, 50));
        lockIcon.SetSprite("AchievementRowLock");
        lockIcon.SceneObject.SetActive(false);
        var badge = SceneObject.CreateUI("NotificationIcon", root);
        badge.RectTransform.Place(Vector2.Zero, new Vector2(90, 40), new Vector2(10, 8), Vector2.Zero);
        badge.AddComponent<Image>().SetSprite("AchievementRowNew");
        var badgeText = Label(badge, "NotificationText", 24, Vector2.Zero, new Vector2(90, 40));
        // Replaces the left-anchored box Label gave it, so the centred text follows the badge's
        // size.
        badgeText.SceneObject.RectTransform.Stretch();
        badgeText.Alignment = TextAlignment.Center;
        badge.SetActive(false);

        // The positions here are separate from those the parts were built with: the mission text
        // is made at x 130 but its stored positions use 150, and the bar is made at y 28 but
        // stored as 26. Changing one set leaves the other as it was. The assets are looked up by
        // name, and for the dictionary that name is its type's, so renaming the type changes the
        // lookup.
        var row = new AchievementRowObject
        {
            Normal = normal,
            Collectible = collectible,
            Collected = collected,
            Locked = locked,
            LockIcon = lockIcon.SceneObject,
            TickIcon = tick,
            NotificationIcon = badge,
            NotificationText = badgeText,
            ProgressBar = bar,
            UIRewardBackground = reward,
            UIRewardBackgroundAnimation = rewardCopy,
            Button = button,
            TextMission = mission,
            TextPlus = plus,
            LockedText = lockedText,
            RightIconAmountText = amount,
            CollectibleText = collectibleText,
            CollectedMissionText = collectedText,
            NormalBackground = background,
            LeftIcon = left,
            RightIcon = right,
            RightIconsAnimation = flying,
            RewardSinglePosition = new Vector2(700, 0),
            RewardIconPosition = new Vector2(770, 0),
            MissionNormalPosition = new Vector2(150, -22),
            MissionCollectiblePosition = new Vector2(150, 0),
            MissionCollectedPosition = new Vector2(150, 0),
            MissionNormalSize = new Vector2(420, 50),
            MissionCollectibleSize = new Vector2(420, 80),
            MissionCollectedSize = new Vector2(560, 80),
            ProgressBarNormalPosition = new Vector2(150, 26),
            CollectibleTextPosition = new Vector2(150, 0),
            CollectedTickPosition = new Vector2(810, 0),
            RightIconPosition = new Vector2(610, -14),
            MissionNormalPositionMerchantMadness = new Vector2(150, -22),
            ProgressBarNormalPositionMerchantMadness = new Vector2(150, 26),
            MissionCollectiblePositionMerchantMadness = new Vector2(150, 0),
            MissionCollectedPositionMerchantMadness = new Vector2(150, 0),
            CollectibleTextPositionMerchantMadness = new Vector2(150, 0),
            CollectedTickPositionMerchantMadness = new Vector2(810, 0),
            RightIconPositionMerchantMadness = new Vector2(610, -14),
            Configs = assets.Get<AchievementDictionary>(nameof(AchievementDictionary)),
            ClaimedAchievementGameType = assets.Get<IntVariable>("ClaimedAchievementGameType"),
            RequestAchievementClaim = assets.Get<GameEvent>("RequestAchievementClaim"),
            NotificationControllerLocator = assets.Get<NotificationControllerLocator>("NotificationControllerLocator"),
            TieredRewardConfig = assets.Get<TieredRewardConfig>("TieredRewardConfig"),
        };
        // Attached with its references already filled in, so nothing that runs on attaching finds
        // them unset.
        root.AddComponent(row);
        button.OnClick.AddListener(row.OnButtonClickedClaim);
        // Comes last because the state is applied to the parts and positions assigned above.
        row.SetState(AchievementRowState.Normal, hasRightSideIcon: true, hasReward: true, isMerchantMadness: false);
        return row;
    }

    /// <summary>
    /// The reward's cell: its picture sits in the upper part so the amount under it ends inside the row, whose
    /// height the picture and its amount share (<see cref="RewardIconHeight"/> + half the amount's band).
    /// </summary>
    private static UIRewardBackground RewardCell(SceneObject parent, string name)
    {
        var cell = UIRewardBackground.Create(parent, name);
        cell.SceneObject.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(770, 0), new Vector2(0.5f, 0.5f));
        // An inset of 22 on one edge moves the middle of the remaining area by half of it, which
        // gives the lift of 11.
        cell.RewardObjectParent?.RectTransform.Stretch(0, 0, 0, RewardLift * 2);
        cell.SetCellSize(110, RewardIconHeight);
        return cell;
    }

    /// <summary>
    /// Each group fills its parent, so the same coordinates mean the same spot in every state.
    /// </summary>
    private static SceneObject Group(SceneObject parent, string name)
    {
        var group = SceneObject.CreateUI(name, parent);
        group.RectTransform.Stretch();
        return group;
    }

    /// <summary>
    /// The position is the icon's centre: x 610 with a width of 60 covers 580 to 640. Raycasts are
    /// off so the picture does not take the pointer from the row's button.
    /// </summary>
    private static Image Icon(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0, 0.5f), size, position, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The position is the box's left edge, unlike Icon's centre: x 130 with a width of 430 ends at
    /// 560. Longer text wraps inside the box, and raycasts are off here too.
    /// </summary>
    private static TextBlock Label(SceneObject parent, string name, float size, Vector2 position, Vector2 box)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0, 0.5f), box, position, new Vector2(0, 0.5f));
        var text = holder.AddComponent<TextBlock>();
        text.FontSize = size;
        text.Color = DialogParts.Ink;
        text.Alignment = TextAlignment.Left;
        text.WordWrap = true;
        text.RaycastTarget = false;
        return text;
    }
}
