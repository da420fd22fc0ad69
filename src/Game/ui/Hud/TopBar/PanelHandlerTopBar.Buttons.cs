using System.Globalization;
using Engine.Diagnostics;
using MainFramework.Variables;
using QZ.Modules.Friends;
using QZ.Modules.Utils;

namespace QZ;

public sealed partial class PanelHandlerTopBar
{
    private const int BadgeCap = 99;

    // Builds are not counted on the menu badge; kept at 0 by every count.
    private int buildNotificationCount;

    /// <summary>The menu badge: unread support messages, received gifts and pending friend requests.</summary>
    public void CheckForNotification()
    {
        HideNotificationDots();
        buildNotificationCount = 0;
        var count = buildNotificationCount;
        if (HelpshiftUnreadMessageCount.Value >= 1)
        {
            count++;
        }

        if (ReceivedGiftDatabase.receivedGiftList.Count > 0)
        {
            count++;
        }

        count += FriendshipDatabase.AllFriends.Count(f => f.Status == FriendshipStatus.Pending);
        HamburgerMenuNotificationCountText.Text = count switch
        {
            <= 0 => "!",
            > BadgeCap => "99+",
            _ => count.ToString(CultureInfo.InvariantCulture),
        };

        if (count > 0)
        {
            ShowNotificationDots();
        }
    }

    public void CheckForHelpshiftNotification()
    {
        buildNotificationCount = 0;
        HamburgerMenuNotificationCountText.Text = "!";
    }

    public void ShowNotificationDots() => HamburgerMenuNotificationDot.SetActive(true);

    public void HideNotificationDots() => HamburgerMenuNotificationDot.SetActive(false);

    /// <summary>The back button of the side layouts; while input is locked its fail actions run instead.</summary>
    public void OnButtonClickReceivedTopBarBack()
    {
        if (LockStateManager.Instance.IsPlayerInteractionLocked())
        {
            foreach (var failAction in OnBackButtonClickFailActions)
            {
                failAction.Raise();
            }

            return;
        }

        // Back from a screen entered through the shop returns to the slot screen, not to the shop.
        if (CurrentGameState.GsPreviousValue == GameState.Shop)
        {
            CurrentGameState.GsPreviousValue = GameState.Core;
        }

        OnButtonClickedTopBarBack.Raise();
    }

    /// <summary>A tap on the coin bar opens the shop, from the idle slot screen only.</summary>
    public void OnTopBarClicked()
    {
        var locks = LockStateManager.Instance;
        if (locks.ScreenChanging() || locks.IsPlayerInteractionLocked() || CurrentGameState.GsValue != GameState.Core)
        {
            return;
        }

        PanelHandlerBottomBar?.ShopButtonPressed();
    }

    /// <summary>Whether the coins pay the next step of a structure (0 building, 1 farm, 2 vehicle, 3 statue).</summary>
    public bool HasCurrency(int index)
    {
        try
        {
            var level = StructureLevel(index);
            var value = int.Parse(level, NumberStyles.Integer, CultureInfo.InvariantCulture);
            var intact = value % 10 == 2;
            if (value / 100 >= KitchenConfig.MaxItemLevel && intact)
            {
                return false;
            }

            var prices = KitchenConfig.PriceListForStructureIndex(index)
                ?? throw new ArgumentOutOfRangeException(nameof(index), index, "No such structure.");
            return PlayerCoin.Value >= prices[level];
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    private string StructureLevel(int index) => index switch
    {
        0 => PlayerMetaData.levelBuilding,
        1 => PlayerMetaData.levelFarm,
        2 => PlayerMetaData.levelVehicle,
        3 => PlayerMetaData.levelStatue,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "No such structure."),
    };
}
