/*
 * Builds two loyalty club dialogs in code and refreshes them each time they are shown. In both, a
 * static Create lays out the window once with empty or fixed content, and ShowPanel later reads
 * LoyaltyClubConfig, fills in the state and calls the base to show the panel. The config therefore
 * has to be assigned before ShowPanel runs. The screen panel compares the member's tier index with
 * the tier list to decide whether the next-tier parts appear. The popup lists fixed benefit texts
 * and switches its reward cells on or off from the player's record.
 */
namespace QZ.Modules.LoyaltyClub;

/// <summary>The member's tier and what it gives: the tier's badge, the points to the next tier and the purchase bonus.</summary>
public sealed class PanelHandlerLoyaltyClubScreenBenefits : PanelHandler
{
    /// <summary>
    /// The arguments are the current tier's points and the tier's goal, so 120 points towards 500
    /// read as 120 / 500 behind the icon.
    /// </summary>
    public const string GoalFormatWithNext = "<sprite name=PremiumIcon_01> {0} / {1}";
    /// <summary>
    /// Used when no higher tier exists: there is no goal to name, so only the points are given.
    /// </summary>
    public const string GoalFormatLast = "<sprite name=PremiumIcon_01> {0}";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerLoyaltyClubScreenBenefits), parent => Create(parent).SceneObject);

    /// <summary>The centre of the badges' row, from the window's top: the title ends at 160.</summary>
    private const float BadgeRowTop = 300;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public MembershipLevel CurrentTier { get; private set; } = null!;

    public SceneObject Arrow { get; private set; } = null!;

    /// <summary>
    /// Parent of the next tier's badge, so that one SetActive call hides the badge with its ring
    /// and sprite.
    /// </summary>
    public SceneObject NextTierArea { get; private set; } = null!;

    public MembershipLevel NextTier { get; private set; } = null!;

    public TextBlock TitleMemberLevelText { get; private set; } = null!;

    public TextBlock CollectToUpgradeText { get; private set; } = null!;

    public TextBlock GoalText { get; private set; } = null!;

    public TextBlock RememberBenefitsText { get; private set; } = null!;

    public TextBlock MoreRewardsText { get; private set; } = null!;

    public static PanelHandlerLoyaltyClubScreenBenefits Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLoyaltyClubScreenBenefits), new Vector2(920, 1100));
        var panel = new PanelHandlerLoyaltyClubScreenBenefits { panelBase = panelBase, panelContent = window };
        panel.TitleMemberLevelText = DialogParts.Text(window, "TitleMemberLevelText", string.Empty, 60, 110, new Vector2(760, 100), bold: true);
        // The two badges and the arrow between them stand in one row under the title, clear of it (a badge's check
        // mark reaches past its ring's upper corner), above the goal line.
        panel.CurrentTier = MembershipLevel.Create(window, "CurrentTier", new Vector2(-200, BadgeRowTop), 200);
        panel.CurrentTier.tierName.SceneObject.SetActive(false);
        panel.Arrow = DialogParts.Picture(window, "Arrow", "TokensForTokensArrow", BadgeRowTop, new Vector2(120, 80)).SceneObject;
        panel.NextTierArea = SceneObject.CreateUI("NextTierArea", window);
        // Stretched over the window so that the badge inside can use the same BadgeRowTop as the
        // current tier's badge and land in the same row.
        panel.NextTierArea.RectTransform.Stretch();
        panel.NextTier = MembershipLevel.Create(panel.NextTierArea, "NextTier", new Vector2(200, BadgeRowTop), 200);
        panel.NextTier.tierName.SceneObject.SetActive(false);
        // The check mark is the current tier's; the next tier is still to be reached.
        panel.NextTier.ToggleIndicator(false);
        panel.GoalText = DialogParts.Text(window, "GoalText", string.Empty, 44, 480, new Vector2(700, 70), bold: true);
        panel.CollectToUpgradeText = DialogParts.Text(window, "CollectToUpgradeText", string.Empty, 40, 570, new Vector2(800, 110));
        panel.RememberBenefitsText = DialogParts.Text(window, "RememberBenefitsText", string.Empty, 40, 700, new Vector2(800, 80), bold: true);
        panel.MoreRewardsText = DialogParts.Text(window, "MoreRewardsText", string.Empty, 44, 800, new Vector2(800, 80));
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerLoyaltyClubScreenBenefits), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    public override void ShowPanel()
    {
        var club = LoyaltyClubConfig;
        var texts = LocalizationManager.Instance;
        var t = club.GetTierIndex();
        // A missing config record or tier list counts as zero tiers, which makes hasNext false for
        // any tier index from zero up.
        var count = club.DataLoyaltyClub?.Tiers?.Count ?? 0;
        // The tier index is zero-based. With four tiers, index 2 gives 2 < 3 and a next tier
        // exists, while index 3 is the last one.
        var hasNext = t < count - 1;
        TitleMemberLevelText.Text = texts.LoyaltyClubTitleMemberLevel(t);
        // These parts are switched in both directions on each show, because the panel object can
        // be shown again after the player's tier has changed.
        Arrow.SetActive(hasNext);
        NextTierArea.SetActive(hasNext);
        CollectToUpgradeText.SceneObject.SetActive(hasNext);
        CurrentTier.SetSprite(t);
        CurrentTier.SetFillRatio(club.GetCurrentTierRatio(), 0f);
        if (hasNext)
        {
            // Badge sprites are picked by tier index, so t + 1 is only asked for inside this
            // branch, where it is known to lie within the list.
            NextTier.SetSprite(t + 1);
            NextTier.SetFillRatio(0f, 0f);
            GoalText.Text = string.Format(CultureInfo.CurrentCulture, GoalFormatWithNext, club.GetCurrentTierPoints(), club.GetCurrentTierGoal());
            CollectToUpgradeText.Text = texts.LoyaltyClubCollectToUpgrade(club.GetCurrentTierGoal(), t + 1);
        }
        else
        {
            // CollectToUpgradeText keeps its earlier wording here, which does no harm because its
            // object was switched off above.
            GoalText.Text = string.Format(CultureInfo.CurrentCulture, GoalFormatLast, club.GetCurrentTierPoints());
        }

        RememberBenefitsText.SceneObject.SetActive(hasNext);
        // The text is set even when its object is hidden. For the last tier it falls back to t, so
        // no tier index beyond the list is passed.
        RememberBenefitsText.Text = texts.LoyaltyClubRememberBenefits(hasNext ? t + 1 : t);
        MoreRewardsText.Text = texts.LoyaltyClubMoreRewards(club.GetMoreRewardsAmount());
        // The base call comes last so that the texts, badges and visibility are already up to date
        // when the panel appears.
        base.ShowPanel();
    }
}

