using Engine.Assets;
using QZ.Modules.Analytics;

namespace QZ.Modules.Achievement;

/// <summary>
/// What the weekly and daily panels share: the opening that waits for a fresh fetch of the event and its pictures,
/// the rows filled from the event's achievements, the milestone bar, the claim's flights and count-up, and the close
/// that lets the achievement rewards be collected.
/// </summary>
public abstract class AchievementEventPanel : PanelHandler
{
    public AchievementConfig AchievementConfig { get; set; } = null!;
    public List<AchievementRowObject> Rows { get; set; } = new();
    public AchievementMilestoneBar MilestoneBar { get; set; } = null!;
    public TextBlock TextMilestonePoint { get; set; } = null!;

    /// <summary>The game type whose player data the server manager fetches.</summary>
    public IntVariable AchievementGetGameType { get; set; } = null!;

    /// <summary>Holds the object claimed rewards fly to (the top bar).</summary>
    public SceneObjectLocator AnimationTargetUpperScene { get; set; } = null!;

    /// <summary>The parent the rows are made under; its children are the rows, in screen order.</summary>
    public SceneObject RowsContent { get; set; } = null!;

    public Func<SceneObject, AchievementRowObject> RowTemplate { get; set; } = parent => AchievementRowObject.Create(parent, "AchievementRow");
    public SceneObject ContentBlocker { get; set; } = null!;
    public SceneObject ProgressBarIcon { get; set; } = null!;
    public Image Background { get; set; } = null!;
    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public bool isRequestSentToOpenPanel;
    public long currentPointAmount;
    protected int spritesToLoad;
    protected int spritesLoaded;

    private BaseObjectID? claimLockId;

    /// <summary>The owner of the claim animation's lock, apart from the panel's own popup lock.</summary>
    protected BaseObjectID ClaimLockId => claimLockId ??= new BaseObjectID(GetType().Name + "Claim", this);

    /// <summary>World units between two points of the flight paths' height.</summary>
    private const float PathHeightScale = 100f;

