using MainFramework.Ads;
using QZ.Modules.Heist;

namespace QZ.Modules.NewsFeed;

/// <summary>
/// The news panel: who attacked the player's island, or on its second tab the team mates' helps. While the server
/// offers it, the heist of the recovery ad stands in its own row above the list (and out of it), with the button
/// that takes the coins back. Opening the attack news tells the server they were read.
/// </summary>
public sealed partial class PanelHandlerNewsfeed : PanelHandler, IRecyclableScrollRectDataSource
{
    /// <summary>The list's frame beside the recovery row, and on its own (canvas units; y negated, the canvas grows downwards).</summary>
    public static readonly Vector2 FrameSizeWithRecovery = new(512, 504.01f);
    public static readonly Vector2 FramePositionWithRecovery = new(0, 94.26f);
    public static readonly Vector2 FrameSizeAlone = new(512, 692.53f);

    private NewsFeedDatabase? boundDatabase;

    public NewsFeedDatabase NewsFeedDatabase { get; set; } = null!;

    /// <summary>The team's news; the team records fill it once teams come.</summary>
    public NewsFeedDatabase NewsFeedDatabaseTeam { get; set; } = null!;

    public SceneObject PanelNoNews { get; set; } = null!;

    public SceneObject PanelHeistRecover { get; set; } = null!;

    public GameEvent RequestNewsFeedRead { get; set; } = null!;

    public GameEvent RequestNewsFeed { get; set; } = null!;

    public BoolVariable IsNewsfeedShouldOpen { get; set; } = null!;

    public HeistRecoverConfig HeistRecoverConfig { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public Engine.UI.TextBlock HeistRecoverRowAmount { get; set; } = null!;

    public NewsFeedRowObject NewsFeedRowObjectRecoverRow { get; set; } = null!;

    public SceneObject NewsfeedTitleText { get; set; } = null!;

    public SceneObject TeamNewsfeedTitleText { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRect { get; set; } = null!;

    public Engine.UI.RectTransform RsvRectTransform { get; set; } = null!;

    public bool isRsvInitialized;

    public bool isRequestSentToOpenPanel;

    public bool isWaitingForAdResponse;

    /// <summary>The list shown now: the attack news or the team's.</summary>
    public NewsFeedDatabase? BoundDatabase => boundDatabase;

    public int GetItemCount() => boundDatabase?.NewsFeedList.Count ?? 0;

    public void SetCell(ICell cell, int index)
    {
        if (boundDatabase != null && index < boundDatabase.NewsFeedList.Count)
        {
            ((NewsFeedRowObject)cell).UpdateContent(boundDatabase.NewsFeedList[index]);
        }
    }

    /// <summary>The popup queue opens the feed when the server said it should.</summary>
    public override bool CheckQueueAvailability() => IsNewsfeedShouldOpen.Value;

    /// <summary>Shown (by the queue or by its id): the attack news as they are, asked for afresh in the background.</summary>
    public override void ShowPanel()
    {
        isWaitingForAdResponse = false;
        IsNewsfeedShouldOpen.Value = false;
        CreateAndShow();
        isRequestSentToOpenPanel = true;
        RequestNewsFeed.Raise();
    }

    /// <summary>The news button asks for the feed; its answer opens the panel.</summary>
    public void NewsFeedOnButtonClickReceived()
    {
        isRequestSentToOpenPanel = true;
        RequestNewsFeed.Raise();
    }

    /// <summary>The feed's answer: the panel opens (or redraws) when it was asked for.</summary>
    public void ReceivedNewsFeedResponse()
    {
        if (!isRequestSentToOpenPanel)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        if (currentPanelStatus == PanelStatus.Visible)
        {
            if (boundDatabase == NewsFeedDatabase)
            {
                Fill();
            }

            return;
        }

        CreateAndShow();
    }

    /// <summary>The attack news: the no-news view, or the list (without the heist the recovery row shows), then the read note.</summary>
    public void CreateAndShow()
    {
        NewsfeedTitleText.SetActive(true);
        TeamNewsfeedTitleText.SetActive(false);
        base.ShowPanel();
        Fill();
        RequestNewsFeedRead.Raise();
    }

    /// <summary>The team's news on the second tab; no read note is sent for them.</summary>
    public void ObserveOnButtonClickedNewsfeedTeam()
    {
        TeamNewsfeedTitleText.SetActive(true);
        NewsfeedTitleText.SetActive(false);
        PanelNoNews.SetActive(true);
        PanelHeistRecover.SetActive(false);
        base.ShowPanel();
        if (NewsFeedDatabaseTeam.NewsFeedList.Count == 0)
        {
            RecyclableScrollRect.SceneObject.SetActive(false);
            boundDatabase = NewsFeedDatabaseTeam;
            return;
        }

        RecyclableScrollRect.SceneObject.SetActive(true);
        PanelNoNews.SetActive(false);
        PlaceFrame(FrameSizeAlone, Vector2.Zero);
        Bind(NewsFeedDatabaseTeam);
    }

    /// <summary>The attack news tab again.</summary>
    public void ObserveOnButtonClickedNewsfeedAttacks()
    {
        NewsfeedTitleText.SetActive(true);
        TeamNewsfeedTitleText.SetActive(false);
        Fill();
    }

    public void WatchAdButtonClicked()
    {
        isWaitingForAdResponse = true;
        EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.HeistRecover;
        ShowRewardedAd.Raise();
    }

    /// <summary>The recovery ad was watched: its row goes and the list takes the whole frame.</summary>
    public void ObserveAcceptedRewardAd()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.HeistRecover)
        {
            return;
        }

        PanelHeistRecover.SetActive(false);
        PlaceFrame(FrameSizeAlone, Vector2.Zero);
        Bind(NewsFeedDatabase);
    }

