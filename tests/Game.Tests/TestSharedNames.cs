/*
 * Declares the event and asset names that only the tests use, so that they are known to the shared
 * names before a test asks for one. The table is a single static value that pairs each asset name
 * with its type, and the module initializer hands it over when the test assembly is first used. No
 * test has to call anything; a test that needs a new name of its own adds it to the table.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BoardGame;
using QZ.Modules.PvP;
using QZ.Modules.Shop;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tutorial;

namespace Game.Tests;

/// <summary>The shared names only the tests use (cells and events they make to drive a component alone).</summary>
internal static class TestSharedNames
{
    /// <summary>
    /// Events is assigned as a new list, while the entries under Assets are written through the
    /// indexer into the collection the table already holds. Many names belong together and should
    /// be changed together: "Queued" is a StringVariable and "RegistryQueued" the panel registry
    /// beside it, and "ID_Shop" comes with "ID_ShopConfig" and "ID_ShopIcon". Not every group is
    /// complete here: "RegistryID_Popup_NewUpdate", for one, has no "ID_Popup_NewUpdate" entry in
    /// this table. The type given must be the one the tests ask for under that name.
    /// </summary>
    public static readonly SharedNameTable Table = new("Tests")
    {
        Events =
        [
            "FirstFlightEnd",
            "RequestTeamJoinRequest",
            "ResponseTeamTournament",
            "SecondFlightEnd",
        ],
        Assets =
        {
            ["A"] = typeof(StringVariable),
            ["AlreadyOpen"] = typeof(StringVariable),
            ["B"] = typeof(StringVariable),
            ["BoardGameConfig1"] = typeof(BoardGameConfig),
            ["C"] = typeof(StringVariable),
            ["CardCollectionStringVariable"] = typeof(StringVariable),
            ["ChangeToMetaHeistSabotageDuration"] = typeof(FloatVariable),
            ["CoinTestTarget"] = typeof(SceneObjectLocator),
            ["CurrentScreenState"] = typeof(StateVariableHolder),
            ["D"] = typeof(StringVariable),
            ["DailySpinStringVariable"] = typeof(StringVariable),
            ["DesignConfigFloatingIconUltraAttackBase"] = typeof(DesignConfigFloatingIcon),
            ["DiceTarget"] = typeof(SceneObjectLocator),
            ["Direct"] = typeof(StringVariable),
            ["E"] = typeof(StringVariable),
            ["EnergyOffer"] = typeof(StringVariable),
            ["Entry"] = typeof(StringVariable),
            ["IDFloatingIconMeta"] = typeof(StringVariable),
            ["ID_A"] = typeof(StringVariable),
            ["ID_B"] = typeof(StringVariable),
            ["ID_Dizid"] = typeof(StringVariable),
            ["ID_DizidConfig"] = typeof(Config),
            ["ID_DizidIcon"] = typeof(DesignConfigFloatingIcon),
            ["ID_Popup_NotBuiltYet"] = typeof(StringVariable),
            ["ID_Shop"] = typeof(StringVariable),
            ["ID_ShopConfig"] = typeof(Config),
            ["ID_ShopIcon"] = typeof(DesignConfigFloatingIcon),
            ["ID_TournamentConfig"] = typeof(Config),
            ["ID_TournamentIcon"] = typeof(DesignConfigFloatingIcon),
            ["ID_hidden"] = typeof(StringVariable),
            ["ID_offer"] = typeof(StringVariable),
            ["ID_unavailable"] = typeof(StringVariable),
            ["Limited"] = typeof(StringVariable),
            ["LoyaltyClubStringVariable"] = typeof(StringVariable),
            ["PvPConfigCoinRace"] = typeof(PvPConfig),
            ["Queued"] = typeof(StringVariable),
            ["Refuses"] = typeof(StringVariable),
            ["RegistryA"] = typeof(PanelHandlerRegistry),
            ["RegistryAlreadyOpen"] = typeof(PanelHandlerRegistry),
            ["RegistryB"] = typeof(PanelHandlerRegistry),
            ["RegistryC"] = typeof(PanelHandlerRegistry),
            ["RegistryD"] = typeof(PanelHandlerRegistry),
            ["RegistryDirect"] = typeof(PanelHandlerRegistry),
            ["RegistryE"] = typeof(PanelHandlerRegistry),
            ["RegistryEnergyOffer"] = typeof(PanelHandlerRegistry),
            ["RegistryEntry"] = typeof(PanelHandlerRegistry),
            ["RegistryID_Popup_NewUpdate"] = typeof(PanelHandlerRegistry),
            ["RegistryID_Popup_NoAdsOffer"] = typeof(PanelHandlerRegistry),
            ["RegistryLimited"] = typeof(PanelHandlerRegistry),
            ["RegistryQueued"] = typeof(PanelHandlerRegistry),
            ["RegistryRefuses"] = typeof(PanelHandlerRegistry),
            ["RegistrySetAside"] = typeof(PanelHandlerRegistry),
            ["SetAside"] = typeof(StringVariable),
            ["SlotMachineNearMissConfigLastColumnDown"] = typeof(SlotMachineNearMissConfig),
            ["SlotMachineNearMissConfigLastColumnUp"] = typeof(SlotMachineNearMissConfig),
            ["SlotMachineNearMissConfigNormalColumnDown"] = typeof(SlotMachineNearMissConfig),
            ["SlotMachineNearMissConfigNormalColumnUp"] = typeof(SlotMachineNearMissConfig),
            ["TeamAdventureStringVariable"] = typeof(StringVariable),
            ["TestTarget"] = typeof(SceneObjectLocator),
            ["UltraAttackStringVariable"] = typeof(StringVariable),
            ["TriggerTarget"] = typeof(SceneObjectLocator),
            ["TutorialCanvasLocator"] = typeof(SceneObjectLocator),
            ["TutorialSpinOutcomeDataTest"] = typeof(TutorialSpinOutcomeData),
            ["WheelTarget"] = typeof(SceneObjectLocator),
            ["chest_gold"] = typeof(CurrencyStoreProduct),
            ["chest_wood"] = typeof(CurrencyStoreProduct),
            ["coin_1"] = typeof(PlayerProduct),
            ["isScreenChanging"] = typeof(BoolVariable),
            ["tier_099"] = typeof(StoreProduct),
        },
    };

    /// <summary>
    /// The runtime calls a module initializer once, before other code of this assembly first uses
    /// one of its static fields or methods, so the names are in place before a test class is
    /// constructed. Touching Table runs its field initializer first, so it is filled by the time it
    /// is passed on. The attribute requires a static method without parameters or result that is
    /// reachable from the whole module; making it private would stop the build.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Declare() => SharedNames.Declare(Table);
}