/// <summary>The club's benefits with the entry rewards a newcomer gets, shown only to a player who can still get them without the trial.</summary>
public sealed class PanelHandlerLoyaltyClubPopupBenefits : PanelHandler
{
    public const string TitleTextValue = "Club benefits";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerLoyaltyClubPopupBenefits), parent => Create(parent).SceneObject);

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    /// <summary>
    /// Filled once by Create and reused on every show; CheckMembershipStatus changes what the cells
    /// hold, not how many there are.
    /// </summary>
    public List<UIRewardBackground> FirstTimeRewards { get; } = [];

    public SceneObject InstantRewardsArea { get; private set; } = null!;

    public static PanelHandlerLoyaltyClubPopupBenefits Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLoyaltyClubPopupBenefits), new Vector2(900, 900));
        var panel = new PanelHandlerLoyaltyClubPopupBenefits { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 60, 110, new Vector2(760, 100), bold: true);
        var texts = LocalizationManager.Instance;
        for (var i = 0; i < PanelHandlerOfferLoyaltyClub.BenefitCount; i++)
        {
            // Rows are numbered from 1 both in the object name and in the text lookup, and stand
            // 80 apart: 230, 310, 390 and 470.
            DialogParts.Text(window, "Benefit" + (i + 1), texts.LoyaltyClubRememberBenefitDescriptions(i + 1), 42, 230 + (i * 80), new Vector2(760, 70));
        }

        panel.InstantRewardsArea = SceneObject.CreateUI("InstantRewardsArea", window);
        panel.InstantRewardsArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(800, 200), new Vector2(0, 700), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            var cell = UIRewardBackground.Create(panel.InstantRewardsArea, "FirstTimeReward" + (i + 1));
            // Subtracting 1 centres the row of cells on its area: the offsets come out as -210, 0
            // and 210.
            cell.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170), new Vector2((i - 1) * 210, 0), new Vector2(0.5f, 0.5f));
            panel.FirstTimeRewards.Add(cell);
        }

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerLoyaltyClubPopupBenefits), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    public override void ShowPanel()
    {
        // The reward area is refreshed before the panel appears, so a player who has claimed the
        // rewards since the last show doesn't see them again.
        CheckMembershipStatus();
        base.ShowPanel();
    }

    /// <summary>The entry rewards, hidden without a record, after they were claimed, or while the trial is offered.</summary>
    public void CheckMembershipStatus()
    {
        var record = LoyaltyClubConfig.PlayerLoyaltyClub;
        // A missing config record or reward list becomes an empty list, so the loop below hides
        // the cells instead of failing.
        var entries = LoyaltyClubConfig.DataLoyaltyClub?.FirstTimeRewards ?? [];
        // The property pattern also fails on a null record, so no separate null check is needed.
        var show = record is { IsClaimedEntryReward: false, IsTrialAvailable: false };
        InstantRewardsArea.SetActive(show);
        for (var i = 0; i < FirstTimeRewards.Count; i++)
        {
            var cell = FirstTimeRewards[i];
            // Cells and entries are matched by position. With two entries the third cell is
            // hidden; entries beyond the number of cells are not displayed.
            cell.SceneObject.SetActive(show && i < entries.Count);
            if (show && i < entries.Count)
            {
                cell.SetRewards(new RewardData { ContainedRewards = [new RewardDataObject { Name = entries[i].Name, Value = entries[i].Value }] }, null, true, true);
            }
        }
    }
}
