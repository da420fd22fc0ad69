namespace QZ.Modules.Rewards;

/// <summary>
/// The server manager of pending rewards: the list of pending rewards and their collection (one part), and the
/// claims of rewarded ads (the other): when an ad has been watched and confirmed, it claims the placement's reward
/// on the server and hands the answer to the ad configs and the player state.
/// </summary>
public sealed partial class WebPendingRewardManager : HttpClientBase, ISingleton
{
    public static WebPendingRewardManager Instance => SingletonManager<WebPendingRewardManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    protected override void Awake()
    {
        base.Awake();
        SingletonManager<WebPendingRewardManager>.RegisterInstance(this);
    }

    private EventManager? bus;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<CollectInterstitialAdReward>(ObserveCollectInterstitialAdReward);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<CollectInterstitialAdReward>(ObserveCollectInterstitialAdReward);
        }

        SingletonManager<WebPendingRewardManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
