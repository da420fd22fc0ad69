/*
 * Holds no logic, only one static table of strings that the module's other code must repeat
 * exactly. OffersInstaller listens for events such as PiggyBankBreakAnimationEnd by name, and
 * fetches assets such as TeamOfferIconConfig by name and type. A name changed on one side only no
 * longer matches the other, and since the lookups go by string, the compiler does not notice. Keys
 * joined from constants such as PanelId or OutOfTrailPanelName follow a change of the constant,
 * while keys written out as literals have to be edited by hand.
 */
namespace QZ.Modules.Offers;

/// <summary>The shared asset names Offers declares: each name once, with the type of asset it holds.</summary>
internal static class OffersNames
{
    /// <summary>
    /// Events is a plain list of names, while Assets pairs each key with the type callers ask for:
    /// TeamOfferIconConfig is listed as OfferIconConfig, the type BuildStoreOffers requests. One
    /// offer id can give several entries, told apart by prefix: PersonalizedOfferId alone is a
    /// StringVariable, with CountdownData_ in front a CountdownData, and with OnButtonClicked_ in
    /// front an event. Registry keys put PanelHandlerRegistry before a panel's name, so
    /// OutOfTrailPanelName gives PanelHandlerRegistryPanelHandlerOutOfOfferTrail. A new panel or
    /// mini offer id that follows these patterns needs its lines here too.
    /// </summary>
    public static readonly SharedNameTable Table = new("Offers")
    {
        Events =
        [
            "AnimationEndPiggyBankParticle",
            "PiggyBankBreakAnimationEnd",
            "RequestPiggyBankConfig",
            "OnButtonClicked_" + PanelHandlerOfferOnePlusOne.PanelId,
            "OnButtonClicked_" + PanelHandlerOfferPickOne.PanelId,
            "OnButtonClicked_" + PanelHandlerOfferTeamOffer.PanelId,
            "OnButtonClicked_" + OfferProductLists.PersonalizedOfferId,
            "PersonalizedOfferSelectionCompleted",
        ],
        Assets =
        {
            ["DesignConfigPiggyBank"] = typeof(DesignConfigPiggyBank),
            ["PanelHandlerRegistryPanelHandlerOfferPiggyBank"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferMetaPack"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferOutOfEnergyPack"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferShellGamePack"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferOnePlusOne"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferPickOne"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferTeamOffer"] = typeof(PanelHandlerRegistry),
            ["OnePlusOneOfferIconConfig"] = typeof(OfferIconConfig),
            ["PickOneOfferIconConfig"] = typeof(OfferIconConfig),
            ["TeamOfferIconConfig"] = typeof(OfferIconConfig),
            ["PersonalizedOfferIconConfig"] = typeof(OfferIconConfig),
            [PanelHandlerOfferOnePlusOne.PanelId] = typeof(MainFramework.Variables.StringVariable),
            [PanelHandlerOfferPickOne.PanelId] = typeof(MainFramework.Variables.StringVariable),
            [PanelHandlerOfferTeamOffer.PanelId] = typeof(MainFramework.Variables.StringVariable),
            ["CountdownData_" + PanelHandlerOfferOnePlusOne.PanelId] = typeof(CountdownData),
            ["CountdownData_" + PanelHandlerOfferPickOne.PanelId] = typeof(CountdownData),
            ["CountdownData_" + PanelHandlerOfferTeamOffer.PanelId] = typeof(CountdownData),
            ["CountdownData_" + OfferProductLists.PersonalizedOfferId] = typeof(CountdownData),
            ["PanelHandlerRegistryPanelHandlerOfferGeneric"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistry" + OffersInstaller.OutOfTrailPanelName] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferGenericMini"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPersonalizedOffer"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPersonalizedOfferSelection"] = typeof(PanelHandlerRegistry),
            [OfferProductLists.PersonalizedOfferId] = typeof(StringVariable),
            [OffersInstaller.PersonalizedSelectionId] = typeof(StringVariable),
            [OfferProductLists.OutOfZozavUzorItemId] = typeof(StringVariable),
            ["ID_OfferMini_Coin"] = typeof(StringVariable),
            ["ID_OfferMini_Energy"] = typeof(StringVariable),
            ["ID_OfferMini_TrailItem"] = typeof(StringVariable),
            ["ID_OfferMini_Food"] = typeof(StringVariable),
            ["ID_OfferMini_Experience"] = typeof(StringVariable),
            ["ID_OfferMini_EgyptItem"] = typeof(StringVariable),
            ["ID_OfferMini_PearlItem"] = typeof(StringVariable),
            ["ID_OfferMini_PlantItem"] = typeof(StringVariable),
            ["ID_OfferMini_PuzzleItem"] = typeof(StringVariable),
            ["ID_OfferMini_BoardItem"] = typeof(StringVariable),
            ["ID_OfferMini_ShellCoin"] = typeof(StringVariable),
            ["ID_OfferMini_DiggingItem"] = typeof(StringVariable),
            ["ID_SelectedPersonalizedOffer"] = typeof(IDVariableHolder),
            ["SelectedCellIndex"] = typeof(IntVariable),
            ["SelectedRewardIndex"] = typeof(IntVariable),
            ["RewardSelectStatus"] = typeof(BoolVariable),
        },
    };
}
