namespace QZ.Modules.Achievement;

/// <summary>What a trio event's achievement areas ask of the panel they sit in.</summary>
public interface IPurchaseEventTrioPanelHandler
{
    void SetMissions();

    void CheckFullCompletion();

    void IgniteCurrentFlame();

    Image? GetCurrentFlame();
}

/// <summary>
/// The trio event: three achievements side by side; each claim lights one flame of the stove, and the current
/// milestone's grand prize is won once every flame burns. The stove's fire is a picture that grows with the flames lit.
/// </summary>
public partial class PanelHandlerPurchaseEventTrio : PurchaseEventPanel, IPurchaseEventTrioPanelHandler
{
    /// <summary>The gray of a flame not lit yet.</summary>
    public static readonly Color UnlitFlame = new(0.5f, 0.5f, 0.5f, 1f);

    public List<TrioEventAchievementArea> AchievementAreas { get; set; } = new();
    public PanelHandlerTimer RemainingTime { get; set; } = null!;
    public List<Image> Flames { get; set; } = new();

    /// <summary>The stove's fire: its stage is the number of flames lit.</summary>
    public Image StoveFire { get; set; } = null!;

    public UIRewardBackground GrandPrize { get; set; } = null!;
    public SceneObject GrandPrizeTick { get; set; } = null!;
    public TextBlock MissionCountText { get; set; } = null!;

    /// <summary>The trio events' configs by their popup ids: a panel a toast opened by id shows that id's event.</summary>
    public GenericDictionary<StringVariable, AchievementConfig> PurchaseEventAchievementConfigs { get; set; } = new();

    /// <summary>The trio config the last opening through the achievement manager chose.</summary>
    public Func<AchievementConfig?> CurrentTrioEventConfig { get; set; } =
        static () => SingletonManager<WebAchievementManager>.HasInstance ? WebAchievementManager.Instance.CurrentTrioEventConfig : null;

    internal AchievementConfig? currentConfig;
    internal ConfigWithMissions.Mission? currentMission;
    internal ConfigWithMissions.Milestone? currentMilestone;
    internal List<AchievementConfig.Achievement> currentAchievements = new();
    internal Image? currentFlame;

    /// <summary>The stove fire's stage: the flames lit.</summary>
    public int Stage { get; private set; }

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    public override void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    /// <summary>
    /// The chosen trio event: its three achievements in their areas, the current milestone's grand prize (ticked once
    /// its goal is reached), the flames and the timer.
    /// </summary>
    public override void ShowPanel()
    {
        currentConfig = ChooseConfig();
        if (currentConfig == null || currentConfig.Missions.Count == 0 || currentConfig.Missions[0].Milestones.Count == 0)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        currentAchievements = [.. currentConfig.Achievements.Values];
        currentMission = currentConfig.GetCurrentMission();
        currentMilestone = currentMission.Milestones[0];
        for (var k = 0; k < AchievementAreas.Count; k++)
        {
            var area = AchievementAreas[k];
            area.SceneObject.SetActive(k < currentAchievements.Count);
            if (k < currentAchievements.Count)
            {
                area.SetAchievement(this, currentConfig, currentAchievements[k], k + 1);
            }
        }

        var won = currentConfig.CurrentPointValue >= currentMilestone.PointGoal;
        GrandPrizeTick.SetActive(won);
        GrandPrizeTick.Transform.LocalScale = Vector2.One;
        GrandPrize.SceneObject.SetActive(!won);
        SetMissions();
        GrandPrize.ToggleInfoButtonVisibilityAndClickability(true, true);
        GrandPrize.SetRewards(currentMilestone.Rewards, panelBase?.RectTransform);
        RemainingTime.SceneObject.SetActive(currentConfig.CountdownData != null);
        if (currentConfig.CountdownData != null)
        {
            RemainingTime.SetCountdownData(currentConfig.CountdownData);
            RemainingTime.UpdateCountdown();
        }

        base.ShowPanel();
        SetStage(LitFlames());
    }

    /// <summary>
    /// The opening's event: the one the achievement manager chose when its icon was tapped, or, when a toast opened
    /// the panel by another trio's id, that id's event.
    /// </summary>
    private AchievementConfig? ChooseConfig()
    {
        var chosen = CurrentTrioEventConfig();
        if (PopupTypeID != null && PurchaseEventAchievementConfigs.TryGetValue(PopupTypeID, out var byId) && byId.IsTrioEvent()
            && !ReferenceEquals(byId, chosen))
        {
            return byId;
        }

        return chosen;
    }

    /// <summary>"points/goal", the flames lit (white) and the rest gray, the next flame to light and the stove's stage.</summary>
    public virtual void SetMissions()
    {
        var lit = LitFlames();
        MissionCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentConfig!.CurrentPointValue, currentMilestone!.PointGoal);
        for (var k = 0; k < Flames.Count; k++)
        {
            Flames[k].Color = k < lit ? Color.White : UnlitFlame;
        }

