namespace QZ.Modules.CardCollection;

/// <summary>
/// The card season's popup: it announces a new season and joins it, warns in the season's last seven days, offers
/// the restart of a complete album, and (inside the reward panel) shows the album's grand prize. After a join or a
/// restart it stays open while the season-start rewards and then the refund of the last season's spare cards are
/// handed out (under the reward panel), and closes at the end of that chain. Its close button always closes it, so a
/// join that fails never traps the player.
/// </summary>
public sealed partial class PanelHandlerCardSeasonStart : PanelHandler
{
    public const long ONE_DAY = 86_400_000;
    public const int DAY_THRESHOLD = 7;

    public GenericButtonObject LetsGoButton { get; set; } = null!;

    public GenericButtonObject CollectButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public SceneObject LastChanceArea { get; set; } = null!;

    public SceneObject GrandPrizeArea { get; set; } = null!;

    public TextBlock LastChanceText { get; set; } = null!;

    public TextBlock RegularText { get; set; } = null!;

    /// <summary>The running album's name over the banner.</summary>
    public TextBlock AlbumTitleText { get; set; } = null!;

    public TextBlock AlbumCompleteText { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>Called when the popup closes, when the scene sets it.</summary>
    public Action? OnButtonClickEvent { get; set; }

    /// <summary>Sends the join of an album; the scene points it at the card manager.</summary>
    public Action<string> RequestAlbumStart { get; set; } = static key =>
    {
        if (SingletonManager<WebCardCollectionManager>.HasInstance)
        {
            WebCardCollectionManager.Instance.RequestAlbumStart(key);
        }
    };

    /// <summary>
    /// The copy inside the reward panel only shows the grand prize: it takes no part in the season-change chain, which
    /// the queue's copy runs.
    /// </summary>
    public bool IsPendingViewOnly { get; set; }

    public bool IsAlbumComplete;

    public bool isAlbumCompleteForPendingView;

    private EventManager? bus;

    // What Let's go does in the view shown: join (or just close) in the regular view, restart in the restart view.
    private Action letsGoAction = static () => { };

    /// <summary>Which of the three views the last showing chose.</summary>
    public SeasonStartView CurrentView { get; private set; }

    private LocalizationManager Texts => LocalizationManager.Instance;

    /// <summary>
    /// Whether the queue may show the popup: the running album's level is reached, and the season has started for
    /// a player not yet in it, or ends within seven days, or the player's album is complete. No running album, no popup.
    /// </summary>
    public override bool CheckQueueAvailability()
    {
        if (!TryLatest(out var album, out var own))
        {
            return false;
        }

        var now = ServerTime.Value;
        var started = own?.JoinedAt == null && now >= album.StartAt;
        var lastChance = IsLastChance(album, now);
        IsAlbumComplete = own?.IsAlbumCompleted() == true;
        return (started || lastChance || IsAlbumComplete) && PlayerLevel.Value >= album.MinLevel;
    }

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    /// <summary>Picks the view (pending, restart or regular), fills it and shows.</summary>
    public override void ShowPanel()
    {
        var hasAlbum = TryLatest(out var album, out var own);
        IsAlbumComplete = hasAlbum && own?.IsAlbumCompleted() == true;
        AlbumTitleText.Text = hasAlbum ? Texts.AlbumNames(album!.Id) : string.Empty;
        if (isAlbumCompleteForPendingView)
        {
            isAlbumCompleteForPendingView = false;
            SetView(SeasonStartView.Pending);
        }
        else if (IsAlbumComplete)
        {
            SetView(SeasonStartView.Restart);
            RegularText.Text = Texts.CardSeasonRestartWithGreaterRewards();
            letsGoAction = RequestRestart;
        }
        else
        {
            SetView(SeasonStartView.Regular);
            var now = ServerTime.Value;
            var lastChance = hasAlbum && IsLastChance(album!, now);
            LastChanceArea.SetActive(lastChance);
            if (lastChance)
            {
                LastChanceText.Text = LastChanceLine(album!.EndDate - now);
                RegularText.Text = Texts.CardSeasonCompleteYourAlbum();
            }
            else
            {
                RegularText.Text = Texts.CardSeasonStarted();
            }

            letsGoAction = OnButtonClicked;
        }

        base.ShowPanel();
    }

    /// <summary>The last-chance line: the days left, rounded up, from two days on; below that, "ends today".</summary>
    public string LastChanceLine(long millisecondsLeft)
    {
        var days = (int)Math.Ceiling(millisecondsLeft / (double)ONE_DAY);
        return days >= 2 ? Texts.CardSeasonEndsInXDays(days) : Texts.CardSeasonEndsToday();
    }

    /// <summary>Seven days or less are left, or the end has passed.</summary>
    public static bool IsLastChance(CollectibleCardsDeckConfig.Album album, long now) => album.EndDate - now <= DAY_THRESHOLD * ONE_DAY;

    /// <summary>Let's go: joins a started season the player is not in yet; otherwise closes.</summary>
    public void OnButtonClicked()
    {
        if (TryLatest(out var album, out var own) && own?.JoinedAt == null && ServerTime.Value >= album.StartAt)
        {
            RequestAlbumStart(album.Id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        HidePanel();
    }

    public void OnLetsGoClicked() => letsGoAction();

    public void OnCloseClicked() => HidePanel();

    /// <summary>The restart: the card manager completes the running album and starts it again at its next stage.</summary>
    public void RequestRestart()
    {
        var latest = CollectibleCardsDeckConfig.GetLatestAlbum();
        if (latest != "-1")
        {
            EventManager.Instance.Fire(new WebRequestCardSeasonCompleteEvent(latest));
        }
    }

    public override void HidePanel()
    {
        base.HidePanel();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        OnButtonClickEvent?.Invoke();
    }

    /// <summary>The grand prize, in a strip whose info button shows nothing but still takes taps.</summary>
    public void SetRewardData(RewardData rewards)
    {
        UIRewardBackground.SceneObject.SetActive(true);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, true, null);
        UIRewardBackground.SetRewards(rewards, panelBaseRectTransform, shouldAutosizeRewardText: true);
    }

    /// <summary>The restart was answered: its rewards come first.</summary>
    public void OnCardSeasonCompleteResponse(ResponseCardSeasonCompleteEvent response) =>
        EventManager.Instance.Fire(new CardSeasonStartRewardCollectEvent());

    /// <summary>The season-start rewards are in: the refund of the last season's spare cards follows.</summary>
    public void RequestCardsToEnergyCollectOrHide(CardSeasonStartRewardCollectEndedEvent ended) =>
        EventManager.Instance.Fire(new CardSeasonEndCardsToEnergyCollectEvent());

    public void OnCardsToEnergyCollected(CardSeasonEndCardsToEnergyCollectEndedEvent ended) => HidePanel();

    /// <summary>The season's rewards come: the popup, which waits open, goes under the popups, so the reward panel shows over it.</summary>
    public void GoBehindTheRewards(CardSeasonStartRewardCollectEvent collect)
    {
        if (IsVisible)
        {
            SceneObject.SetAsFirstSibling();
        }
    }

    protected override void Start()
    {
        base.Start();
        IsAlbumComplete = TryLatest(out _, out var own) && own?.IsAlbumCompleted() == true;
        if (IsPendingViewOnly)
        {
            return;
        }

        bus = EventManager.Instance;
        bus.Subscribe<CardSeasonStartRewardCollectEndedEvent>(RequestCardsToEnergyCollectOrHide);
        bus.Subscribe<ResponseCardSeasonCompleteEvent>(OnCardSeasonCompleteResponse);
        bus.Subscribe<CardSeasonEndCardsToEnergyCollectEndedEvent>(OnCardsToEnergyCollected);
        bus.Subscribe<CardSeasonStartRewardCollectEvent>(GoBehindTheRewards);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<CardSeasonStartRewardCollectEndedEvent>(RequestCardsToEnergyCollectOrHide);
            bus.Unsubscribe<ResponseCardSeasonCompleteEvent>(OnCardSeasonCompleteResponse);
            bus.Unsubscribe<CardSeasonEndCardsToEnergyCollectEndedEvent>(OnCardsToEnergyCollected);
            bus.Unsubscribe<CardSeasonStartRewardCollectEvent>(GoBehindTheRewards);
        }

        base.OnDestroy();
    }

    private void SetView(SeasonStartView view)
    {
        CurrentView = view;
        var pending = view == SeasonStartView.Pending;
        AlbumCompleteText.SceneObject.SetActive(pending);
        GrandPrizeArea.SetActive(pending);
        CollectButton.SceneObject.SetActive(pending);
        LetsGoButton.SceneObject.SetActive(!pending);
        RegularText.SceneObject.SetActive(!pending);
        LastChanceArea.SetActive(false);
    }

    /// <summary>The running album and the player's record of it; false while no album runs ("-1").</summary>
    private bool TryLatest(out CollectibleCardsDeckConfig.Album album, out CollectibleCardsPlayerConfig.Album? own)
    {
        var key = CollectibleCardsDeckConfig.GetLatestAlbum();
        own = null;
        if (!CollectibleCardsDeckConfig.Albums.TryGetValue(key, out album!))
        {
            return false;
        }

        CollectibleCardsPlayerConfig.Albums.TryGetValue(key, out own);
        return true;
    }
}
