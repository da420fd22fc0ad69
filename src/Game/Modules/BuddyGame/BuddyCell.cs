using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.BuddyGame;

/// <summary>A planted pot was tapped: the wheel screen opens its match.</summary>
public sealed class BuddyGameCellClickedEvent(BuddyGameMatchExternalDto match)
{
    public BuddyGameMatchExternalDto Match { get; } = match;
}

/// <summary>
/// One plant pot of the selection screen. An empty pot invites the player to find a buddy (a tap opens the friends
/// panel's buddy page); a planted pot shows the buddy's picture, name and points, the plant at its mission, the small
/// bar of the current mission with its rewards, a bubble with the buddy's points to apply, or the claim look when
/// those points would finish a mission. A tap on a planted pot opens its match.
/// </summary>
public sealed class BuddyCell : Component
{
    public SceneObject BackgroundBase = null!;
    public Image BackgroundSprite = null!;
    public string NormalBG = "BuddyPotNormal";
    public string ClaimBG = "BuddyPotClaim";
    public SceneObject EmptyAvatarBase = null!;
    public SceneObject EmptyAvatarExclamationMark = null!;
    public SceneObject PlayerAvatarBase = null!;
    public Image PlayerAvatarImage = null!;
    public TextBlock PlayerAvatarName = null!;
    public TextBlock PlayerAvatarPoints = null!;
    public SpriteCollection Avatars = null!;
    public SceneObject Plant = null!;
    public StringVariable FriendshipId = null!;
    public BuddyProgressBar BuddyProgressBar = null!;
    public SceneObject ProgressMeterArea = null!;
    public TextBlock ProgressText = null!;
    public SceneObject BuddyPointsArea = null!;
    public TextBlock BuddyPointsText = null!;
    public SceneObject ClaimArea = null!;
    public Action? OnButtonClickedBuddyFriendsPanel;

    /// <summary>The burst of a new buddy's arrival and of the plant's growth.</summary>
    public UIParticleSystem? GlowSparkle;

    /// <summary>The sparkle of a new buddy's arrival.</summary>
    public string SparkleSFX = MiniGameSounds.BuddySparkle;

    private bool isBuddy;
    private string? friendshipId;
    private BuddyGameConfig? currentBuddyGameConfig;
    private BuddyGameMatchExternalDto? currentMatch;
    private bool bubbleShown;
    private bool zoomed;
    private Tween? growth;

    /// <summary>How far a pot's background slides out, in canvas pixels.</summary>
    public const float SlideDistance = 1200f;

    /// <summary>How long the plant takes to grow to its next mission.</summary>
    public const float GrowSeconds = 0.6f;

    public bool IsClickable { get; set; } = true;

    public bool IsBuddyCell => isBuddy;

    public BuddyGameMatchExternalDto? Match => currentMatch;

    /// <summary>The plant's last trigger or state: "SetLevel", "GrowToNext", "SetEntry" or "PlantPotEmpty".</summary>
    public string PlantState { get; private set; } = string.Empty;

    /// <summary>The plant's growth: the mission it is in (the mission count once grown).</summary>
    public int PlantLevel { get; private set; }

    public bool IsClaimShown => ClaimArea.ActiveSelf;

    public bool IsBubbleShown => bubbleShown;

    public void SetPlayerData(BuddyGameConfig config, BuddyGameMatchExternalDto? match)
    {
        if (match?.Buddy is not { } buddy)
        {
            Log.Error("Match or Buddy cannot be null for existing buddy game data!");
            return;
        }

        BackgroundSprite.Enabled = true;
        friendshipId = buddy.Id;
        EmptyAvatarBase.SetActive(false);
        PlayerAvatarBase.SetActive(true);
        Plant.SetActive(true);
        currentBuddyGameConfig = config;
        currentMatch = match;
        Utilities.SetSpriteToImage(PlayerAvatarImage, buddy.Image, Avatars);
        PlayerAvatarName.Text = buddy.Name ?? string.Empty;
        PlayerAvatarPoints.Text = match.BuddyTotalPoints.ToString(CultureInfo.InvariantCulture);
        isBuddy = true;
        SetProgressBarData();
        SetPlantLevelInstant(match.MissionIndex);
        if (config.MatchCanClaimReward(match))
        {
            EnableClaimArea();
        }
        else
        {
            DisableClaimArea();
        }

        ApplyZoom();
    }