        currentFlame = lit < Flames.Count ? Flames[lit] : null;
        SetStage(lit);
    }

    /// <summary>The flames lit: the event's points, never more than the flames there are.</summary>
    protected int LitFlames() => (int)Math.Clamp(currentConfig?.CurrentPointValue ?? 0, 0, Flames.Count);

    protected void SetStage(int stage)
    {
        Stage = stage;
        StoveFire.SceneObject.SetActive(stage > 0);
        var size = 0.6f + (0.4f * Math.Min(stage, Math.Max(1, Flames.Count)) / Math.Max(1, Flames.Count));
        StoveFire.Transform.LocalScale = new Vector2(size);

        // The fire flickers while it burns, livelier with every flame lit.
        stoveFlicker?.Kill();
        stoveFlicker = null;
        if (stage > 0)
        {
            var period = Math.Max(0.18f, 0.4f - (0.06f * stage));
            stoveFlicker = Tween.To(() => StoveFire.Transform.LocalScale, v => StoveFire.Transform.LocalScale = v, new Vector2(size * 1.06f, size * 1.1f), period)
                .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(StoveFire.SceneObject);
        }
    }

    private Tween? stoveFlicker;

    /// <summary>The stove's flicker while its fire burns; none while no flame is lit.</summary>
    public Tween? StoveFlicker => stoveFlicker is { IsActive: true } ? stoveFlicker : null;

    /// <summary>The next flame's colour turns white over 0.33 s.</summary>
    public virtual void IgniteCurrentFlame() => currentFlame?.DoColor(Color.White, 0.33f).SetLink(currentFlame.SceneObject);

    public Image? GetCurrentFlame() => currentFlame;

    /// <summary>
    /// When the points reach the milestone's goal: the grand prize's rewards pulse, then the box gives way to its tick,
    /// under the panel's animation lock.
    /// </summary>
    public void CheckFullCompletion()
    {
        if (currentConfig == null || currentMilestone == null || currentConfig.CurrentPointValue != currentMilestone.PointGoal)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        PlayCompletion(hideBox: true);
    }

    /// <summary>Plays the grand prize's completion for a look at it, whatever the points; the box stays.</summary>
    public void TestCompletion(bool developerLoginEnabled)
    {
        if (developerLoginEnabled)
        {
            PlayCompletion(hideBox: false);
        }
    }

    private void PlayCompletion(bool hideBox)
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.InsertCallback(0.33f, () =>
        {
            foreach (var reward in GrandPrize.CurrentlyActiveUIRewardObjects)
            {
                reward.Transform.DoScale(1.5f, 0.25f).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo).SetLink(reward.SceneObject);
            }
        });
        sequence.InsertCallback(0.33f + 1f + 1f, () =>
        {
            ShrinkGrandPrize();
            if (hideBox)
            {
                GrandPrize.SceneObject.SetActive(false);
            }

            GrandPrizeTick.Transform.LocalScale = Vector2.Zero;
            GrandPrizeTick.SetActive(true);
            GrandPrizeTick.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(GrandPrizeTick);
        });
        sequence.InsertCallback(0.33f + 1f + 1f + 0.33f + 0.5f, () => LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation));
        sequence.Restart();
    }

    /// <summary>The seasonal panel shrinks the grand prize's rewards away as the box gives way; the default one does not.</summary>
    protected virtual void ShrinkGrandPrize()
    {
    }

    /// <summary>The close button: the panel closes only while no animation runs.</summary>
    public void TryHidePanel()
    {
        if (LockStateManager.Current is { } locks && locks.IsAnimationRunning())
        {
            return;
        }

        HidePanel();
    }
}

/// <summary>
/// The trio event's seasonal panel: its flames are the season's braziers, a cold one until lit; a lit flame swaps to
/// its own picture and shows its background, and the grand prize's rewards shrink away as they are won.
/// </summary>
public sealed class PanelHandlerPurchaseEventTrio_Superbowl : PanelHandlerPurchaseEventTrio
{
    /// <summary>A seasonal flame not lit yet: the brazier's cold coals, drawn in its own colours (not tinted).</summary>
    public const string UnlitFlameSprite = "TrioEventSeasonalFlameUnlit";

    public List<string> FlameSpritesOn { get; set; } = new();
    public List<Image> FlameBackgrounds { get; set; } = new();

    /// <summary>Flame <paramref name="k"/> in its lit picture, or the cold brazier; either in its own colours.</summary>
    public void ShowFlame(Image flame, bool lit, int k)
    {
        flame.SetSprite(lit && k < FlameSpritesOn.Count ? FlameSpritesOn[k] : UnlitFlameSprite);
        flame.Color = Color.White;
    }

    public override void SetMissions()
    {
        var lit = LitFlames();
        MissionCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentConfig!.CurrentPointValue, currentMilestone!.PointGoal);
        for (var k = 0; k < Flames.Count; k++)
        {
            ShowFlame(Flames[k], k < lit, k);
            if (k < FlameBackgrounds.Count)
            {
                FlameBackgrounds[k].SceneObject.SetActive(k < lit);
            }
        }

        currentFlame = lit < Flames.Count ? Flames[lit] : null;
        SetStage(lit);
    }

    /// <summary>The next flame takes its lit picture and shows its background.</summary>
    public override void IgniteCurrentFlame()
    {
        if (currentFlame == null)
        {
            return;
        }

        var k = Flames.IndexOf(currentFlame);
        if (k >= 0)
        {
            ShowFlame(currentFlame, lit: true, k);
        }

        if (k >= 0 && k < FlameBackgrounds.Count)
        {
            FlameBackgrounds[k].SceneObject.SetActive(true);
        }
    }

    protected override void ShrinkGrandPrize()
    {
        foreach (var reward in GrandPrize.CurrentlyActiveUIRewardObjects)
        {
            reward.Transform.DoScale(0f, 0.33f).SetEase(Ease.OutQuad).SetLink(reward.SceneObject);
        }
    }
}
