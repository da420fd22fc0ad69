using Engine.Assets;
using Engine.Rendering;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The refund of a finished event's leftover tokens, shown by the reward panel in place of its grid: a banner
/// saying the event has ended, two lines naming the token and its rate, and the energy it came to. The popup
/// stays hidden, with the input locked and the waiting circle on, until its banner has loaded.
/// </summary>
public sealed class PanelHandlerMiniGameRefund : PanelHandler
{
    public const int DefaultRate = 10;
    public const string FallbackToken = "trident";

    private static readonly Dictionary<RewardTriggers, string> TokenNames = new()
    {
        [RewardTriggers.TridentToEnergy] = "trident",
        [RewardTriggers.ArcadeTokenToEnergy] = "arcade_token",
        [RewardTriggers.TrailItemToEnergy] = "trail_item",
        [RewardTriggers.WheelTokenToEnergy] = "wheel_token",
        [RewardTriggers.EgyptKeyToEnergy] = "egypt_key",
        [RewardTriggers.VizezAraruvuTokenToEnergy] = "plant_token",
        [RewardTriggers.Dice1ToEnergy] = "dice_1",
        [RewardTriggers.PuzzleToken1ToEnergy] = "puzzle_token_1",
        [RewardTriggers.DiggingToken1ToEnergy] = "digging_token_1",
    };

    private readonly PopupPictureGate picture = new();
    private CancellationTokenSource? delayedShow;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public Image PopupBanner { get; set; } = null!;

    /// <summary>The banner; the reward panel's ribbon until the event's own picture is drawn.</summary>
    public AssetReference EventHasEndedImage { get; set; } = new(PendingRewardVisualDictionary.PurpleRibbonBanner);

    public TextBlock InfoText1 { get; set; } = null!;

    public TextBlock InfoText2 { get; set; } = null!;

    public ConversionRateConfig ConversionRateConfig { get; set; } = null!;

    public LocalizationManager? Localization { get; set; }

    public int numberOfSpritesToSet => picture.Expected;

    public int counterOfFinishedSpriteSets => picture.Finished;

    public float cellSize { get; private set; }

    /// <summary>The token and rate the texts were last written with.</summary>
    public (string Token, int Rate) Shown { get; private set; }

    /// <summary>The token name of a conversion trigger; the trident's for any other.</summary>
    public static string TokenName(int trigger) => TokenNames.TryGetValue((RewardTriggers)trigger, out var name) ? name : FallbackToken;

    /// <summary>The grid's cell by the number of refunded rewards: 160 for one, 135 for two, else 120.</summary>
    public static float CellSizeFor(int count) => count switch
    {
        1 => 160f,
        2 => 135f,
        _ => 120f,
    };

    public void SetMiniGameData(int type)
    {
        var token = TokenName(type);
        var rate = ConversionRateConfig.Rates.TryGetValue(token, out var configured) ? configured : DefaultRate;
        var localization = Localization ?? LocalizationManager.Instance;
        InfoText1.Text = localization.PopupMiniGameInfo1JoinText(token);
        InfoText2.Text = localization.PopupMiniGameInfo2JoinText(token, rate.ToString(CultureInfo.InvariantCulture));
        Shown = (token, rate);
    }

    public void SetRewardData(RewardData rewards)
    {
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, false, null);
        UIRewardBackground.ToggleBackgroundImageVisibility(false);
        UIRewardBackground.ShouldEnableHalo = true;
        UIRewardBackground.SetRewards(rewards, null, true, false);
        cellSize = CellSizeFor(rewards.ContainedRewards.Count);
        if (UIRewardBackground.SceneObject.GetComponentInChildren<GridLayoutGroup>(includeInactive: true) is { } grid)
        {
            grid.CellSize = new Vector2(cellSize, cellSize);
        }
    }

    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        delayedShow?.Cancel();
        delayedShow = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        After(delay, ShowPanel, delayedShow.Token);
    }

    public override void ShowPanel()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        picture.Load(BaseObjectID, EventHasEndedImage, () => IsDestroyed, sprite => PopupBanner.Sprite = sprite, base.ShowPanel);
    }

    public override void HidePanel()
    {
        // A hide before the banner came in drops the show that waits for it.
        delayedShow?.Cancel();
        picture.Cancel();
        if (currentPanelStatus == PanelStatus.Visible)
        {
            base.HidePanel();
        }
        else
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }
    }

    protected override void OnDestroy()
    {
        picture.Cancel();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        base.OnDestroy();
    }

    /// <summary>Builds the popup under <paramref name="parent"/> (the reward panel's content), wired by name, hidden.</summary>
    public static PanelHandlerMiniGameRefund Create(SceneObject parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerMiniGameRefund), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var window = SceneObject.CreateUI("PanelContent", panelBase);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 1000));
        var windowImage = window.AddComponent<Image>();
        windowImage.SetSprite(DialogParts.WindowSprite);
        windowImage.Type = ImageType.Sliced;
        windowImage.ShowPlaceholderLabel = false;
        windowImage.RaycastTarget = false;

        var bannerHolder = SceneObject.CreateUI("PopupBanner", window);
        bannerHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820, 220), new Vector2(0, 40), new Vector2(0.5f, 0.5f));
        var banner = bannerHolder.AddComponent<Image>();
        banner.PreserveAspect = true;
        banner.RaycastTarget = false;
        var info1 = DialogParts.Text(window, "InfoText1", string.Empty, 44, 260, new Vector2(800, 120));
        var info2 = DialogParts.Text(window, "InfoText2", string.Empty, 44, 390, new Vector2(800, 120));
        var grid = UIRewardBackground.Create(window, "UIRewardBackground");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(780, 260), new Vector2(0, 640), new Vector2(0.5f, 0.5f));
        grid.SetSpacing(30f, 20f);

        var panel = new PanelHandlerMiniGameRefund
        {
            panelBase = panelBase,
            panelContent = window,
            isBackButtonFunctional = false,
            UIRewardBackground = grid,
            PopupBanner = banner,
            InfoText1 = info1,
            InfoText2 = info2,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerMiniGameRefund), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        panelBase.SetActive(false);
        return panel;
    }
}
