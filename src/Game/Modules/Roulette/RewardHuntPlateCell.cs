namespace QZ.Modules.Roulette;

/// <summary>
/// One plate of the reward hunt's board: a place to tap, holding no prize of its own; an uncovered plate shows the
/// prize the server picked. Its states are the plate's animation triggers, each shown as a look of the cover, the
/// lock and the glow (<see cref="CurrentTrigger"/> names the last one).
/// </summary>
public sealed class RewardHuntPlateCell : Component
{
    public const string LockedLoop = "Locked-Loop";
    public const string LockedOut = "Locked-Out";
    public const string LockedIn = "Locked-In";
    public const string LockedClick = "Locked-Click";
    public const string UnlockedGlowLoop = "Unlocked-GlowLoop";
    public const string UnlockedOpenLoop = "Unlocked-OpenLoop";
    public const string UnlockedOpenIdle = "Unlocked-OpenIdle";

    /// <summary>The cloche over a plate not yet uncovered; a locked one is the same cloche, dimmed.</summary>
    public const string ClochePicture = "RewardHuntCloche";

    /// <summary>The plate once its cloche is lifted, under the prize.</summary>
    public const string OpenPlatePicture = "RewardHuntPlateOpen";

    private static readonly Color LockedCoverColor = new(0.62f, 0.64f, 0.7f);

    public Image Cover { get; set; } = null!;

    public SceneObject Glow { get; set; } = null!;

    public SceneObject Lock { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public int CurrentIndex { get; set; }

    public IntVariable ClickedRewardHuntCell { get; set; } = null!;

    public GameEvent RewardHuntCellClicked { get; set; } = null!;

    /// <summary>The trigger the plate played last; null before its first.</summary>
    public string? CurrentTrigger { get; private set; }

    /// <summary>How many locked taps the plate has played, for tests.</summary>
    public int LockedClickCount { get; private set; }

    public static RewardHuntPlateCell Create(SceneObject parent, string name)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(180, 180), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var plate = new RewardHuntPlateCell();
        plate.Glow = Layer(root, "Glow", "RewardHuntGlow", 1.3f).SceneObject;
        plate.Cover = Layer(root, "Cover", ClochePicture, 1f);
        plate.Cover.RaycastTarget = true;
        plate.Button = root.AddComponent<Button>();
        plate.Button.TargetGraphic = plate.Cover;
        plate.Button.UseTint = false;
        plate.Button.OnClick.AddListener(plate.OnCellClicked);
        plate.Lock = Layer(root, "Lock", "RewardHuntLock", 0.5f).SceneObject;
        var rewards = UIRewardBackground.Create(root, "UIRewardBackground");
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140));
        rewards.SceneObject.Transform.LocalScale = Vector2.Zero;
        plate.UIRewardBackground = rewards;
        root.AddComponent(plate);
        return plate;
    }

    public void OnCellClicked()
    {
        ClickedRewardHuntCell.Value = CurrentIndex;
        RewardHuntCellClicked.Raise();
    }

    public void SetPositionAndSize(DesignConfigRewardHunt.PlateCellView view)
    {
        SceneObject.RectTransform.AnchoredPosition = view.PlatePosition;
        SceneObject.RectTransform.SizeDelta = view.PlateSize;
    }

    /// <summary>A designer's look at the plate: at the board's centre, 100 by 100, locked.</summary>
    public void SetPositionAndSizeForDesign()
    {
        SceneObject.RectTransform.AnchoredPosition = Vector2.Zero;
        SceneObject.RectTransform.SizeDelta = new Vector2(100, 100);
        SetTrigger(LockedLoop);
    }

    public void SetInitialState(bool isClaimed, int index, bool canClaimReward)
    {
        CurrentIndex = index;
        if (isClaimed)
        {
            SetTrigger(UnlockedOpenIdle);
            Button.Interactable = false;
            return;
        }

        Button.Interactable = true;
        UIRewardBackground.SceneObject.Transform.LocalScale = Vector2.Zero;
        SetTrigger(canClaimReward ? UnlockedGlowLoop : LockedLoop);
    }

    public void SetPlateAfterRewardCollection(bool isClaimed, bool canClaimReward) =>
        SetTrigger(isClaimed ? UnlockedOpenIdle : canClaimReward ? UnlockedGlowLoop : LockedLoop);

    public void SetLockedAfterClaim(bool isClaimed)
    {
        if (!isClaimed)
        {
            SetTrigger(LockedIn);
        }
    }

    public void OpenLockAfterPurchase(bool isClaimed)
    {
        if (!isClaimed)
        {
            SetTrigger(LockedOut);
        }
    }

    public void LockClicked()
    {
        LockedClickCount++;
        SetTrigger(LockedClick);
    }

    public void OpenPlate()
    {
        SetTrigger(UnlockedOpenLoop);
        Button.Interactable = false;
    }

    /// <summary>The revealed prize, hidden at the plate's centre until it pops.</summary>
    public void SetReward(RewardData rewards)
    {
        var grid = UIRewardBackground.SceneObject;
        grid.Transform.LocalScale = Vector2.Zero;
        grid.RectTransform.AnchoredPosition = Vector2.Zero;
        if (UIRewardBackground.RewardBackground is { } background)
        {
            background.Enabled = false;
        }

        UIRewardBackground.SetRewards(rewards, null, true, false);
    }

    /// <summary>The prize pops out of the plate, rises a little and shrinks away again.</summary>
    public void AnimateReward()
    {
        var grid = UIRewardBackground.SceneObject;
        var rect = grid.RectTransform;
        var sequence = Tween.Sequence();
        sequence.Insert(0f, grid.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack));
        sequence.Insert(0f, Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), rect.AnchoredPosition.Y + 30f, 0.25f).SetEase(Ease.OutBack));
        sequence.Insert(0.75f, grid.Transform.DoScale(0f, 0.25f).SetEase(Ease.InCubic));
        sequence.SetLink(SceneObject);
        sequence.Pause();
        sequence.Restart();
    }

    public void SetButton(bool condition) => Button.Interactable = condition;

    /// <summary>Plays one trigger: the cover, the lock and the glow take the look of the state it leads to.</summary>
    private void SetTrigger(string trigger)
    {
        CurrentTrigger = trigger;
        var open = trigger is UnlockedOpenLoop or UnlockedOpenIdle;
        var locked = trigger is LockedLoop or LockedIn or LockedClick;
        Cover.SetSprite(open ? OpenPlatePicture : ClochePicture);
        Cover.Color = locked ? LockedCoverColor : Color.White;
        Cover.SceneObject.Transform.LocalScale = open ? new Vector2(0.9f, 0.9f) : Vector2.One;
        Lock.SetActive(locked);
        Glow.SetActive(trigger is UnlockedGlowLoop or LockedOut);
    }

    private static Image Layer(SceneObject parent, string name, string picture, float scale)
    {
        var holder = SceneObject.CreateUI(name, parent);
        if (scale == 1f)
        {
            holder.RectTransform.Stretch();
        }
        else
        {
            holder.RectTransform.AnchorMin = new Vector2(0.5f - (scale / 2), 0.5f - (scale / 2));
            holder.RectTransform.AnchorMax = new Vector2(0.5f + (scale / 2), 0.5f + (scale / 2));
            holder.RectTransform.OffsetMin = Vector2.Zero;
            holder.RectTransform.OffsetMax = Vector2.Zero;
        }

        var image = holder.AddComponent<Image>();
        image.SetSprite(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
