/*
 * Displays one step's two rewards and turns a tap on a claim button into a request. Create wires
 * the parts and fetches the shared claim cells by name. SetData must run before SetState, because
 * it stores the paid flag that decides the lock and the paid button. A tap hides its button,
 * starts the reward's flight, fills the four cells and raises the claim event; the tick appears
 * only when SetState is called again with the updated claim.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

/// <summary>
/// One step of the pass's ladder: its number between the free reward (left) and the paid one (right), a claim
/// button and a tick for each, and the lock over the paid side until the pass is bought. A claim writes the step
/// into the claim cells and asks the server manager for it.
/// </summary>
public sealed class SeasonPassRowObject : Component
{
    /// <summary>
    /// These two values go into ClaimedMilestoneType. They are not the list positions: the free
    /// reward is type 1 but sits at index 0 of ClaimButtons and ImageTick.
    /// </summary>
    public const int FreeReward = 1;
    public const int PaidReward = 2;
    public const float Width = 900f;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;
    public UIRewardBackground UIRewardBackgroundPaid { get; set; } = null!;

    /// <summary>Index 0 the free claim, 1 the paid one.</summary>
    public List<GenericButtonObject> ClaimButtons { get; set; } = new();

    /// <summary>Index 0 the free tick, 1 the paid one.</summary>
    public List<SceneObject> ImageTick { get; set; } = new();

    public Image FreeBoxImage { get; set; } = null!;
    public Image BackgroundLinesImage { get; set; } = null!;
    public TextBlock TextMilestoneNumber { get; set; } = null!;
    public Image BackgroundImage { get; set; } = null!;
    public SceneObject LockObject { get; set; } = null!;
    public Animator LockAnimator { get; set; } = null!;

    /// <summary>
    /// The claim cells are shared by all rows, so they hold only the latest claim and say nothing
    /// about this row until Claim writes them.
    /// </summary>
    public LongVariable ClaimedMilestoneId { get; set; } = null!;
    public IntVariable ClaimedMilestoneType { get; set; } = null!;
    public IntVariable ClaimedAchievementGameType { get; set; } = null!;
    public IntVariable ClaimedMilestoneRowIndex { get; set; } = null!;
    public GameEvent RequestPassMilestoneClaim { get; set; } = null!;
    public string UnlockedSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.LockOpen;

    public AchievementConfig currentAchievementConfig = null!;
    public int rowIndex;
    public long milestoneId;
    public bool isPaid;
    private int spritesToLoad;
    private int spritesLoaded;

    /// <summary>
    /// Stays true during the unlock animation and turns false when the 0.4 s shrink ends.
    /// </summary>
    public bool IsLockShown => LockObject.ActiveSelf;

    /// <summary>The row's two pictures; nothing waits for them.</summary>
    public void InitializeAssets(string freeBox, string lines)
    {
        // The count is set before either load starts, because a null image reports to Loaded at
        // once, inside the call.
        spritesToLoad = 2;
        spritesLoaded = 0;
        Load(freeBox, FreeBoxImage);
        Load(lines, BackgroundLinesImage);
    }

    private void Load(string address, Image? image)
    {
        if (image == null)
        {
            Loaded();
            return;
        }

        Utilities.LoadAssetAsync<Sprite>(address, handle =>
        {
            // The row may be gone by the time the answer comes, hence the alive check. A failed
            // load keeps the image as it was and still counts as answered.
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && image.IsAlive())
            {
                image.Sprite = handle.Result;
            }

            Loaded();
        });
    }

    private void Loaded()
    {
        if (++spritesLoaded >= spritesToLoad)
        {
            spritesLoaded = spritesToLoad = 0;
        }
    }

    /// <summary>Fills the row with step <paramref name="number"/> (from 1) of the config's ladder.</summary>
    public void SetData(ConfigWithMissions.Milestone milestone, int number, AchievementConfig config, RectTransform? panel)
    {
        currentAchievementConfig = config;
        // Handles both sides alike, free rewards in the left grid and IAPRewards in the right one.
        foreach (var (grid, rewards) in new[] { (UIRewardBackground, milestone.Rewards), (UIRewardBackgroundPaid, milestone.IAPRewards) })
        {
            if (grid.RewardBackground != null)
            {
                grid.RewardBackground.Enabled = false;
            }

            grid.ToggleInfoButtonVisibilityAndClickability(false, true);
            grid.SetRewards(rewards, panel, shouldAutosizeRewardText: false, force: false);
        }

        TextMilestoneNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        milestoneId = milestone.Id;
        // Zero-based, so step 4 is row 3; this is the value sent with a claim.
        rowIndex = number - 1;
        // A copy taken now: a pass bought later reaches the lock and the buttons only through
        // another SetData followed by SetState.
        isPaid = config.IsPaid;
    }

    /// <summary>
    /// Buttons, ticks and lock for row <paramref name="index"/> at step index <paramref name="current"/>: a step ahead
    /// shows no button; a reached one its free claim (and the paid one when bought) until taken, then its tick.
    /// </summary>
    public void SetState(int index, int current, AchievementConfig.PlayerClaimedPassMilestone? claim)
    {
        // Everything is switched off first, so the early returns below leave nothing over from an
        // earlier state.
        foreach (var button in ClaimButtons)
        {
            button.SceneObject.SetActive(false);
        }

        foreach (var tick in ImageTick)
        {
            tick.SetActive(false);
        }

        // Depends only on the purchase, so without the pass the lock covers reached rows and rows
        // ahead alike.
        LockObject.SetActive(!isPaid);
        // The row index counts from 0 and current counts steps reached: at current 3, rows 0 to 2
        // go on and row 3 stops here.
        if (index >= current)
        {
            return;
        }

        ClaimButtons[0].SceneObject.SetActive(true);
        ClaimButtons[1].SceneObject.SetActive(isPaid);
        // Without a claim record nothing has been collected yet, so the buttons set above stand
        // and no tick is shown.
        if (claim == null)
        {
            return;
        }

        // Each side shows either its button or its tick. With the pass bought and only the free
        // reward taken, the left shows a tick and the right a button; without the pass the paid
        // side shows neither.
        ClaimButtons[0].SceneObject.SetActive(!claim.IsFreeCollected);
        ClaimButtons[1].SceneObject.SetActive(!claim.IsPaidCollected && isPaid);
        ImageTick[0].SetActive(claim.IsFreeCollected);
        ImageTick[1].SetActive(claim.IsPaidCollected && isPaid);
    }

    public void OnButtonClickedFree() => Claim(FreeReward);

    public void OnButtonClickedPaid() => Claim(PaidReward);

    private void Claim(int type)
    {
        var paid = type == PaidReward;
        // Hidden before anything else, so the same reward cannot be tapped again while the request
        // is under way.
        ClaimButtons[paid ? 1 : 0].SceneObject.SetActive(false);
        // The flying copy is placed three levels above the reward. With an empty grid or too few
        // parents the flight is skipped and the claim still goes out.
        if (GetRewardObject(paid) is { } reward && reward.SceneObject.Parent?.Parent?.Parent is { } over)
        {
            Utilities.CloneRewardAndAnimate(reward, over, null, 1.5f);
        }

        // All four cells are written before the event is raised, so that its listeners read this
        // claim and not the one before.
        ClaimedMilestoneId.Value = milestoneId;
        ClaimedMilestoneType.Value = type;
        ClaimedMilestoneRowIndex.Value = rowIndex;
        ClaimedAchievementGameType.Value = currentAchievementConfig.GameType;
        RequestPassMilestoneClaim.Raise();
    }

    /// <summary>The row's background fades in.</summary>
    public void UnlockRow()
    {
        // Made transparent before it is activated, so the fade starts from nothing. In a row built
        // by Create this image sits on the root, so activating it shows the whole row.
        BackgroundImage.Color = new Color(1f, 1f, 1f, 0f);
        BackgroundImage.SceneObject.SetActive(true);
        BackgroundImage.DoFade(1f, 0.25f).SetLink(SceneObject);
    }

    /// <summary>The paid side's lock opens.</summary>
    public void PlayUnlockGoldenPassAnimation()
    {
        // SetState hides the lock once the pass is bought, so it is shown again here for the
        // animation.
        LockObject.SetActive(true);
        LockAnimator.SetTrigger("Open");

        // The lock jolts open before it shrinks away.
        LockObject.Transform.LocalRotation = 0f;
        LockObject.Transform.DoRotate(12f, 0.08f).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo).SetLink(LockObject);
        // Starts together with the rotation: four swings of 0.08 s take 0.32 s and end upright
        // within the 0.4 s shrink.
        LockObject.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack).SetLink(LockObject)
            .OnComplete(() =>
            {
                // Hidden before its scale is restored, so the full-size lock does not flash; the
                // restored scale serves the next time it is shown.
                LockObject.SetActive(false);
                LockObject.Transform.LocalScale = Vector2.One;
            });
        EventManager.Instance.Fire(new PlaySFXEvent(UnlockedSFX, true));
    }

    /// <summary>The first reward shown in the free or the paid grid, or none.</summary>
    public UIRewardObject? GetRewardObject(bool paid)
    {
        var grid = paid ? UIRewardBackgroundPaid : UIRewardBackground;
        return grid.CurrentlyActiveUIRewardObjects.Count > 0 ? grid.CurrentlyActiveUIRewardObjects[0] : null;
    }

    /// <summary>A row under <paramref name="parent"/>, wired by name: free reward left, number in the middle, paid reward right.</summary>
    public static SeasonPassRowObject Create(SceneObject parent, string name)
    {
        var assets = SharedAssets.Current;
        var root = SceneObject.CreateUI(name, parent);
        // Eight units less than RowHeight, which leaves a gap between rows placed RowHeight apart.
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width, ProgressBarGoldenPass.RowHeight - 8), Vector2.Zero, new Vector2(0.5f, 0f));
        var background = root.AddComponent<Image>();
        background.SetSprite("GoldenPassRow");
        background.Type = Engine.Rendering.ImageType.Sliced;
        background.ShowPlaceholderLabel = false;
        background.RaycastTarget = false;
        var lines = Picture(root, "BackgroundLines", new Vector2(0.5f, 0.5f), new Vector2(Width, 150), Vector2.Zero);
        var freeBox = Picture(root, "FreeBox", new Vector2(0.25f, 0.5f), new Vector2(140, 140), new Vector2(-90, 0));
        freeBox.SetSprite("GoldenPassFreeBox");

        var free = UIRewardBackground.Create(root, "UIRewardBackground");
        free.SceneObject.RectTransform.Place(new Vector2(0.25f, 0.5f), new Vector2(130, 130), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var paid = UIRewardBackground.Create(root, "UIRewardBackgroundPaid");
        paid.SceneObject.RectTransform.Place(new Vector2(0.75f, 0.5f), new Vector2(130, 130), new Vector2(90, 0), new Vector2(0.5f, 0.5f));
        free.SceneObject.RectTransform.AnchoredPosition = new Vector2(-90, 0);
        free.SetCellSize(120f);
        paid.SetCellSize(120f);

        // Made before the buttons because their actions are bound to this instance's methods.
        var row = new SeasonPassRowObject
        {
            UIRewardBackground = free,
            UIRewardBackgroundPaid = paid,
            FreeBoxImage = freeBox,
            BackgroundLinesImage = lines,
            BackgroundImage = background,
        };
        // Free comes first and paid second, which gives the lists the 0 and 1 positions that
        // SetState and Claim rely on.
        foreach (var (side, x) in new[] { ("Free", 0.25f), ("Paid", 0.75f) })
        {
            var button = GenericButtonObject.Create(root, "ClaimButton" + side, ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(170, 70));
            // Moves button and tick toward the middle, away from the reward: on the 900 wide row
            // the free reward is centred at 135 and its button at 305, the paid ones at 765 and
            // 595.
            var offset = side == "Free" ? 80f : -80f;
            button.SceneObject.RectTransform.Place(new Vector2(x, 0.5f), new Vector2(170, 70), new Vector2(offset, 0), new Vector2(0.5f, 0.5f));
            button.MainTextGroup.Text = Localization.InterfaceTexts.Get("Claim");
            button.AddAction(side == "Free" ? row.OnButtonClickedFree : row.OnButtonClickedPaid);
            row.ClaimButtons.Add(button);
            var tick = Picture(root, "ImageTick" + side, new Vector2(x, 0.5f), new Vector2(70, 70), new Vector2(offset, 0));
            tick.SetSprite("AchievementRowTick");
            row.ImageTick.Add(tick.SceneObject);
        }

        var number = SceneObject.CreateUI("TextMilestoneNumber", root);
        number.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(84, 84), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var numberText = number.AddComponent<TextBlock>();
        numberText.FontSize = 36;
        numberText.Bold = true;
        numberText.Color = DialogParts.Ink;
        numberText.Alignment = TextAlignment.Center;
        numberText.RaycastTarget = false;
        // SetData still fills this number, but it stays hidden in the row.
        number.SetActive(false);

        var lockObject = SceneObject.CreateUI("LockObject", root);
        // Centred at 675 and 390 wide, it spans 480 to 870 and so covers the paid button and
        // reward. It is made after them to lie on top.
        lockObject.RectTransform.Place(new Vector2(0.75f, 0.5f), new Vector2(390, ProgressBarGoldenPass.RowHeight - 20), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var dim = lockObject.AddComponent<Image>();
        dim.Color = new Color(0.2f, 0.16f, 0.12f, 0.45f);
        dim.ShowPlaceholderLabel = false;
        // The shade only dims the paid side and takes no touches itself.
        dim.RaycastTarget = false;
        var lockPicture = Picture(lockObject, "LockIcon", new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(-80, 0));
        lockPicture.SetSprite("AchievementRowLock");
        row.LockObject = lockObject;
        row.LockAnimator = lockObject.AddComponent<Animator>();
        row.TextMilestoneNumber = numberText;

        row.ClaimedMilestoneId = assets.Get<LongVariable>("ClaimedMilestoneId");
        row.ClaimedMilestoneType = assets.Get<IntVariable>("ClaimedMilestoneType");
        row.ClaimedAchievementGameType = assets.Get<IntVariable>("ClaimedAchievementGameType");
        row.ClaimedMilestoneRowIndex = assets.Get<IntVariable>("ClaimedMilestoneRowIndex");
        row.RequestPassMilestoneClaim = assets.Get<GameEvent>("RequestPassMilestoneClaim");
        // Added last, when every reference the row needs is in place.
        root.AddComponent(row);
        return row;
    }

    /// <summary>
    /// Builds a centred picture that keeps its proportions and ignores touches, so it cannot block
    /// the claim buttons.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 place)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(anchor, size, place, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.ShowPlaceholderLabel = false;
        return image;
    }
}
