/*
 * Declares in one static table the event names and the typed asset names of the bars, which code
 * such as HudInstaller looks up by the same strings, so renaming an entry means changing its
 * lookups too.
 */
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The shared asset names Hud declares: each name once, with the type of asset it holds.</summary>
internal static class HudNames
{
    /// <summary>
    /// Assets pairs a name with the type asked for at the lookup: HudInstaller fetches
    /// ShouldTriggerPriorityPopupQueueOnShopClose as a BoolVariable, the type given here. Events
    /// and RaisedUnheard hold bare names without a type.
    /// </summary>
    public static readonly SharedNameTable Table = new("Hud")
    {
        Events =
        [
            "OnButtonClickedTopBarBack",
            "ScreenViewSelectedCardCollection",
            "ScreenViewSelectedShop",
            "ScreenViewSelectedTeams",
            "ShopClosed",
        ],
        RaisedUnheard =
        [
            "ResultEvent",
            "TurnOffAutoSpin",
        ],
        Assets =
        {
            ["DarurizUdiviBetValue"] = typeof(LongVariable),
            ["ID_Popup_EagleGameFailOffer"] = typeof(StringVariable),
            ["ID_Popup_LeaveApp"] = typeof(StringVariable),
            ["ID_Popup_ShellGameFailOffer"] = typeof(StringVariable),
            ["ID_Popup_Shop"] = typeof(StringVariable),
            ["ID_Popup_Team"] = typeof(StringVariable),
            ["PanelPageScrollerSwipePositionX"] = typeof(FloatVariable),
            ["ScreenStateIndex"] = typeof(IntVariable),
            ["ShellGameIsOfferPaid"] = typeof(BoolVariable),
            ["ShouldTriggerPriorityPopupQueueOnShopClose"] = typeof(BoolVariable),
            ["SpinResultHolderMagicalSlot"] = typeof(SpinResultHolder),
            ["SpinResultMagicalSlotBonusWheel"] = typeof(SpinResultData),
            ["SpinResultWild"] = typeof(SpinResultData),
        },
    };
}
