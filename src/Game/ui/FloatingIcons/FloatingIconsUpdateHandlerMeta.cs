using Engine.UI;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Meta;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>The meta screen's icon hook: the arena rank label and the build-all button.</summary>
public sealed class FloatingIconsUpdateHandlerMeta : FloatingIconsUpdateHandler
{
    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;
    public StringVariable ID_LoyaltyClubOffer { get; set; } = null!;
    public StringVariable ID_NewLevelsComingSoon { get; set; } = null!;
    public KitchenConfig KitchenConfig { get; set; } = null!;
    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankArena { get; set; } = null!;
    public TextBlock? TextRodizaRuzuArenaPlayerRank;
    public int PreviousArenaRanking = -1;

    /// <summary>The build-all requests of the meta screen, on the arena and elsewhere.</summary>
    public GameEvent RequestRestaurantBuildAll { get; set; } = null!;

    public GameEvent RequestRestaurantBuildAllArena { get; set; } = null!;

    /// <summary>Opens a panel by id; the panel queue's direct open in the scene.</summary>
    public Action<StringVariable>? OpenPanelDirect;

    public override void UpdatePrependFloatingIcons() => UpdateRodizaRuzuArenaRanking();

    public override void UpdateAppendFloatingIcons()
    {
    }

    public override void ShowSpecificIcons()
    {
    }

    public override void HideSpecificIcons()
    {
    }

    public override void KillWidgetAnimations()
    {
    }

    public override void SetPrependNotifications()
    {
    }

    public override void SetAppendNotifications()
    {
    }

    public override void PlayIconAnimations()
    {
    }

    public void UpdateRodizaRuzuArenaRanking() =>
        FollowArenaRank(PlayerLeaderboardRankArena, FeatureUnlockController, ref PreviousArenaRanking, TextRodizaRuzuArenaPlayerRank);

    /// <summary>Club members build all at once; others see the club's offer, and the last level's end says more comes.</summary>
    public void OnBuildAllButtonPressed()
    {
        if (LockStateManager.Current?.IsOnButtonClickLocked() == true)
        {
            return;
        }

        var onArena = FeatureUnlockController.IsOnArena();
        if (!LoyaltyClubConfig.IsMember())
        {
            OpenPanelDirect?.Invoke(ID_LoyaltyClubOffer);
        }
        else if (KitchenConfig.IsLastLevel && KitchenConfig.IsLevelCompleted && !onArena)
        {
            OpenPanelDirect?.Invoke(ID_NewLevelsComingSoon);
        }
        else if (onArena)
        {
            RequestRestaurantBuildAllArena.Raise();
        }
        else
        {
            RequestRestaurantBuildAll.Raise();
        }
    }
}
