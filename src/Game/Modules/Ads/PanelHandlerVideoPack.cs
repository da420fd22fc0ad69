using Engine.Assets;
using MainFramework.Ads;

namespace QZ.Modules.Ads;

/// <summary>
/// The popup that offers the video-pack reward for one rewarded ad. It opens once its downloadable background
/// has loaded (or failed to, with an empty background), holding a waiting circle until then; its watch button
/// asks for the ad with the video-pack placement, and the pending-reward manager claims the reward once the ad
/// service confirms it.
/// </summary>
public sealed class PanelHandlerVideoPack : PanelHandler
{
    public const string BackgroundAddress = "Assets/AssetBundles/VideoPack/VideoPackBackground.png";
    public const string WatchButtonName = "WatchButton";
    public const string TitleTextValue = "Video Pack";
    public const string InfoTextValue = "Watch a short video to collect these rewards!";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerVideoPack), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(900, 1200);

    private int addressableSpriteCountToSet;
    private int completedAddressableSpriteSetOperations;

    public VideoPackConfig VideoPackConfig { get; set; } = null!;

    public GameEvent ShowRewardedAd { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    /// <summary>Config id to whether its popup was shown before; kept by the popup queues.</summary>
    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;

    public AssetReference Background { get; set; } = new(BackgroundAddress);

    public Image ImageBackground { get; set; } = null!;

    public VariablePriceButton VariablePriceButton { get; set; } = null!;

    /// <summary>Builds the popup under <paramref name="parent"/>, wired to the shared assets by name, hidden.</summary>
    public static PanelHandlerVideoPack Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window, background, rewards) = OfferWindowParts.Create(parent, nameof(PanelHandlerVideoPack), WindowSize, new Vector2(560, 420), new Vector2(0, -60));

        // The title and what the offer is, between the background's film strip and its screen.
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 160, new Vector2(760, 100), bold: true);
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoTextValue), 44, 258, new Vector2(760, 110));
        var watch = BuildWatchButton(window);

        var panel = new PanelHandlerVideoPack
        {
            panelBase = panelBase,
            panelContent = window,
            ImageBackground = background,
            UIRewardBackground = rewards,
            VariablePriceButton = watch,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerVideoPack), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        watch.Button.OnClick.AddListener(panel.WatchButtonClicked);
        panel.PanelPreOpenEvent.AddListener(panel.CheckRewardedAdAvailability);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>Takes the popup lock now and opens after <paramref name="delay"/> seconds of game time.</summary>
    public override void ShowPanel(float delay)
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    /// <summary>Loads the background first; the popup opens when the load has completed, whatever its outcome.</summary>
    public override void ShowPanel()
    {
        // Open, or already waiting for its background: a second load would release the locks of the first.
        if (currentPanelStatus == PanelStatus.Visible || addressableSpriteCountToSet > 0)
        {
            return;
        }

        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        addressableSpriteCountToSet = 1;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        Utilities.LoadAssetAsync<Sprite>(Background, OnBackgroundLoaded);
    }

    /// <summary>Bound to the watch button: asks for a rewarded ad for the video pack and closes.</summary>
    public void WatchButtonClicked()
    {
        EnumVariableHolderAdUnitPlacement.CurrentValue = AdUnitPlacement.VideoPack;
        ShowRewardedAd.Raise();
        HidePanel();
    }

    /// <summary>Shows the watch button in its ad look: ready, loading, or the club member's skip.</summary>
    public void CheckRewardedAdAvailability() => VariablePriceButton.SetButtonAd();

    public override bool CheckQueueAvailability() => VideoPackConfig.GetAvailability();

    /// <summary>Marks the video pack shown, where the table tracks it; an absent entry is not added.</summary>
    public override void SetIsPopupDisplayedBefore()
    {
        var id = VideoPackConfig.ConfigId;
        if (id != null && DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    private void OnBackgroundLoaded(AssetHandle<Sprite> handle)
    {
        // The popup may be gone by the time a slow download completes.
        if (!this.IsAlive())
        {
            return;
        }

        ImageBackground.Sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        EventManager.Instance.Fire(new AddressableSetOperationCompletedEvent());
        UIRewardBackground.SetRewards(VideoPackConfig.Rewards, panelBase?.RectTransform, true, false);
        SetIsPopupDisplayedBefore();
        base.ShowPanel();
    }

    private static VariablePriceButton BuildWatchButton(SceneObject window)
    {
        var root = SceneObject.CreateUI(WatchButtonName, window);
        root.RectTransform.Place(new Vector2(0.5f, 1f), GenericButtonObject.DefaultSize, new Vector2(0, -150), new Vector2(0.5f, 0.5f));
        var image = root.AddComponent<Image>();
        image.ShowPlaceholderLabel = false;
        var offer = root.AddComponent<VariablePriceButton>();
        offer.Button = root.AddComponent<Button>();
        offer.Button.TargetGraphic = image;
        offer.ButtonImage = image;
        var textHolder = SceneObject.CreateUI("Text", root);
        textHolder.RectTransform.Stretch();
        var text = textHolder.AddComponent<TextBlock>();
        text.FontSize = 52f;
        text.Bold = true;
        text.Color = Color.White;
        text.RaycastTarget = false;
        offer.ButtonText = text;
        var crown = SceneObject.CreateUI("Crown", root);
        crown.RectTransform.Place(Vector2.Zero, new Vector2(64, 64), new Vector2(-20, -20));
        crown.AddComponent<Image>().SetSprite("UIButtonSkipAdCrownImage");
        crown.SetActive(false);
        offer.SkipAdCrownImage = crown;
        var assets = EngineLoop.Current.Assets;
        offer.GenericGreenButtonSprite = assets.GetSprite("UIButtonGreenImage");
        offer.VideoWatchSprite = assets.GetSprite("UIButtonBlueImage");
        offer.VideoSkipSprite = assets.GetSprite("UIButtonBlueSkipImage");
        offer.FontMaterialGreen = new FontMaterial { FaceColor = Color.White };
        offer.FontMaterialBlue = new FontMaterial { FaceColor = new Color(0.85f, 0.93f, 1f) };
        offer.IsRewardedAdReady = SharedAssets.Current.Get<MainFramework.Variables.BoolVariable>("IsRewardedAdReady");
        offer.LoyaltyClubConfig = SharedAssets.Current.Get<LoyaltyClub.LoyaltyClubConfig>("LoyaltyClubConfig");
        return offer;
    }
}