    public void SetProgressBarData()
    {
        if (currentBuddyGameConfig is not { } config || currentMatch is not { } match)
        {
            return;
        }

        ProgressMeterArea.SetActive(true);
        BuddyProgressBar.SceneObject.SetActive(true);
        BuddyProgressBar.InitializeProgressBar(config, match);
        var count = config.GameConfig?.Missions?.Count ?? 0;
        ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(match.MissionIndex, count), count);
    }

    /// <summary>The plant drawn at <paramref name="missionIndex"/>: taller with each mission.</summary>
    public void SetPlantLevelInstant(int missionIndex)
    {
        growth?.Kill();
        PlantState = "SetLevel";
        PlantLevel = missionIndex;
        Plant.Transform.LocalScale = new Vector2(PlantScale(missionIndex));
    }

    /// <summary>The plant grows to its next mission: it stretches up past its new height and settles, in a burst of sparkles.</summary>
    public void LevelUpPlant()
    {
        growth?.Kill();
        PlantState = "GrowToNext";
        PlantLevel++;
        growth = Plant.Transform.DoScale(PlantScale(PlantLevel), GrowSeconds).SetEase(Ease.OutElastic).SetLink(SceneObject);
        GlowSparkle?.Play();
    }

    /// <summary>
    /// While the pot is the open match's plant on the wheel, only the plant shows (the wheel screen has the
    /// avatars and the bar); back on the pots, the whole pot shows again.
    /// </summary>
    public void SetZoomed(bool isZoomed)
    {
        zoomed = isZoomed;
        if (isZoomed)
        {
            HideBuddyPointBubbleAtOnce();
        }

        ApplyZoom();
    }

    public bool IsZoomed => zoomed;

    private float PlantScale(int missionIndex)
    {
        var count = Math.Max(1, currentBuddyGameConfig?.GameConfig?.Missions?.Count ?? 1);
        return 0.35f + (0.65f * Math.Clamp(missionIndex, 0, count) / count);
    }

    private void ApplyZoom()
    {
        if (!zoomed || !isBuddy)
        {
            return;
        }

        PlayerAvatarBase.SetActive(false);
        ProgressMeterArea.SetActive(false);
        BuddyProgressBar.SceneObject.SetActive(false);
        ClaimArea.SetActive(false);
    }

    public void EnableClaimArea()
    {
        ProgressMeterArea.SetActive(false);
        BuddyProgressBar.SceneObject.SetActive(false);
        ClaimArea.SetActive(true);
        BackgroundSprite.SetSprite(ClaimBG);
    }

    public void DisableClaimArea()
    {
        ProgressMeterArea.SetActive(true);
        BuddyProgressBar.SceneObject.SetActive(true);
        ClaimArea.SetActive(false);
        BackgroundSprite.SetSprite(NormalBG);
    }

    public void SetEmptyAvatar()
    {
        EmptyAvatarBase.SetActive(true);
        EmptyAvatarBase.Transform.LocalScale = Vector2.One;
        PlayerAvatarBase.SetActive(false);
        Plant.SetActive(false);
        ProgressMeterArea.SetActive(false);
        BuddyProgressBar.SceneObject.SetActive(false);
        ClaimArea.SetActive(false);
        BackgroundSprite.SetSprite(NormalBG);
        HideBuddyPointBubbleAtOnce();
        isBuddy = false;
        currentMatch = null;
        friendshipId = null;
        ToggleExclamationMark(false);
    }

    /// <summary>A planted pot whose buddy is still to be introduced: the empty look, the plant an empty pot.</summary>
    public void SetEmptyVisual()
    {
        PlantState = "PlantPotEmpty";
        EmptyAvatarBase.SetActive(true);
        EmptyAvatarBase.Transform.LocalScale = Vector2.One;
        PlayerAvatarBase.SetActive(false);
        Plant.SetActive(false);
        ProgressMeterArea.SetActive(false);
        BuddyProgressBar.SceneObject.SetActive(false);
        ClaimArea.SetActive(false);
    }

    public void ToggleExclamationMark(bool isActive) => EmptyAvatarExclamationMark.SetActive(isActive);

    public void OnButtonClickedBuddyCell()
    {
        if (!IsClickable || LockStateManager.Current?.IsAnimationRunning() == true)
        {
            return;
        }

        if (!isBuddy || currentMatch == null)
        {
            OnButtonClickedBuddyFriendsPanel?.Invoke();
            return;
        }

        FriendshipId.Value = friendshipId ?? string.Empty;
        EventManager.Instance?.Fire(new BuddyGameCellClickedEvent(currentMatch));
    }

    /// <summary>The introduction of a new buddy: the empty look shrinks away, the buddy and the plant appear.</summary>
    public Sequence AppearAnimation()
    {
        var sequence = Tween.Sequence();
        sequence.Append(EmptyAvatarBase.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack));
        sequence.AppendCallback(() =>
        {
            EmptyAvatarBase.SetActive(false);
            GlowSparkle?.Play();
            MiniGameSounds.Play(SparkleSFX);
            PlayerAvatarBase.SetActive(true);
            PlayerAvatarBase.Transform.LocalScale = Vector2.Zero;
            Plant.SetActive(true);
            if (currentBuddyGameConfig != null && currentMatch != null)
            {
                SetPlayerData(currentBuddyGameConfig, currentMatch);
                PlayerAvatarBase.Transform.LocalScale = Vector2.Zero;
            }

            // The plant's entry: the seedling springs out of the soil.
            PlantState = "SetEntry";
            var height = Plant.Transform.LocalScale;
            Plant.Transform.LocalScale = new Vector2(height.X, 0f);
            Plant.Transform.DoScale(height, 0.4f).SetEase(Ease.OutBack).SetLink(SceneObject);
        });
        sequence.Append(PlayerAvatarBase.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack));
        sequence.AppendInterval(0.33f);
        sequence.SetLink(SceneObject);
        return sequence;
    }

    /// <summary>Keeps the pot's match for its introduction while it still shows the empty look.</summary>
    public void HoldMatch(BuddyGameConfig config, BuddyGameMatchExternalDto match)
    {
        currentBuddyGameConfig = config;
        currentMatch = match;
        friendshipId = match.Buddy?.Id;
        isBuddy = true;
    }

    /// <summary>The bubble of the buddy's points to apply: only for a growing plant whose points finish no mission.</summary>
    public void ShowBuddyPointBubble(bool animate = true)
    {
        if (currentBuddyGameConfig is not { } config || currentMatch is not { } match || match.BuddySpendablePoints < 1 ||
            config.MatchCanClaimReward(match) || config.IsMatchCompleted(match))
        {
            return;
        }

        BuddyPointsText.Text = "+" + config.GetBuddySpendablePoints(match).ToString(CultureInfo.InvariantCulture);
        BuddyPointsArea.SetActive(true);
        bubbleShown = true;
        if (!animate)
        {
            BuddyPointsArea.Transform.LocalScale = Vector2.One;
            return;
        }

        BuddyPointsArea.Transform.LocalScale = Vector2.Zero;
        BuddyPointsArea.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public void HideBuddyPointBubble()
    {
        if (!bubbleShown || currentMatch == null)
        {
            return;
        }

        bubbleShown = false;
        BuddyPointsArea.Transform.DoScale(0f, 0.33f).SetEase(Ease.InBack).SetLink(SceneObject);
    }

    public void MoveOutBackground(bool isLeft, float duration) =>
        BackgroundBase.RectTransform.DoAnchorPosX(isLeft ? -SlideDistance : SlideDistance, duration).SetEase(Ease.Linear).OnComplete(() => BackgroundBase.SetActive(false)).SetLink(SceneObject);

    public void MoveInBackground(float duration)
    {
        BackgroundBase.SetActive(true);
        BackgroundBase.RectTransform.DoAnchorPosX(0f, duration).SetEase(Ease.Linear).SetLink(SceneObject);
    }

    private void HideBuddyPointBubbleAtOnce()
    {
        bubbleShown = false;
        BuddyPointsArea.SetActive(false);
    }
}
