using Engine.Tasks;
using Engine.Skeletal;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DedavEdez;
using QZ.Modules.DiggingGame;
using QZ.Modules.PearlGame;
using QZ.Modules.ZidaviviRevuderi;
using QZ.Modules.ZiravoDivavo;
using QZ.Modules.ZiziWheel;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// The congratulation popup of a finished mini-game event: one popup for nine games, named by
/// <see cref="CompletedMiniGameId"/>, which picks the title, the grand prize, the gift box, the tap text and what the
/// back button does, which is how the player leaves the finished game. Every showing rebuilds all of it; the back
/// button takes no press in the first half second.
/// </summary>
public sealed partial class PanelHandlerMiniGameCompleted : PanelHandler
{
    public const string ID_MINIGAME_DIZID_WHEEL = "ID_MiniGame_DizidWheel";
    public const string ID_MINIGAME_PEARL_GAME = "ID_MiniGame_PearlGame";
    public const string ID_MINIGAME_EGYPTIAN_TREASURE = "ID_MiniGame_ZidaviviRevuderi";
    public const string ID_MINIGAME_ARCADE_MASTER = "ID_MiniGame_ZiravoDivavo";
    public const string ID_MINIGAME_MAGICAL_QUEST = "ID_MiniGame_DarurizUdivi";
    public const string ID_MINIGAME_TRAIL_RUSH = "ID_MiniGame_DedavEdez";
    public const string ID_MINIGAME_CUISINE_PARTY = "ID_MiniGame_RareduzOdizu";
    public const string ID_MINIGAME_REWARD_HUNT = "ID_MiniGame_RewardHunt";
    public const string ID_MINIGAME_DIGGING_GAME = "ID_MiniGame_DiggingGame";
    public const string GiftBoxSkinFormat = "GiftBoxes{0:00}";
    public const float BackButtonDelay = 0.5f;

    // The actions this popup put on the back button, taken off again before the next showing adds its own.
    private readonly List<Action> backButtonActions = new();
    private CancellationTokenSource? buttonWait;

    private enum TapText
    {
        Kept,
        Collect,
        Continue,
    }

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public SkeletonGraphic GiftBox { get; set; } = null!;

    public TextBlock TextMiniGame { get; set; } = null!;

    public TextBlock TextTapTo { get; set; } = null!;

    public TextBlock TextCongrats { get; set; } = null!;

    public Button BackButton { get; set; } = null!;

    public StringVariable CompletedMiniGameId { get; set; } = null!;

    public StringVariable CurrentDesignConfigCoinSlot { get; set; } = null!;

    public GameEvent OnButtonClickedCloseZiziWheel { get; set; } = null!;

    public GameEvent ReturnFromPearlGameAfterCompletion { get; set; } = null!;

    public GameEvent ReturnFromZidaviviRevuderiAfterCompletion { get; set; } = null!;

    public GameEvent OnZiravoDivavoCompleted { get; set; } = null!;

    public GameEvent RequestConfigZiravoDivavo { get; set; } = null!;

    public GameEvent OnButtonClickedCloseMagicalSlotGame { get; set; } = null!;

    public GameEvent RequestConfigDarurizUdivi { get; set; } = null!;

    public GameEvent OnButtonClickedCloseDedavEdez { get; set; } = null!;

    public GameEvent RequestConfigDedavEdez { get; set; } = null!;

    public TieredRewardConfig TieredRewardConfig { get; set; } = null!;

    public DedavEdezConfig DedavEdezConfig { get; set; } = null!;

    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public ZiravoDivavoConfig ZiravoDivavoConfig { get; set; } = null!;

    public DarurizUdiviConfig DarurizUdiviConfig { get; set; } = null!;

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public ZidaviviRevuderiConfig ZidaviviRevuderiConfig { get; set; } = null!;

    /// <summary>The digging game whose last stage is the prize: the digging game's running config, wired by name.</summary>
    public DiggingGameConfig DiggingGameConfig { get; set; } = null!;

    // The texts' places from the window's top: above the prize with one, in the short window's middle without.
    public Vector2 CongratsTextPositionWithReward { get; set; } = new(0, 220);

    public Vector2 GameTextPositionWithReward { get; set; } = new(0, 330);

    public Vector2 CongratsTextPositionWithoutReward { get; set; } = new(0, 190);

    public Vector2 GameTextPositionWithoutReward { get; set; } = new(0, 300);

    // The window's size: tall enough for the prize under the texts with one, only as tall as the texts without, so
    // no empty half-window stands under them (the tap text keeps to the window's bottom).
    public Vector2 WindowSizeWithReward { get; set; } = new(900, 1100);

    public Vector2 WindowSizeWithoutReward { get; set; } = new(900, 560);

    /// <summary>Draws the gift box's skin number from a range, both ends included; the tests fix it.</summary>
    public Func<int, int, int> RandomSkin { get; set; } = static (min, max) => Random.Shared.Next(min, max + 1);

    public LocalizationManager? Localization { get; set; }

    /// <summary>The number of actions on the back button now.</summary>
    public int BackButtonActionCount => backButtonActions.Count;

