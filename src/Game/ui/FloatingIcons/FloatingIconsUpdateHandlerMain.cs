/*
 * Applies the main screen's own rules to its floating icons during refreshes, slides and taps. The
 * overrides are hooks that the icon panel calls: the prepend and append updates set locks, texts
 * and looks, the show and hide hooks drive the piggy bank and other special pieces, and the
 * notification hooks prepare badges. The tap handlers test the same unlock conditions as the lock
 * updates, so a locked icon wobbles instead of opening. Icons are looked up afresh through Icon at
 * each step, and the few values kept between calls are plain fields such as shopWidgetShown and
 * PreviousArenaRanking.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Boosters;
using QZ.Modules.CollectWithFriends;
using QZ.Modules.DailySpin;
using QZ.Modules.Localization;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Meta;
using QZ.Modules.Rewards;
using QZ.Modules.Shop;

namespace QZ;

/// <summary>
/// What the main screen's features want of their icons: the piggy bank beside the column, the locks of features
/// not yet open, the shop's and the meta icon's badges, the club's and the web shop's texts, the boosters' looks
/// and the taps of locked icons. Every step finds its icon by id and does nothing when the icon is not listed.
/// </summary>
public sealed partial class FloatingIconsUpdateHandlerMain : FloatingIconsUpdateHandler
{
    public const string PiggyBankIntroKey = "isPiggyBankIntroShownBefore";

    // General
    public StateVariableHolder CurrentGameState { get; set; } = null!;
    public AudioSourceHolder AudioSourceHolder { get; set; } = null!;
    public string WidgetSFX = "SFX_FloatingIconWidget";
    public string LockSFX = "SFX_Locked";
    public FloatingIconScroller? LeftFloatingIcons;
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;
    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;
    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;
    public GameEvent UIDisabledButtonClick { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    // Arena rank
    public IntVariable PlayerLeaderboardRankArena { get; set; } = null!;
    public TextBlock? TextRodizaRuzuArenaPlayerRankCore;
    /// <summary>
    /// Passed by reference to FollowArenaRank, so the rank to compare with survives here from one
    /// refresh to the next. It starts at -1, before a rank has been followed.
    /// </summary>
    public int PreviousArenaRanking = -1;

    // Piggy bank
    public PiggyBankConfig PiggyBankConfig { get; set; } = null!;
    public FloatingIcon? PiggyBankIcon;
    public BoosterConfig? PiggyBankBoosterConfig;
    public PanelHandlerTimer? PiggyBankBoosterTimer;
    /// <summary>
    /// True while the current showing of the piggy has had its timer and fill set.
    /// UpdatePiggyBankIcon sets it and clears it again once the piggy must hide.
    /// </summary>
    public bool isPiggyInitializedBefore;

    /// <summary>The piggy's fill stage (1 below half, 2 from half, 3 full) and whether it was told to start.</summary>
    public int PiggyFillRate { get; private set; }

    public bool PiggyStarted { get; private set; }

    /// <summary>
    /// Grows by one when PlayPiggyBankAnimation finds the introduction already shown and the fill
    /// stage at 3. It is a running count, so a bump shows as a change of the number and not as a
    /// flag.
    /// </summary>
    public int PiggyBumps { get; private set; }

    // Daily spin, cards, skins
    public StringVariable? DailySpinStringVariable;
    public DailySpinData DailySpinData { get; set; } = null!;
    public GameEvent OnButtonClickedDailySpin { get; set; } = null!;
    public StringVariable? CardCollectionStringVariable;
    public StringVariable? CollectibleSkinsStringVariable;

    // Boosters
    public StringVariable? CardsBoomStringVariable;
    public BoosterConfig? BoosterConfigCardsBoom;
    public StringVariable? UltraAttackStringVariable;
    public BoosterConfig? BoosterConfigUltraAttack;
    public DesignConfigFloatingIcon? DesignConfigFloatingIconUltraAttackBase;

    // Shop
    public List<PlayerProduct> EnergyProducts = new();
    public StringVariable? ShopStringVariable;
    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;
    public Config? ShopFloatingIconConfig;
    public VideoPackConfig VideoPackConfig { get; set; } = null!;
    public FreePackConfig FreePackConfig { get; set; } = null!;
    public CouponConfig CouponConfig { get; set; } = null!;
    public DesignConfigFloatingIcon? DesignConfigFloatingIconShop;
    /// <summary>
    /// Remembers that ShowShopWidget has already found the shop icon once, which silences the
    /// pop-out's sound from then on.
    /// </summary>
    public bool shopWidgetShown;

    // Meta
    public StringVariable? IDFloatingIconMeta;
    public KitchenConfig KitchenConfig { get; set; } = null!;
    public LongVariable PlayerCoin { get; set; } = null!;
    public MetaData PlayerMetaData { get; set; } = null!;
    public SceneObject? MetaNotificationDot;
    public TextBlock? MetaNotificationText;
    public int metaFloatingIconNotificationCount;

    // Collect with friends
    public CollectWithFriendsConfig CollectWithFriendsConfig { get; set; } = null!;
    public GameEvent ShowCollectWithFriendsInfoPopup { get; set; } = null!;
    public GameEvent OpenCollectWithFriendsGame { get; set; } = null!;
    public StringVariable? CollectWithFriendsStringVariable;

    // Web shop
    public StringVariable? ID_Popup_WebShopEntry;
    public DesignConfigFloatingIcon? FI_DesignConfig_WebShopEntry;

    // Loyalty club
    public StringVariable? LoyaltyClubStringVariable;
    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    /// <summary>The club icon's own availability, which holds the membership tests the icon's texts follow.</summary>
    public LoyaltyClubFloatingIconConfig LoyaltyClubFloatingIconConfig { get; set; } = null!;
    public PlayerProduct? LoyaltyClubTrialPlayerProduct;
    public DesignConfigHolderV2 DesignConfigHolder { get; set; } = null!;

    private static LocalizationManager Texts => LocalizationManager.Instance;

    public override void UpdatePrependFloatingIcons()
    {
        UpdateWebShopConfig();
        UpdateRodizaRuzuArenaRanking();
        UpdatePiggyBankIcon();
        UpdateDailySpinWheelIcon();
        UpdateCardCollectionIcon();
        UpdateCollectibleSkinsIcon();
        UpdateMetaFloatingIcon();
        UpdateCollectWithFriendsIcon();
        UpdateLoyaltyClubIconSprite();
    }

    public override void UpdateAppendFloatingIcons()
    {
        UpdateWebShopIcon();
        UpdateUltraAttackIcon();
        UpdateCardsBoomIcon();
        PanelHandlerFloatingIcons.UpdateLadderFreeStatus();
        UpdateShopIcon();
        UpdateCollectWithFriendsNotification();
        PanelHandlerFloatingIcons.UpdateTrioEvents();
        UpdateTeamAdventureIcon();
    }

    public override void ShowSpecificIcons()
    {
        ShowPiggyBankIcon();
        ShowUltraAttackEnergyBar();
        ShowHeistOutcome();
    }

    public override void HideSpecificIcons()
    {
        HidePiggyBankIcon();
        HideHeistOutCome();
    }

    /// <summary>
    /// Runs as the icons begin to slide out, so the shop's pop-out does not keep playing on an icon
    /// that is leaving.
    /// </summary>
    public override void KillWidgetAnimations() => Icon(ShopStringVariable)?.ResetWidgetAnimation();

    /// <summary>
    /// The slide calls this before it refreshes the icons' badges, so the shop's flag is already up
    /// to date when its badge is drawn.
    /// </summary>
    public override void SetPrependNotifications() => SetShopNotification();

    public override void SetAppendNotifications() => CheckMetaFloatingIconNotification();

    /// <summary>
    /// Reached at the end of each move pass, even one in which nothing moved, so what is called
    /// here has to bear repetition. ShowPiggyBankIcon does so by killing its running tween before
    /// it starts another.
    /// </summary>
    public override void PlayIconAnimations()
    {
        ShowPiggyBankIcon();
        ShowUltraAttackEnergyBar();
    }

    public void UpdateWebShopConfig()
    {
        if (FI_DesignConfig_WebShopEntry != null)
        {
            FI_DesignConfig_WebShopEntry.HasTimer = false;
        }
    }

    public void UpdateMetaNotification() => CheckMetaFloatingIconNotification();

    /// <summary>The arena rank label follows the rank cell on the arena, written only when it changed.</summary>
    public void UpdateRodizaRuzuArenaRanking() =>
        FollowArenaRank(PlayerLeaderboardRankArena, FeatureUnlockController, ref PreviousArenaRanking, TextRodizaRuzuArenaPlayerRankCore);

    public void UpdateDailySpinWheelIcon()
    {
        if (Icon(DailySpinStringVariable) is not { } icon)
        {
            return;
        }

        // Lock and availability are separate matters: a locked spin keeps its icon and wears the
        // lock, while an unavailable one loses the icon below.
        icon.SetLockIconStatus(!FeatureUnlockController.IsDailySpinEnabled());
        if (!DailySpinData.GetAvailability())
        {
            // This step only takes the icon away. When the spin is available, IsActive is left as
            // it was found.
            icon.IsActive = false;
        }
    }

    /// <summary>
    /// The chefs' unlock governs the skins icon, and OnButtonClickCollectibleSkins tests the same
    /// condition, so lock and tap agree.
    /// </summary>
    public void UpdateCollectibleSkinsIcon() => Icon(CollectibleSkinsStringVariable)?.SetLockIconStatus(!FeatureUnlockController.IsChefsEnabled());

    public void UpdateMetaFloatingIcon()
    {
        // The id, the icon and its config must all be found before the general info is applied
        // again; if one is missing the icon keeps its present look.
        if (IDFloatingIconMeta != null && Icon(IDFloatingIconMeta) is { } icon && PanelHandlerFloatingIcons.GetFloatingIconConfigWithId(IDFloatingIconMeta) is { } config)
        {
            icon.SetGeneralInfo(IDFloatingIconMeta, config);
        }
    }

    /// <summary>
    /// The lock is off only while the game is claimable and no spin is counted. Claimable with
    /// CurrentSpin 0 is open, claimable with CurrentSpin 2 is locked, and not claimable is locked
    /// whatever the count.
    /// </summary>
    public void UpdateCollectWithFriendsIcon() =>
        Icon(CollectWithFriendsStringVariable)?.SetLockIconStatus(!CollectWithFriendsConfig.IsClaimable || CollectWithFriendsConfig.CurrentSpin > 0);

    /// <summary>
    /// The badge asks for claimable and available but not for the spin count, so its condition
    /// differs from that of the lock.
    /// </summary>
    public void UpdateCollectWithFriendsNotification() =>
        Icon(CollectWithFriendsStringVariable)?.SetEmptyNotification(CollectWithFriendsConfig.IsClaimable && CollectWithFriendsConfig.IsAvailable);

    public void UpdateWebShopIcon() => Icon(ID_Popup_WebShopEntry)?.SetCustomText(true, Texts.PopupShopWebShopNameFI());

    public void UpdateUltraAttackIcon()
    {
        // The special skin is put on only while the booster runs. When it does not, this step
        // leaves the icon's skin alone.
        if (Icon(UltraAttackStringVariable) is { } icon && BoosterConfigUltraAttack?.GetAvailability() == true && DesignConfigFloatingIconUltraAttackBase != null)
        {
            icon.SetSkin(DesignConfigFloatingIconUltraAttackBase);
        }
    }

    public void UpdateCardsBoomIcon()
    {
        if (Icon(CardsBoomStringVariable) is { } icon && BoosterConfigCardsBoom != null)
        {
            // The invariant culture keeps the number's format the same whatever the device's
            // language; an amount of 50 reads "50%".
            icon.SetCustomText(true, BoosterConfigCardsBoom.BoostAmount.ToString(CultureInfo.InvariantCulture) + "%");
            icon.SetCustomTextPosition(-12);
        }
    }

    /// <summary>The shop's picture wears its tag while a coupon runs.</summary>
    public void UpdateShopIcon()
    {
        if (Icon(ShopStringVariable) is not { } icon || DesignConfigFloatingIconShop == null)
        {
            return;
        }

        // The skin name is written into the design config first because the graphic is set on the
        // next line; the other way round, the icon would be drawn before the name had changed.
        DesignConfigFloatingIconShop.SpineSkinName = CouponConfig.GetAvailability() ? "ShopTag" : "Shop";
        icon.SetGraphic(FloatingIcon.LoopAnimationName);
    }

    /// <summary>The shop's badge flag: a claimable free pack or a video pack to watch makes the badge show.</summary>
    public void SetShopNotification()
    {
        // The config id is the key of the flag, so without one there is nothing to store.
        if (ShopFloatingIconConfig == null || string.IsNullOrEmpty(ShopFloatingIconConfig.ConfigId))
        {
            return;
        }

        var flags = DisplayedConfigDictionary.Elements;
        var id = ShopFloatingIconConfig.ConfigId;
        flags.TryAdd(id, false);
        // The stored value is inverted: false means there is something to see. A claimable free
        // pack gives !(true) = false, and neither a free pack nor a video pack gives !(false) =
        // true. A free pack that is available but already claimed does not count.
        flags[id] = !((FreePackConfig.GetAvailability() && FreePackConfig.IsClaimable) || VideoPackConfig.GetAvailability());
    }

    /// <summary>The shop icon's pop-out: the first energy product's first-purchase energy; its sound plays once.</summary>
    public void ShowShopWidget()
    {
        if (Icon(ShopStringVariable) is not { } icon)
        {
            return;
        }

        // The pattern rejects both missing rewards and an empty list, so the rewards can be read
        // below without a null test. The first match in list order wins, not the largest reward.
        var product = EnergyProducts.FirstOrDefault(p => p.FirstPurchaseRewards is { ContainedRewards.Count: > 0 });
        if (product != null)
        {
            // A product whose rewards hold no energy still pops out, with an amount of 0.
            var energy = product.FirstPurchaseRewards.ContainedRewards.Exists(r => r.Name == RewardKeys.Energy)
                ? product.FirstPurchaseRewards.GetEnergyReward()
                : 0;
            icon.SetWidgetText(Texts.PopupShopFiNotification(Utilities.ToKMB(energy)));
            icon.PlayWidgetAnimation();
            if (!shopWidgetShown)
            {
                AudioSourceHolder.PlaySFX(WidgetSFX, 0);
            }
        }

        // Set even when no product was found, so the sound belongs to the first call that finds
        // the icon and not to the first pop-out.
        shopWidgetShown = true;
    }

    public void OnButtonClickDailySpin()
    {
        // These locks come before the unlock test, so a tap during a screen change, auto spin or
        // swipe is dropped entirely, without even the locked icon's wobble.
        if (IsScreenChangeLocked.Value || IsAutoSpinEnabled.Value || IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        if (FeatureUnlockController.IsDailySpinEnabled())
        {
            OnButtonClickedDailySpin.Raise();
            return;
        }

        // Only a locked spin gets here: the disabled click is raised and the icon plays its unlock
        // hint instead of opening.
        UIDisabledButtonClick.Raise();
        Icon(DailySpinStringVariable)?.PlayUnlocksAnimation();
    }

    public void OnButtonClickCardCollection()
    {
        // Only the locked case is answered here; with cards unlocked the tap passes through this
        // handler without effect.
        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            UIDisabledButtonClick.Raise();
            Icon(CardCollectionStringVariable)?.PlayUnlocksAnimation();
        }
    }

    public void OnButtonClickCollectibleSkins()
    {
        // As with the cards, an unlocked tap does nothing in this handler.
        if (!FeatureUnlockController.IsChefsEnabled())
        {
            UIDisabledButtonClick.Raise();
            Icon(CollectibleSkinsStringVariable)?.PlayUnlocksAnimation();
        }
    }

    /// <summary>
    /// The friends' game: its info without enough friends, the game when a spin waits, nothing for an odd state,
    /// else the lock's wobble and the time until the game refreshes.
    /// </summary>
    public void OnButtonClickedCollectWithFriends()
    {
        var game = CollectWithFriendsConfig;
        // The friends test comes first, so a player without enough friends sees the info even when
        // a spin could be claimed.
        if (!game.HasEnoughFriends)
        {
            ShowCollectWithFriendsInfoPopup.Raise();
            return;
        }

        if (game.IsClaimable && game.CurrentSpin == 0 && game.IsAvailable)
        {
            OpenCollectWithFriendsGame.Raise();
            return;
        }

        // Catches what the test above let through: claimable with CurrentSpin 0 but not available,
        // or a negative count such as -1. Claimable with CurrentSpin 2 passes on to the wobble
        // below, as does a game that is not claimable.
        if (game.IsClaimable && (game.CurrentSpin < 0 || game.CurrentSpin == 0))
        {
            return;
        }

        Icon(CollectWithFriendsStringVariable)?.PlayUnlocksLockIconAnimation();
        AudioSourceHolder.PlaySFX(LockSFX, 0);
        // A missing countdown and one that has run below zero both count as 0 seconds, so the
        // toast never shows a negative time.
        var seconds = Math.Max(0, game.CountdownData?.RemainingTimeCountdown ?? 0);
        NotificationControllerLocator.ObjectHeld?.DisplayNotificationCommunityWheelRefresh(Utilities.ToHMS(seconds, true));
    }

    /// <summary>
    /// A null id gives null instead of a lookup, which lets callers pass the optional id fields
    /// unchecked and chain with a null-conditional call.
    /// </summary>
    private FloatingIcon? Icon(StringVariable? id) => id == null ? null : PanelHandlerFloatingIcons.GetFloatingIconWithId(id);
}
