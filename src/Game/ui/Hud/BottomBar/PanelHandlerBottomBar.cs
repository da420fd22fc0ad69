using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweens;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.CardCollection;
using QZ.Modules.Meta;
using QZ.Modules.Team;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// The main screen's bottom bar: Shop, Cards, Core, Meta and Teams. A press selects that screen through the
/// game-state holder and highlights the button; the page change belongs to the listeners of the selection.
/// Closed features show a lock and toast their unlock level; the buttons carry the joker, team-news and build
/// badges and the card season's countdown. The bar slides away outside the slot and building screens.
/// </summary>
public sealed partial class PanelHandlerBottomBar : Component
{
    public const int ShopButtonIndex = 0;
    public const int CardsButtonIndex = 1;
    public const int CoreButtonIndex = 2;
    public const int MetaButtonIndex = 3;
    public const int TeamsButtonIndex = 4;

    /// <summary>The bar's anchored height when shown and hidden, measured upwards from the screen's bottom.</summary>
    public const float ActiveY = -35f;
    public const float InactiveY = -460f;
    public const float moveDuration = 0.3f;

    private const string CompletedStructure = "522";
    private const string NoAlbum = "-1";

    public List<BottomBarInterfaceButtonUI> BottomBarButtons { get; } = new();

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public StateVariableHolder CurrentGameState { get; set; } = null!;
    public TeamConfig TeamConfig { get; set; } = null!;
    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;
    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;
    public IntVariable ScreenStateIndex { get; set; } = null!;
    public BoolVariable IsTutorialActive { get; set; } = null!;
    public IntVariable CurrentActiveJokerCardCount { get; set; } = null!;
    public LongVariable PlayerCoin { get; set; } = null!;
    public MetaData PlayerMetaData { get; set; } = null!;
    public KitchenConfig KitchenConfig { get; set; } = null!;

    public string NormalCardSprite = "BottomBarCardsIcon";
    public string JokerSprite = "BottomBarJokerIcon";

    /// <summary>The moving rectangle of the bar.</summary>
    public SceneObject BarBase = null!;

    private bool isActive = true;
    private EventManager? subscribedBus;
    private Tween? moveTween;

    public bool IsActive => isActive;

    /// <summary>The bar's height in the upward sense of its constants (-35 shown, -460 hidden).</summary>
    public float AnchoredY => -BarBase.RectTransform.AnchoredPosition.Y;