    public override void ShowPanel()
    {
        ModifyForSelectedMiniGame();
        base.ShowPanel();

        // Real time: a paused or slowed game must not keep the button off. A new showing starts the wait again.
        buttonWait?.Cancel();
        buttonWait = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        EnableButtonLater(buttonWait.Token).Forget();
    }

    protected override void OnDestroy()
    {
        buttonWait?.Cancel();
        base.OnDestroy();
    }

    private async Task EnableButtonLater(CancellationToken token)
    {
        await FrameTasks.Delay(BackButtonDelay, realTime: true, token: token);
        if (!token.IsCancellationRequested)
        {
            SetButton(true);
        }
    }

    public void ModifyForSelectedMiniGame()
    {
        var row = RowOf(CompletedMiniGameId.Value ?? string.Empty);
        SetBackButton(row);
        SetMiniGameText();
        SetRewardData(row);
        SetButton(false);
        SetGiftBox(row);
        SetTapText(row);
        SetTextPositions(row);
    }

    public void SetButton(bool isEnabled) => BackButton.Interactable = isEnabled;

    /// <summary>The title's key: the id, with the trail type for Dedav Edez and the theme for Daruriz Udivi.</summary>
    public string TitleKey()
    {
        var id = CompletedMiniGameId.Value ?? string.Empty;
        return id switch
        {
            ID_MINIGAME_TRAIL_RUSH => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", id, DedavEdezConfig.CurrentTrailType),
            ID_MINIGAME_MAGICAL_QUEST => id + "_" + CurrentDesignConfigCoinSlot.Value,
            _ => id,
        };
    }

    private void SetMiniGameText() => TextMiniGame.Text = (Localization ?? LocalizationManager.Instance).PopupMiniGameCompletedType(TitleKey());

    private void SetRewardData(Row row)
    {
        var bundle = new RewardData { Id = CompletedMiniGameId.Value, ContainedRewards = new List<RewardDataObject>() };
        UIRewardBackground.SceneObject.SetActive(true);
        bundle.ContainedRewards.AddRange(row.Rewards(this));
        UIRewardBackground.SceneObject.SetActive(row.GridShown);
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(false, true, null);
        UIRewardBackground.SetRewards(bundle, null, true, false);
    }

    private void SetGiftBox(Row row)
    {
        GiftBox.SceneObject.SetActive(row.GiftBoxShown);
        if (!GiftBox.IsValid)
        {
            GiftBox.Initialize(false);
        }

        if (GiftBox.Skeleton is { } skeleton)
        {
            skeleton.SetSkin(string.Format(CultureInfo.InvariantCulture, GiftBoxSkinFormat, row.GiftBoxSkin(this)));
            skeleton.SetSlotsToSetupPose();
            skeleton.UpdateWorldTransform();
            FitToRect(skeleton);
            skeleton.UpdateWorldTransform();
        }
    }

    // The gift box fills its rectangle, keeping its shape.
    private void FitToRect(Skeleton skeleton)
    {
        // Its place has a fixed size, known before the first layout.
        var rect = GiftBox.RectTransform.SizeDelta;
        var size = skeleton.Data.Size;
        if (size.X > 0 && size.Y > 0 && rect.X > 0 && rect.Y > 0)
        {
            skeleton.Scale = new Vector2(Math.Min(rect.X / size.X, rect.Y / size.Y));
        }
    }

    private void SetTapText(Row row)
    {
        var localization = Localization ?? LocalizationManager.Instance;
        if (row.Tap == TapText.Collect)
        {
            TextTapTo.Text = localization.PopupGeneralTapToCollect();
        }
        else if (row.Tap == TapText.Continue)
        {
            TextTapTo.Text = localization.PopupGeneralTapToContinue();
        }
    }

    private void SetTextPositions(Row row)
    {
        if (row.WithReward is not { } withReward)
        {
            return;
        }

        TextCongrats.SceneObject.Parent!.RectTransform.SizeDelta = withReward ? WindowSizeWithReward : WindowSizeWithoutReward;
        TextCongrats.SceneObject.RectTransform.AnchoredPosition = withReward ? CongratsTextPositionWithReward : CongratsTextPositionWithoutReward;
        TextMiniGame.SceneObject.RectTransform.AnchoredPosition = withReward ? GameTextPositionWithReward : GameTextPositionWithoutReward;
    }

    private void SetBackButton(Row row)
    {
        foreach (var action in backButtonActions)
        {
            BackButton.OnClick.RemoveListener(action);
        }

        backButtonActions.Clear();
        foreach (var action in row.BackButton(this))
        {
            backButtonActions.Add(action);
            BackButton.OnClick.AddListener(action);
        }
    }

    // The rewards of the first milestone of a config's last mission; none when it has no mission.
    private static IEnumerable<RewardDataObject> LastMissionRewards(ConfigWithMissions config) =>
        config.Missions.Count > 0 && config.Missions[^1].Milestones.Count > 0
            ? config.Missions[^1].Milestones[0].Rewards.ContainedRewards
            : [];

    private static int MissionSkin(ConfigWithMissions config) => (config.CurrentMissionIndexValue % 5) + 1;
}
