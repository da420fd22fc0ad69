using MainFramework.Ads;

namespace QZ;

/// <summary>
/// The overlay that covers the screen while the player waits: the default circle, an animated mascot while a
/// store purchase runs, or a still mascot that tells an interstitial ad's energy reward. The lock service decides
/// when and which look; panels that load pictures also show and hide it through the bus.
/// </summary>
public sealed partial class PanelHandlerWaitingCircle : PanelHandler
{
    private EventManager? bus;

    public SceneObject PanelContentWaitingCircleDefault { get; set; } = null!;

    public SceneObject PanelContentWaitingCircleCorgi { get; set; } = null!;

    public SceneObject PanelContentWaitingCorgiStatic { get; set; } = null!;

    public TextBlock InterstitialRewardText { get; set; } = null!;

    /// <summary>The energy of the next interstitial ad, as the ad wrapper holds it.</summary>
    public Func<long> InterstitialEnergyRewardCount { get; set; } = () => MaxManager.Instance?.InterstitialEnergyRewardCount ?? 0;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<AddressableSetOperationStartedEvent>(OnAddressableSetOperationStarted);
        bus.Subscribe<AddressableSetOperationCompletedEvent>(OnAddressableSetOperationCompleted);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<AddressableSetOperationStartedEvent>(OnAddressableSetOperationStarted);
            bus.Unsubscribe<AddressableSetOperationCompletedEvent>(OnAddressableSetOperationCompleted);
        }

        base.OnDestroy();
    }

    public void ShowWaitingCircleDefault() => ShowLook(PanelContentWaitingCircleDefault);

    public void ShowWaitingCircleCorgi() => ShowLook(PanelContentWaitingCircleCorgi);

    public void ShowWaitingCorgiStatic()
    {
        DisableAllWaitingPanels();
        var count = InterstitialEnergyRewardCount().ToString(CultureInfo.InvariantCulture);
        InterstitialRewardText.Text = LocalizationManager.Instance.InterstitialAdReward(count);
        PanelContentWaitingCorgiStatic.SetActive(true);
        ShowPanel();
    }

    /// <summary>Shows the panel with whatever look is set.</summary>
    public void ShowPanelWaitingCircle() => ShowPanel();

    public void HidePanelWaitingCircle()
    {
        DisableAllWaitingPanels();
        HidePanel();
    }

    public void OnAddressableSetOperationStarted() => ShowWaitingCircleDefault();

    /// <summary>Hides at once, without animation; the look stays set for the next show.</summary>
    public void OnAddressableSetOperationCompleted() => HidePanelInstant();

    public void DisableAllWaitingPanels()
    {
        PanelContentWaitingCircleDefault.SetActive(false);
        PanelContentWaitingCircleCorgi.SetActive(false);
        PanelContentWaitingCorgiStatic.SetActive(false);
    }

    /// <summary>Drawn above every other panel of its canvas.</summary>
    public override void ShowPanel()
    {
        SceneObject.SetAsLastSibling();
        base.ShowPanel();
    }

    private void ShowLook(SceneObject look)
    {
        DisableAllWaitingPanels();
        look.SetActive(true);
        ShowPanel();
    }
}