    /// <summary>An interrupted, failed or rejected recovery ad: nothing waits any more.</summary>
    public void ObserveAdNotWatched()
    {
        if (isWaitingForAdResponse && EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.HeistRecover)
        {
            isWaitingForAdResponse = false;
        }
    }

    /// <summary>The taken-back coins were collected: the panel closes.</summary>
    public void ReceivedPendingRewardCollectionStepCompleted()
    {
        if (!isWaitingForAdResponse)
        {
            return;
        }

        isWaitingForAdResponse = false;
        HidePanel();
    }

    /// <summary>
    /// The feed without the heist offered for recovery: the first entry by the same attacker name with the same
    /// coins is left out, an identical later one stays.
    /// </summary>
    public static List<NewsFeedDataObject> WithoutRecoveredHeist(List<NewsFeedDataObject> list, string? attackerName, long amount)
    {
        var copy = new List<NewsFeedDataObject>(list.Count);
        var skipped = false;
        foreach (var entry in list)
        {
            if (!skipped && entry.OffensivePlayer?.OffensivePlayerFullName == attackerName && entry.Amount == amount)
            {
                skipped = true;
                continue;
            }

            copy.Add(entry);
        }

        return copy;
    }

    private void Fill()
    {
        var list = NewsFeedDatabase.NewsFeedList;
        if (list.Count == 0)
        {
            PanelNoNews.SetActive(true);
            PanelHeistRecover.SetActive(false);
            RecyclableScrollRect.SceneObject.SetActive(false);
            boundDatabase = NewsFeedDatabase;
            return;
        }

        PanelNoNews.SetActive(false);
        RecyclableScrollRect.SceneObject.SetActive(true);
        if (HeistRecoverConfig.IsAvailable)
        {
            PanelHeistRecover.SetActive(true);
            PlaceFrame(FrameSizeWithRecovery, FramePositionWithRecovery);
            FillRecoveryRow();
            NewsFeedDatabase.NewsFeedList = WithoutRecoveredHeist(list, HeistRecoverConfig.OffensivePlayerFullName, HeistRecoverConfig.RecoverAmount);
        }
        else
        {
            PanelHeistRecover.SetActive(false);
            PlaceFrame(FrameSizeAlone, Vector2.Zero);
        }

        Bind(NewsFeedDatabase);
    }

    private void FillRecoveryRow()
    {
        var config = HeistRecoverConfig;
        NewsFeedRowObjectRecoverRow.UpdateContent(new NewsFeedDataObject
        {
            OffensivePlayer = new OffensivePlayer { OffensivePlayerFullName = config.OffensivePlayerFullName, OffensivePlayerImage = config.OffensivePlayerImage, IsVip = config.OffensivePlayerIsVip },
            PlayerId = config.OffensivePlayerId,
            Message = LocalizationManager.Instance.PopupNewsfeedHeist(Utilities.ToPrice(config.RecoverAmount)),
            NewsType = (int)NewsItemType.Heist,
            ElapsedTime = config.ElapsedTime,
            Amount = config.RecoverAmount,
        });
        HeistRecoverRowAmount.Text = Utilities.ToKMB(config.RecoverAmount);
    }

    private void PlaceFrame(Vector2 size, Vector2 position)
    {
        RsvRectTransform.SizeDelta = size * ListScale;
        RsvRectTransform.AnchoredPosition = position * ListScale;
    }

    private void Bind(NewsFeedDatabase database)
    {
        boundDatabase = database;
        if (!isRsvInitialized)
        {
            isRsvInitialized = true;
            RecyclableScrollRect.Initialize(this);
            return;
        }

        RecyclableScrollRect.DataSource = this;
        RecyclableScrollRect.ReloadData();
    }
}