    protected override void Awake()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<WebPlayerStateResponseEvent>(CheckNotificationsAndTimers);
        bus.Subscribe<BottomBarSelectEvent>(ObserveBottomBarSelect);
        bus.Subscribe<TeamConfigParseCompletedEvent>(CheckButtonLocks);
    }

    protected override void Start()
    {
        CheckButtonLocks();
        SelectButton(CoreButtonIndex);
    }

    protected override void OnDestroy()
    {
        moveTween?.Kill();
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        bus.Unsubscribe<WebPlayerStateResponseEvent>(CheckNotificationsAndTimers);
        bus.Unsubscribe<BottomBarSelectEvent>(ObserveBottomBarSelect);
        bus.Unsubscribe<TeamConfigParseCompletedEvent>(CheckButtonLocks);
    }

    public void ShopButtonPressed()
    {
        if (LockStateManager.Instance.BottomMenuLocked() || CurrentGameState.GsValue is GameState.DedavEdezGame or GameState.MagicalSlotGame)
        {
            return;
        }

        Select(MainScreenViewType.Shop, ShopButtonIndex);
    }

    public void CardsButtonPressed()
    {
        if (LockStateManager.Instance.BottomMenuLocked())
        {
            return;
        }

        // Without albums there is no level to quote; the Cards screen itself stays shut while its gate is closed.
        if (!CheckFeatureUnlock(MainScreenViewType.CardCollection) && CollectibleCardsDeckConfig.Albums.Count > 0)
        {
            ShowUnlockToast(FeatureUnlockController.GetCollectibleCardsMinLevel());
            return;
        }

        Select(MainScreenViewType.CardCollection, CardsButtonIndex);
    }

    public void CoreButtonPressed()
    {
        if (!LockStateManager.Instance.BottomMenuLocked())
        {
            Select(MainScreenViewType.Core, CoreButtonIndex);
        }
    }

    public void MetaButtonPressed()
    {
        if (!LockStateManager.Instance.BottomMenuLocked())
        {
            Select(MainScreenViewType.MetaBuilding, MetaButtonIndex);
        }
    }

    public void TeamsButtonPressed()
    {
        if (LockStateManager.Instance.BottomMenuLocked())
        {
            return;
        }

        if (!CheckFeatureUnlock(MainScreenViewType.Teams))
        {
            ShowUnlockToast(FeatureUnlockController.TeamMinLevel);
            return;
        }

        CurrentGameState.ChangeSelectedScreen(MainScreenViewType.Teams);
        CheckTeamNotification();
        SelectButton(TeamsButtonIndex);
    }

    /// <summary>Runs the press of that screen's button; <see cref="MainScreenViewType.None"/> does nothing.</summary>
    public void OnBottomBarSelected(MainScreenViewType type)
    {
        switch (type)
        {
            case MainScreenViewType.Shop:
                ShopButtonPressed();
                break;
            case MainScreenViewType.CardCollection:
                CardsButtonPressed();
                break;
            case MainScreenViewType.Core:
                CoreButtonPressed();
                break;
            case MainScreenViewType.MetaBuilding:
                MetaButtonPressed();
                break;
            case MainScreenViewType.Teams:
                TeamsButtonPressed();
                break;
        }
    }

    public void SelectButton(int index)
    {
        for (var i = 0; i < BottomBarButtons.Count; i++)
        {
            if (i == index)
            {
                BottomBarButtons[i].SelectButton();
            }
            else
            {
                BottomBarButtons[i].UnSelectButton();
            }
        }
    }

    /// <summary>Shows a lock on each closed feature; the tutorial's own locks are left alone.</summary>
    public void CheckButtonLocks()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        foreach (var button in BottomBarButtons)
        {
            button.SetLockStatus(!CheckFeatureUnlock(button.GetButtonType()));
        }
    }

    public bool CheckFeatureUnlock(MainScreenViewType type) => type switch
    {
        MainScreenViewType.Shop or MainScreenViewType.Core or MainScreenViewType.MetaBuilding => true,
        MainScreenViewType.CardCollection => FeatureUnlockController.IsCollectibleCardsEnabled(),
        MainScreenViewType.Teams => FeatureUnlockController.IsTeamsEnabled() && TeamConfig.IsAvailable,
        _ => false,
    };

    /// <summary>The bar stays on the slot and building screens and slides away everywhere else.</summary>
    public void OnGameStateChanged()
    {
        if (CurrentGameState.GsValue is GameState.Core or GameState.MetaBuilding)
        {
            if (!isActive)
            {
                ShowBottomBar();
                CheckButtonLocks();
            }
        }
        else if (isActive)
        {
            HideBottomBar();
        }
    }

    public void ShowBottomBar()
    {
        isActive = true;
        MoveBottomBar(ActiveY);
    }

    public void HideBottomBar()
    {
        isActive = false;
        MoveBottomBar(InactiveY);
    }

    /// <summary>Slides the bar to a height given upwards; canvas y grows downwards, so it is negated.</summary>
    public void MoveBottomBar(float y)
    {
        moveTween?.Kill();
        moveTween = BarBase.RectTransform.DoAnchorPosY(-y, moveDuration).SetEase(Ease.InOutBack).SetLink(this);
    }

    public void CheckNotificationsAndTimers()
    {
        CheckCardsNotification();
        CheckTeamNotification();
        CheckMetaNotification();
        CheckTimerForCards();
    }

    /// <summary>Whether the coins pay the next step of a structure; the last level, intact, has none.</summary>
    public bool HasCurrency(int index)
    {
        var (level, prices) = index switch
        {
            0 => (PlayerMetaData.levelBuilding, KitchenConfig.Building),
            1 => (PlayerMetaData.levelFarm, KitchenConfig.Farm),
            2 => (PlayerMetaData.levelVehicle, KitchenConfig.Vehicle),
            3 => (PlayerMetaData.levelStatue, KitchenConfig.Statue),
            _ => ((string?)null, (GenericDictionary<string, long>?)null),
        };

        if (level == null || prices == null || level == CompletedStructure)
        {
            return false;
        }

        if (!prices.TryGetValue(level, out var price))
        {
            Log.Warning($"No price for structure {index} at level '{level}'.");
            return false;
        }

        return PlayerCoin.Value >= price;
    }

    /// <summary>Whether the card season is about to end; an album key that names no album counts as no season.</summary>
    public bool CheckShowTimer(MainScreenViewType type)
    {
        if (type != MainScreenViewType.CardCollection)
        {
            return false;
        }

        // "-1" means no album is running; any other key that names no album is a catalogue out of step.
        var key = CollectibleCardsDeckConfig.GetLatestAlbum();
        if (!CollectibleCardsDeckConfig.Albums.TryGetValue(key, out var album))
        {
            if (key == NoAlbum)
            {
                Log.Info("No card album is running; the season countdown stays hidden.");
            }
            else
            {
                Log.Warning($"No card album under '{key}'; the season countdown stays hidden.");
            }

            return false;
        }

        return album.IsAlbumSeasonAboutToEnd();
    }

    /// <summary>Follows the page the strip rests on: the slot page selects Core, the building page Meta.</summary>
    public void OnScreenStateChanged()
    {
        switch (ScreenStateIndex.Value)
        {
            case 0:
                SelectButton(CoreButtonIndex);
                break;
            case 1:
                SelectButton(MetaButtonIndex);
                break;
        }
    }

    /// <summary>The first-time tutorial shows only the slot and building buttons open.</summary>
    public void SetForTutorial()
    {
        for (var i = 0; i < BottomBarButtons.Count; i++)
        {
            BottomBarButtons[i].SetLockStatus(i is not (CoreButtonIndex or MetaButtonIndex));
        }
    }

    private void ObserveBottomBarSelect(BottomBarSelectEvent e) => OnBottomBarSelected(e.SelectedButtonType);

    private void Select(MainScreenViewType type, int index)
    {
        CurrentGameState.ChangeSelectedScreen(type);
        SelectButton(index);
    }

    private void ShowUnlockToast(int level) =>
        NotificationControllerLocator.ObjectHeld?.DisplayNotificationFloatingIconUnlock(level.ToString(CultureInfo.InvariantCulture));

    private void CheckCardsNotification()
    {
        if (!CheckFeatureUnlock(MainScreenViewType.CardCollection))
        {
            return;
        }

        var cards = BottomBarButtons[CardsButtonIndex];
        var joker = CollectibleCardsPlayerConfig.HasCurrentlyActiveJokerCard;
        cards.SetSprite(joker ? JokerSprite : NormalCardSprite);
        cards.ToggleNotificationDot(joker);
        cards.SetNotificationText(CurrentActiveJokerCardCount.Value.ToString(CultureInfo.InvariantCulture));
    }

    private void CheckTeamNotification()
    {
        if (CheckFeatureUnlock(MainScreenViewType.Teams))
        {
            BottomBarButtons[TeamsButtonIndex].ToggleNotificationDot(TeamConfig.UnseenNotificationCount is { Value: > 0 });
        }
    }

    private void CheckMetaNotification()
    {
        var meta = BottomBarButtons[MetaButtonIndex];
        meta.ToggleNotificationDot(false);
        for (var i = 0; i < 4; i++)
        {
            if (HasCurrency(i))
            {
                meta.ToggleNotificationDot(true);
                return;
            }
        }
    }

    private void CheckTimerForCards() =>
        BottomBarButtons[CardsButtonIndex].ToggleTimer(CheckShowTimer(MainScreenViewType.CardCollection) && CheckFeatureUnlock(MainScreenViewType.CardCollection));
}