    /// <summary>The panel opens after a fresh fetch of the event: the request is made now, the showing waits for the answer.</summary>
    public override void ShowPanel()
    {
        if (IsVisible || isRequestSentToOpenPanel)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: false);
        AchievementGetGameType.Value = AchievementConfig.GameType;
        isRequestSentToOpenPanel = true;
        OnOpenRequested();
        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
    }

    /// <summary>The panel framework's own showing, once the fetch and the pictures are in.</summary>
    protected void ShowPanelNow() => base.ShowPanel();

    /// <summary>The fetch the opening waits for failed: the opening is given up and its lock let go.</summary>
    public void ObserveResponseConfigAchievementsFailed()
    {
        if (!isRequestSentToOpenPanel)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    public abstract void ObserveResponseConfigAchievements();

    protected virtual void OnOpenRequested()
    {
    }

    /// <summary>The event's popup counts as seen once every achievement of it is claimed.</summary>
    public override void SetIsPopupDisplayedBefore()
    {
        if (AchievementConfig.ConfigId is { Length: > 0 } id && DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = AchievementConfig.IsClaimedAllAchievements();
        }
    }

    /// <summary>Closing lets the claimed rewards be collected.</summary>
    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        EventManager.Instance.Fire(new OnClosedAchievementsPanelEvent());
    }

    public void SetContentBlocker(bool isEnabled) => ContentBlocker.SetActive(isEnabled);

    /// <summary>A panel destroyed while its opening waits for the fetch lets the opening's lock go.</summary>
    protected override void OnDestroy()
    {
        if (isRequestSentToOpenPanel)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }

        base.OnDestroy();
    }

    /// <summary>The rows of the event's missions in screen order.</summary>
    protected List<SceneObject> ShownMissionRows()
    {
        var ours = Rows.Take(AchievementConfig.Achievements.Count).Select(r => r.SceneObject).ToHashSet();
        return RowsContent.Children.Where(ours.Contains).ToList();
    }

    /// <summary>
    /// The first <paramref name="enteringRows"/> rows come in one after another (from 0.25 s, 0.1 s apart), behind the
    /// content blocker; at <paramref name="endAt"/> seconds every row is shown and touches come back.
    /// </summary>
    protected void PlayRowsEntrance(int enteringRows, float endAt = 0.95f)
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.AppendCallback(() => SetContentBlocker(true));
        var rows = ShownMissionRows();
        for (var i = 0; i < Math.Min(enteringRows, rows.Count); i++)
        {
            var row = rows[i];
            sequence.InsertCallback(0.25f + (0.1f * i), () =>
            {
                row.Transform.LocalScale = Vector2.Zero;
                row.SetActive(true);
                row.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutCubic).SetLink(row).OnComplete(() => row.Transform.LocalScale = Vector2.One);
            });
        }

        sequence.InsertCallback(endAt, () =>
        {
            foreach (var row in rows)
            {
                row.Transform.LocalScale = Vector2.One;
                row.SetActive(true);
            }

            SetContentBlocker(false);
        });
        sequence.Restart();
    }

    /// <summary>Loads the pictures into their images; <paramref name="loaded"/> runs once all have answered (a failure counts too).</summary>
    protected void LoadSprites(Action loaded, params (string Address, Image Image)[] sprites)
    {
        spritesToLoad = sprites.Length;
        spritesLoaded = 0;
        foreach (var (address, image) in sprites)
        {
            Utilities.LoadAssetAsync<Sprite>(address, handle =>
            {
                if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && image.IsAlive())
                {
                    image.Sprite = handle.Result;
                }

                spritesLoaded++;
                if (spritesLoaded >= spritesToLoad && this.IsAlive())
                {
                    spritesLoaded = 0;
                    spritesToLoad = 0;
                    EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
                    loaded();
                }
            });
        }
    }

    /// <summary>Enough rows for <paramref name="count"/> achievements: rows are made only when a list grows.</summary>
    protected void EnsureRows(int count)
    {
        while (Rows.Count < count)
        {
            Rows.Add(RowTemplate(RowsContent));
        }
    }

    /// <summary>Fills a row from an achievement of the event: reward, data, icons, points, progress and mission.</summary>
    protected void FillRow(AchievementRowObject row, AchievementConfig.Achievement achievement, bool revealPending)
    {
        row.SceneObject.SetActive(!revealPending);
        if (revealPending)
        {
            row.Transform.LocalScale = Vector2.Zero;
        }

        row.SetReward(achievement.Rewards, achievement.TieredRewards, panelBase?.RectTransform);
        row.SetData(achievement.Id, AchievementConfig.GameType, achievement.Type);
        row.SetLeftIcon(achievement.Type);
        row.SetRightIcon(AchievementConfig.GameType, withAnimation: true);
        row.SetRightIconAmountText(achievement.Points);
        var progress = achievement.VarY != 0 ? AchievementConfig.GetAchievementProgressY(achievement.Id) : AchievementConfig.GetAchievementProgressX(achievement.Id);
        row.SetProgressBar(progress[0], progress[1], isWithCompletedText: false);
        row.SetMissionText(achievement.Type, achievement.VarX, achievement.VarY);
        row.SetLockIcon(false);
    }

    /// <summary>The rows stacked in sibling order, <paramref name="spacing"/> apart.</summary>
    /// <summary>
    /// The event's missions in their rows: every row filled (its single reward placed at
    /// <paramref name="rewardSinglePosition"/> when given) and shown in the state <paramref name="show"/> gives it,
    /// then ordered collectible first, then open, then claimed, each by id, and arranged.
    /// </summary>
    protected void SetMissionRows(bool reposition, bool revealPending, Vector2? rewardSinglePosition, float rowRise, Func<AchievementConfig.Achievement, AchievementRowObject, AchievementRowObject.AchievementRowState> show)
    {
        if (reposition)
        {
            RowsContent.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        var achievements = AchievementConfig.Achievements.Values.ToList();
        EnsureRows(achievements.Count);
        foreach (var row in Rows)
        {
            row.SceneObject.SetActive(false);
        }

        var ordered = new List<(int Group, long Id, AchievementRowObject Row)>();
        for (var i = 0; i < achievements.Count; i++)
        {
            var achievement = achievements[i];
            var row = Rows[i];
            if (rewardSinglePosition is { } place)
            {
                row.SetRewardSinglePosition(place);
            }

            FillRow(row, achievement, revealPending);
            var group = show(achievement, row) switch
            {
                AchievementRowObject.AchievementRowState.Collectible => 0,
                AchievementRowObject.AchievementRowState.Normal => 1,
                _ => 2,
            };
            ordered.Add((group, achievement.Id, row));
        }

        var index = 0;
        foreach (var (_, _, row) in ordered.OrderBy(o => o.Group).ThenBy(o => o.Id))
        {
            row.SceneObject.SetSiblingIndex(index++);
        }

        ArrangeRows(rowRise);
    }

    /// <summary>A mission's plain state (open, collectible with its lock when <paramref name="locked"/>, or claimed), shown in its row.</summary>
    protected static AchievementRowObject.AchievementRowState ShowMissionState(AchievementRowObject row, AchievementConfig.Achievement achievement, bool locked)
    {
        var state = !achievement.IsCompleted ? AchievementRowObject.AchievementRowState.Normal
            : achievement.IsClaimed ? AchievementRowObject.AchievementRowState.Collected
            : AchievementRowObject.AchievementRowState.Collectible;
        row.SetState(state, false, true, false);
        if (state == AchievementRowObject.AchievementRowState.Collectible)
        {
            row.SetLockIcon(locked);
        }

        return state;
    }

    protected void ArrangeRows(float spacing = AchievementRowObject.Spacing)
    {
        var children = RowsContent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].RectTransform.AnchoredPosition = new Vector2(0, i * spacing);
        }
    }

    /// <summary>Rows beyond the day's achievements show nothing stale: they are hidden.</summary>
    protected void HideRowsFrom(int count)
    {
        for (var i = count; i < Rows.Count; i++)
        {
            Rows[i].SceneObject.SetActive(false);
        }
    }

    protected void SetPointText(long points) => TextMilestonePoint.Text = points.ToString(CultureInfo.InvariantCulture);

    /// <summary>A claim was asked for: the points before it are kept for the count-up and touches wait for the answer.</summary>
    public virtual void OnRequestAchievementClaim()
    {
        if (!AchievementConfig.IsAvailable || !IsVisible)
        {
            return;
        }

        currentPointAmount = AchievementConfig.CurrentPointValue;
        SetContentBlocker(true);
    }

    /// <summary>The server's claim answer, played by the panel that shows the claimed event (the pass plays its own).</summary>
    public virtual void OnAchievementClaim()
    {
    }

    /// <summary>A claim's request failed without an answer: the touches come back, as after a refusal.</summary>
    public void OnAchievementClaimFailed()
    {
        if (IsVisible)
        {
            SetContentBlocker(false);
        }
    }

    /// <summary>The row showing the claimed achievement, or none.</summary>
    protected AchievementRowObject? ClaimedRow()
    {
        foreach (var row in Rows)
        {
            if (row.SceneObject.ActiveSelf && row.Id == AchievementConfig.ClaimedAchievementId)
            {
                return row;
            }
        }

        return null;
    }

    protected static AnalyticsManager? Analytics =>
        SingletonManager<AnalyticsManager>.HasInstance ? SingletonManager<AnalyticsManager>.Instance : null;

    /// <summary>The flying points icons of a row, moved under the panel's content, hidden at scale zero.</summary>
    protected List<Image> TakeFlyingIcons(AchievementRowObject row)
    {
        var icons = new List<Image>();
        foreach (var image in row.GetRightIconAnimationImage())
        {
            var start = row.GetRightIconAnimationStartPoint().Transform.WorldPosition;
            image.SceneObject.SetParent(panelContent);
            image.SceneObject.SetAsLastSibling();
            image.Transform.WorldPosition = start;
            image.Transform.LocalScale = Vector2.Zero;
            image.SceneObject.SetActive(true);
            icons.Add(image);
        }

        return icons;
    }

    /// <summary>
    /// A claimed row's moves on <paramref name="sequence"/>: its reward flies, then the row turns collected; a row
    /// above others shrinks, slides to the last row's place and grows back while the rows below it rise by
    /// <paramref name="rowRise"/>. The claimed row's index among <paramref name="rows"/> (0 when not found).
    /// </summary>
    protected int InsertClaimedRowMoves(Sequence sequence, List<SceneObject> rows, AchievementRowObject row, float rowRise)
    {
        var claimedIndex = Math.Max(rows.IndexOf(row.SceneObject), 0);
        sequence.InsertCallback(0f, () => FlyReward(row, 0.5f, 1.5f));
        if (claimedIndex == rows.Count - 1)
        {
            sequence.InsertCallback(0.5f, () => row.SetState(AchievementRowObject.AchievementRowState.Collected, true, true, false));
            return claimedIndex;
        }

        var last = rows[^1].RectTransform.AnchoredPosition;
        sequence.InsertCallback(0.5f, () =>
        {
            row.SetState(AchievementRowObject.AchievementRowState.Collected, false, true, false);
            row.Transform.DoScale(0.9f, 0.25f).SetLink(row.SceneObject);
        });
        sequence.InsertCallback(0.9375f, () => row.SceneObject.RectTransform.DoAnchorPos(last, 0.5f).SetEase(Ease.InQuart).SetLink(row.SceneObject));
        sequence.InsertCallback(1.1f, () => row.Transform.DoScale(1f, 0.25f).SetLink(row.SceneObject));
        var below = rows.Skip(claimedIndex + 1).ToList();
        sequence.InsertCallback(0.9375f, () =>
        {
            foreach (var other in below)
            {
                other.RectTransform.DoAnchorPosY(other.RectTransform.AnchoredPosition.Y - rowRise, 0.5f).SetLink(other);
            }
        });
        return claimedIndex;
    }

    /// <summary>The row's reward copy flies to the top bar and comes home hidden.</summary>
    protected void FlyReward(AchievementRowObject row, float scaleSeconds, float flySeconds)
    {
        var copy = row.GetAnimationReward().SceneObject;
        var home = copy.Parent;
        var start = copy.Transform.WorldPosition;
        copy.SetParent(panelContent);
        copy.SetAsLastSibling();
        copy.Transform.WorldPosition = start;
        copy.Transform.LocalScale = Vector2.Zero;
        copy.SetActive(true);
        copy.Transform.DoScale(1f, scaleSeconds).SetEase(Ease.InQuart).SetLink(copy);
        var target = AnimationTargetUpperScene.SceneObjectHeld.IsAlive() ? AnimationTargetUpperScene.SceneObjectHeld.Transform : null;
        FlyTo(copy, target, 5f, flySeconds, () =>
        {
            copy.SetParent(home);
            copy.SetActive(false);
        });
    }

    /// <summary>A points icon flies to the bar's icon, shrinking to 0.75, and is hidden on arrival.</summary>
    protected void FlyIcon(Image icon, float scaleSeconds, float flySeconds)
    {
        icon.Transform.DoScale(0.75f, scaleSeconds).SetEase(Ease.InQuart).SetLink(icon.SceneObject);
        FlyTo(icon.SceneObject, ProgressBarIcon.Transform, 2.5f, flySeconds, () => icon.SceneObject.SetActive(false));
    }

    /// <summary>The point text counts up from the points before the claim to the points now.</summary>
    protected void CountUpPoints(float delay, float seconds)
    {
        var from = currentPointAmount;
        var to = AchievementConfig.CurrentPointValue;
        var shown = from;
        Tween.To(() => shown, value =>
            {
                shown = value;
                SetPointText(value);
            }, to, seconds)
            .SetDelay(delay).SetEase(Ease.OutCirc).SetLink(SceneObject).OnComplete(() => SetPointText(to));
    }

    private static void FlyTo(SceneObject flyer, Transform? target, float height, float seconds, Action arrived)
    {
        if (target == null)
        {
            arrived();
            return;
        }

        var path = Utilities.GenerateParabolicPath(flyer.Transform, target, height * PathHeightScale);
        Tween.To(static () => 0f, t => flyer.Transform.WorldPosition = Sample(path, t), 1f, seconds)
            .SetEase(Ease.InQuart).SetLink(flyer).OnComplete(arrived);
    }

    private static Vector2 Sample(Vector3[] path, float t)
    {
        if (path.Length == 0)
        {
            return Vector2.Zero;
        }

        var at = Math.Clamp(t, 0f, 1f) * (path.Length - 1);
        var i = Math.Min((int)at, path.Length - 2 < 0 ? 0 : path.Length - 2);
        var next = Math.Min(i + 1, path.Length - 1);
        var point = Vector3.Lerp(path[i], path[next], at - i);
        return new Vector2(point.X, point.Y);
    }
}
