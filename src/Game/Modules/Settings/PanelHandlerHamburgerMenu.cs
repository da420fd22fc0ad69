using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Meta;
using QZ.Modules.Rewards;
using QZ.Modules.Team;

namespace QZ.Modules.Settings;

/// <summary>
/// The side menu that the top bar's menu button opens: the player's name, picture and stars, the shortcut rows,
/// the notification dots, the social-login button with its reward, and the Play and Meta buttons. Its height
/// follows the rows that are shown and whether the social-login button is.
/// </summary>
public sealed partial class PanelHandlerHamburgerMenu : PanelHandler
{
    public const float SocialLoginButtonHeight = 140f;
    public const float RowHeight = 100f;
    public const int MaxRows = 4;
    public const int ButtonsPerRow = 3;
    public const string NotAMapLevel = "522";

    private EventManager? subscribedBus;

    public float panelBaseHeight = 1237.5f;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable PlayerFacebookId { get; set; } = null!;

    public StringVariable PlayerImage { get; set; } = null!;

    public StringVariable PlayerFullname { get; set; } = null!;

    public IntVariable PlayerStar { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public MetaData PlayerMetaData { get; set; } = null!;

    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;

    public Sprite? DefaultAvatar { get; set; }

    public SpriteCollection SpriteCollectionAvatars { get; set; } = null!;

    public Image ProfilePicture { get; set; } = null!;

    public SceneObject ProfilePicturePremiumCrown { get; set; } = null!;

    public TextBlock PlayerNameText { get; set; } = null!;

    public TextBlock PlayerStarText { get; set; } = null!;

    public TextBlock TextFacebookReward { get; set; } = null!;

    public Color LoyaltyClubNameMaterial { get; set; } = new(0.85f, 0.62f, 0.10f);

    public Color DefaultNameMaterial { get; set; } = DialogParts.Ink;

    public SceneObject FacebookLoginButton { get; set; } = null!;

    public SceneObject RewardCalendarButton { get; set; } = null!;

    public SceneObject DailySpinButton { get; set; } = null!;

    public SceneObject CardCollectionButton { get; set; } = null!;

    public SceneObject GiftsButton { get; set; } = null!;

    public SceneObject LoyaltyClubButton { get; set; } = null!;

    public SceneObject ChefsButton { get; set; } = null!;

    public SceneObject NewsfeedButton { get; set; } = null!;

    public SceneObject OutfitCollectionButton { get; set; } = null!;

    public SceneObject TeamButton { get; set; } = null!;

    public List<SceneObject> SecondaryRowButtons { get; set; } = new();

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public StateVariableHolder CurrentGameState { get; set; } = null!;

    /// <summary>The main screen's paging; set by the scene.</summary>
    public ScreenSelectionController? ScreenSelectionController { get; set; }

    public GameEvent OnButtonClickedCloseSpinWheel { get; set; } = null!;

    /// <summary>The daily spin icon's way to the wheel, which the menu's "Daily Spin" takes too.</summary>
    public GameEvent OnButtonClickedDailySpin { get; set; } = null!;

    /// <summary>The calendar icon's tap, which the menu's Calendar raises as well.</summary>
    public GameEvent OnButtonClicked_ID_RewardCalendar { get; set; } = null!;

    public GameEvent UIDisabledButtonClick { get; set; } = null!;

    /// <summary>The toasts, which tell a locked shortcut's unlock level.</summary>
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public ReceivedGiftDatabase ReceivedGiftDatabase { get; set; } = null!;

    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    /// <summary>The albums, whose running one names the cards' unlock level.</summary>
    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;

    public KitchenConfig KitchenConfig { get; set; } = null!;

    public VideoPackConfig VideoPackConfig { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public IntVariable HelpshiftUnreadMessageCount { get; set; } = null!;

    public StringVariable ID_Popup_PlayerProfile { get; set; } = null!;

    public StringVariable IDPopupLoyaltyClubOffer { get; set; } = null!;

    public StringVariable IDPopupLoyaltyClubScreen { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public SceneLoader SceneLoader { get; set; } = null!;

    /// <summary>The menu's content, whose height follows the visible rows.</summary>
    public RectTransform ContentPanel { get; set; } = null!;

    /// <summary>
    /// Asks the visit service for the player's own profile and calls back when it has answered; without a visit
    /// service the profile opens at once.
    /// </summary>
    public Action<Action>? RequestOwnProfile { get; set; }

    /// <summary>The reward for connecting through the social login.</summary>
    public Func<RewardData?> ConnectWithFacebookReward { get; set; } = () => Login.FacebookManager.Instance?.ConnectWithFacebookRewardData;

    public void OpenHamburgerMenu() => ShowPanel();

    /// <summary>
    /// Every way of showing the menu (its open event, its id in the panel table, the scene's move-in) runs the
    /// same opening: nothing while the pages are swiped, the shortcut buttons brought up to date, and while the
    /// screen change is locked nothing more; otherwise the dots, the show, the profile and the reward.
    /// </summary>
    public override void ShowPanel()
    {
        if (IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        RewardCalendarButton.SetActive(FeatureUnlockController.IsRewardCalendarEnabled());
        GiftsButton.SetActive(FeatureUnlockController.IsCollectibleCardsEnabled());
        TeamButton.SetActive(false);
        ShowLock(DailySpinButton, !FeatureUnlockController.IsDailySpinEnabled());
        ShowLock(CardCollectionButton, !FeatureUnlockController.IsCollectibleCardsEnabled());
        if (IsScreenChangeLocked.Value)
        {
            return;
        }

        CheckForNotification();
        base.ShowPanel();
        SetProfileData();
        SetFacebookReward();
    }

    public void PanelMoveIn() => ShowPanel();

    /// <summary>The lock on a shortcut's icon, shown while its feature is closed.</summary>
    private static void ShowLock(SceneObject shortcut, bool locked)
    {
        if (shortcut.IsAlive() && shortcut.Find("Icon/" + LockName) is { } mark)
        {
            mark.SetActive(locked);
        }
    }

    public void PanelMoveOut() => HidePanel();

    public void OnProfileButtonClicked()
    {
        void Open()
        {
            HidePanelInstant();
            OpenShortcut(ID_Popup_PlayerProfile);
        }

        if (RequestOwnProfile is { } request)
        {
            request(Open);
        }
        else
        {
            Open();
        }
    }

    public void OnButtonClickedPlay() => ChangePage(0, GameState.Core);

    public void OnButtonClickedMeta() => ChangePage(1, GameState.MetaBuilding);

    public void OnButtonClickedLoyaltyClub()
    {
        OpenShortcut(LoyaltyClubConfig.IsMember() ? IDPopupLoyaltyClubScreen : IDPopupLoyaltyClubOffer, LoyaltyClubFeature);
    }

    /// <summary>
    /// The chefs: the chef page left of the slot page while the chefs' developer gate is open (the page exists only
    /// then), otherwise the chefs' stand-in under <paramref name="id"/>.
    /// </summary>
    public void OnButtonClickedChefs(StringVariable id)
    {
        if (FeatureUnlockController.IsChefsEnabled() && ScreenSelectionController is { HasChefPage: true })
        {
            ChangePage(-1, GameState.Chef);
            return;
        }

        OpenShortcut(id, ChefsFeature);
    }

    /// <summary>
    /// The menu's "Daily Spin": with the daily spin unlocked the menu goes at once and the wheel opens as from its
    /// icon; before that the tap is refused like the locked icon's, the toast tells the unlock level and the menu stays.
    /// </summary>
    public void OnButtonClickedDailySpinShortcut()
    {
        if (!FeatureUnlockController.IsDailySpinEnabled())
        {
            UIDisabledButtonClick.Raise();
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationFloatingIconUnlock(
                FeatureUnlockController.DailySpinPopupMinLevel.ToString(CultureInfo.InvariantCulture));
            return;
        }

        HidePanelInstant();
        OnButtonClickedDailySpin.Raise();
    }

    /// <summary>
    /// The menu's "Cards": while the running album's level is not reached the toast tells that level and the menu
    /// stays; otherwise the card collection opens. Without a running album there is no level to tell, and the tap
    /// goes to the collection, which stays shut while its gate is closed.
    /// </summary>
    public void OnButtonClickedCardCollectionShortcut(StringVariable id, string feature)
    {
        if (!FeatureUnlockController.IsCollectibleCardsEnabled() && CollectibleCardsDeckConfig.GetLatestAlbumOrNull() != null)
        {
            UIDisabledButtonClick.Raise();
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationCardCollectionUnlock();
            return;
        }

        OpenShortcut(id, feature);
    }

    /// <summary>The menu's "Calendar": the menu goes at once and the calendar opens as from its icon, after the day's state.</summary>
    public void OnButtonClickedRewardCalendarShortcut()
    {
        HidePanelInstant();
        OnButtonClicked_ID_RewardCalendar.Raise();
    }

    /// <summary>
    /// Logs the player out from the menu. It goes through the same clean-up as the account panel's log-out, so
    /// the refresh token and the guest flag go too and the next start does not log the same player back in.
    /// </summary>
    public void Logout() => Login.AccountDataCleanup.Run(IsFacebookLoggedIn, SceneLoader);

    public void SetProfileData()
    {
        PlayerNameText.Text = PlayerFullname.Value ?? string.Empty;
        PlayerStarText.Text = PlayerStar.Value.ToString(CultureInfo.InvariantCulture);
        var isMember = LoyaltyClubConfig.IsMember();
        ProfilePicturePremiumCrown.SetActive(isMember);
        PlayerNameText.Color = isMember ? LoyaltyClubNameMaterial : DefaultNameMaterial;

        if (IsFacebookLoggedIn.Value)
        {
            if (string.IsNullOrEmpty(PlayerFacebookId.Value))
            {
                ProfilePicture.Sprite = DefaultAvatar;
                FacebookLoginButton.SetActive(true);
                ResizeContentPanel(true);
            }
            else
            {
                Utilities.SetSpriteToImage(ProfilePicture, PlayerImage.Value, SpriteCollectionAvatars);
                FacebookLoginButton.SetActive(false);
                ResizeContentPanel(false);
            }

            return;
        }

        ProfilePicture.Sprite = AvatarFor(PlayerImage.Value);
        FacebookLoginButton.SetActive(true);
        ResizeContentPanel(true);
    }

    public void SetFacebookReward()
    {
        var energy = ConnectWithFacebookReward()?.GetEnergyReward() ?? 0;
        TextFacebookReward.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", energy);
    }

    public void ResizeContentPanel(bool isFacebookButtonVisible)
    {
        if (panelBaseHeight == 0f)
        {
            panelBaseHeight = ContentPanel.SizeDelta.Y;
        }

        var rows = RowCountForActiveButtonCount();
        var height = panelBaseHeight - (isFacebookButtonVisible ? 0f : SocialLoginButtonHeight) - (RowHeight * (MaxRows - rows));
        ContentPanel.SizeDelta = new System.Numerics.Vector2(ContentPanel.SizeDelta.X, height);
    }

    public int RowCountForActiveButtonCount()
    {
        var active = SecondaryRowButtons.Count(b => b.IsAlive() && b.ActiveSelf);
        return (active + ButtonsPerRow - 1) / ButtonsPerRow;
    }

    /// <summary>Whether the player can pay the next upgrade of map structure <paramref name="index"/> (0 to 3).</summary>
    public bool HasCurrency(int index)
    {
        var level = index switch
        {
            0 => PlayerMetaData.levelBuilding,
            1 => PlayerMetaData.levelFarm,
            2 => PlayerMetaData.levelVehicle,
            3 => PlayerMetaData.levelStatue,
            _ => null,
        };
        if (level == null || level == NotAMapLevel)
        {
            return false;
        }

        return KitchenConfig.PriceListForStructureIndex(index) is { } prices &&
            prices.TryGetValue(level, out var price) && PlayerCoin.Value >= price;
    }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
        subscribedBus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(CheckForHelpshiftNotification);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<WebPlayerStateResponseEvent>(OnWebPlayerStateResponse);
            subscribedBus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(CheckForHelpshiftNotification);
        }

        base.OnDestroy();
    }

    /// <summary>Opens a panel by its id cell, the way the panel queue's direct opening does.</summary>
    public void OpenDirect(StringVariable? id)
    {
        if (id == null)
        {
            Log.Error("The menu has no id for the panel to open.");
            return;
        }

        ID_Clicked.Value = id;
        OpenPanel.Raise();
    }

    private void OnWebPlayerStateResponse() => CheckForNotification();

    private void ChangePage(int target, GameState stateAfterWheel)
    {
        if (CurrentGameState.GsValue == GameState.DailySpinWheel)
        {
            ScreenSelectionController?.ChangeScreenIndex(target);
            CurrentGameState.GsPreviousValue = stateAfterWheel;
            OnButtonClickedCloseSpinWheel.Raise();
        }
        else
        {
            ScreenSelectionController?.ChangeScreenToIndex(target);
        }

        HidePanel();
    }

    /// <summary>
    /// The avatar of an "a:" picture string; index 0 when the index is missing or not a number. A guest without a
    /// picture shows the default avatar, as their rows in every list and the chat do.
    /// </summary>
    private Sprite? AvatarFor(string? picture)
    {
        if (string.IsNullOrEmpty(picture))
        {
            return DefaultAvatar;
        }

        var index = 0;
        var colon = picture?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        if (colon >= 0 && int.TryParse(picture![(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var parsed))
        {
            index = parsed;
        }

        var avatars = SpriteCollectionAvatars.Elements;
        return index < avatars.Count ? avatars[index] : avatars.Count > 0 ? avatars[0] : DefaultAvatar;
    }
}
