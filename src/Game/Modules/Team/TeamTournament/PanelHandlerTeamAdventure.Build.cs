namespace QZ.Modules.Team;

public sealed partial class PanelHandlerTeamAdventure
{
    public const string PanelId = "ID_Popup_TeamAdventure";
    public const float BarWidth = 760f;
    public const float BarLeft = -BarWidth / 2;
    public const string ClosedGiftSprite = "chest_giftbox/GiftBoxes01";
    public const string OpenGiftSprite = "UIRewardCheck";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTeamAdventure), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1700);

    private bool isRsvTeamPlayersInitialized;

    public TextBlock TeamNameText { get; set; } = null!;

    public TextBlock TokenNumberText { get; set; } = null!;

    public TextBlock ClaimMessageText { get; set; } = null!;

    public Image BadgeImage { get; set; } = null!;

    public Image TokenImage { get; set; } = null!;

    public Image EventFinishedImage { get; set; } = null!;

    public Image ProgressBarFill { get; set; } = null!;

    public PanelHandlerTimer EventTimer { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRectPlayers { get; set; } = null!;

    /// <summary>The player's row pinned over the ranking's top edge, while the real row is above the view.</summary>
    public TeamTournamentRowObject TournamentRowObjectPlayerTop { get; set; } = null!;

    /// <summary>The player's row pinned over the ranking's bottom edge, while the real row is below the view.</summary>
    public TeamTournamentRowObject TournamentRowObjectPlayerBottom { get; set; } = null!;

    /// <summary>Where the ranking's view starts under the panel's top, and how tall it is.</summary>
    public const float RankingTop = 780f;
    public const float RankingHeight = 680f;

    /// <summary>The Rankings button's width.</summary>
    public const float RankingsButtonWidth = 280f;

    public PanelHandlerTeamAdventureHowTo HowToPopup { get; set; } = null!;

    /// <summary>The milestones' parts in order: slot, goal, gift, claim button and check mark.</summary>
    public List<MilestoneSlot> Milestones { get; } = new();

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float BarValue { get; private set; }

    public static PanelHandlerTeamAdventure Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTeamAdventure), WindowSize);
        var panel = new PanelHandlerTeamAdventure { panelBase = panelBase, panelContent = window, setAsLastSibling = true };
        DialogParts.Text(window, "TitleText", "Team Adventure", 60, 90, new Vector2(760, 90), bold: true);
        panel.BadgeImage = TeamUi.Icon(window, "BadgeImage", "TeamBadge0", new Vector2(110, 110), new Vector2(-400, 210));
        panel.TeamNameText = TeamUi.Centered(window, "TeamNameText", 44, 190, new Vector2(600, 60), bold: true);
        panel.TeamNameText.RichTextEnabled = false;
        panel.TokenImage = TeamUi.Icon(window, "TokenImage", "TournamentPointIcon", new Vector2(60, 60), new Vector2(-120, 260));
        panel.TokenNumberText = TeamUi.Centered(window, "TokenNumberText", 40, 260, new Vector2(300, 56), bold: true);
        var timerText = TeamUi.Centered(window, "EventTimerText", 32, 320, new Vector2(500, 46), bold: true);
        panel.EventTimer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });
        panel.EventFinishedImage = TeamUi.Icon(window, "EventFinishedImage", "UIButtonCheckIcon", new Vector2(70, 70), new Vector2(0, 320));
        panel.EventFinishedImage.SceneObject.SetActive(false);

        // The bar through the milestones; each milestone stands at its stop on the bar.
        var bar = SceneObject.CreateUI("ProgressBar", window);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(BarWidth, 36), new Vector2(0, 470), new Vector2(0.5f, 0.5f));
        var back = bar.AddComponent<Image>();
        back.SetSprite("FI_ProgressBarBackground");
        back.Type = Engine.Rendering.ImageType.Sliced;
        back.ShowPlaceholderLabel = false;
        var fill = SceneObject.CreateUI("ProgressBarFill", bar);
        fill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0, 36), Vector2.Zero, new Vector2(0f, 0.5f));
        panel.ProgressBarFill = fill.AddComponent<Image>();
        panel.ProgressBarFill.SetSprite("FI_ProgressBarFill");
        panel.ProgressBarFill.Type = Engine.Rendering.ImageType.Sliced;
        panel.ProgressBarFill.ShowPlaceholderLabel = false;
        for (var i = 0; i < 3; i++)
        {
            panel.Milestones.Add(MilestoneSlot.Create(window, panel, i, new Vector2(BarLeft + (SliderStops[i + 1] * BarWidth), 470)));
        }

        panel.ClaimMessageText = TeamUi.Centered(window, "ClaimMessageText", 30, 680, new Vector2(860, 44), bold: true);
        panel.ClaimMessageText.SceneObject.SetActive(false);

        // The members' ranking, the player's own row pinned under it.
        TeamUi.Centered(window, "MembersTitle", 38, 740, new Vector2(700, 50), bold: true).Text = Localization.InterfaceTexts.Get("Members");
        var view = SceneObject.CreateUI("RankingView", window);
        view.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(TeamTournamentRowObject.Width, RankingHeight), new Vector2(0, RankingTop), new Vector2(0.5f, 0f));
        panel.RecyclableScrollRectPlayers = TeamUi.List(view, TeamTournamentRowObject.Width, static cell => TeamTournamentRowObject.Create(cell, "Row").RectTransform);

        // Copies of the player's row over the list's top and bottom edges, shown while the real row is scrolled out.
        panel.TournamentRowObjectPlayerTop = TeamTournamentRowObject.Create(window, "TournamentRowObjectPlayerTop");
        panel.TournamentRowObjectPlayerTop.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(TeamTournamentRowObject.Width, TeamTournamentRowObject.RegularHeight), new Vector2(0, RankingTop), new Vector2(0.5f, 0f));
        panel.TournamentRowObjectPlayerTop.SceneObject.SetActive(false);
        panel.TournamentRowObjectPlayerBottom = TeamTournamentRowObject.Create(window, "TournamentRowObjectPlayerBottom");
        panel.TournamentRowObjectPlayerBottom.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(TeamTournamentRowObject.Width, TeamTournamentRowObject.RegularHeight), new Vector2(0, RankingTop + RankingHeight - TeamTournamentRowObject.RegularHeight), new Vector2(0.5f, 0f));
        panel.TournamentRowObjectPlayerBottom.SceneObject.SetActive(false);

        var info = SceneObject.CreateUI("InfoButton", window);
        info.RectTransform.Place(new Vector2(0f, 0f), new Vector2(90, 90), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        var infoImage = info.AddComponent<Image>();
        infoImage.SetSprite("TournamentInfoButton");
        var infoButton = info.AddComponent<Button>();
        infoButton.TargetGraphic = infoImage;
        infoButton.OnClick.AddListener(panel.OnInfoButtonClicked);
        // Its right edge on the rows' right edge, over the ranking.
        TeamUi.Button(window, "RankingsButton", ButtonType.Orange, "Rankings", new Vector2(RankingsButtonWidth, 90),
            new Vector2((TeamTournamentRowObject.Width - RankingsButtonWidth) / 2, 740), panel.OnButtonClickedRankings);
        DialogParts.CloseButton(window, panel.HidePanel);

        panel.HowToPopup = PanelHandlerTeamAdventureHowTo.Create(window);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerTeamAdventure), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    private void SetBar(float value)
    {
        BarValue = value;
        ProgressBarFill.SceneObject.RectTransform.SizeDelta = new Vector2(BarWidth * value, 36);
    }

    /// <summary>
    /// The claim: the slot and its button shrink away and the check mark grows in; the gift shrinks, opens and
    /// comes back large. Both sequences end with the panel.
    /// </summary>
    private void PlayClaimAnimation(MilestoneSlot slot)
    {
        var sequence = Tween.Sequence();
        sequence.Append(slot.Slot.Transform.DoScale(0f, 0.25f).SetEase(Ease.InBack));
        sequence.Join(slot.ClaimButton.SceneObject.Transform.DoScale(0f, 0.25f).SetEase(Ease.InBack));
        sequence.AppendCallback(() =>
        {
            slot.Slot.SetActive(false);
            slot.ClaimButton.SceneObject.SetActive(false);
        });
        sequence.Append(slot.CheckMark.SceneObject.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutBack));
        sequence.SetLink(SceneObject);

        var gift = Tween.Sequence();
        gift.Append(slot.Giftbox.SceneObject.Transform.DoScale(0f, 0.2f));
        gift.AppendCallback(() => slot.Giftbox.SetSprite(OpenGiftSprite));
        gift.Append(slot.Giftbox.SceneObject.Transform.DoScale(1.75f, 0.2f));
        gift.SetLink(SceneObject);
    }

    /// <summary>The bus request that asks the team tournament manager to claim a milestone.</summary>
    public sealed class OnSendTeamTournamentMilestoneClaimRequest
    {
        public int Index { get; init; }
    }
}
