/*
 * Declares one static table of event names and typed asset names for the duels, among them those
 * PvPConfigAssets requests from SharedAssets. The entries are plain strings, so the compiler does
 * not notice when one no longer matches the name used at a lookup.
 */
using QZ;
using QZ.Modules.PvP;

namespace QZ.WebManagers;

/// <summary>The shared asset names PvP declares: each name once, with the type of asset it holds.</summary>
internal static class PvPNames
{
    /// <summary>
    /// PvPConfigAssets.Config assembles some of these names: for the coin race,
    /// "CountdownDataMissionEnd_PvP_" and "CoinRace" join into an entry below, requested as the
    /// CountdownData type listed there. Changing a prefix or key there means changing the entry
    /// here. Assets is filled through its indexer, not assigned, so the collection must already
    /// exist.
    /// </summary>
    public static readonly SharedNameTable Table = new("PvP")
    {
        Events =
        [
            "PvPCountdownEnded",
            "PvPRematch",
            "PvPWon",
            "RequestPvPConfig",
            "ResponsePvPGameConfig",
        ],
        RaisedUnheard =
        [
            "ClosePanel",
        ],
        Assets =
        {
            ["ArenaOfPowerConfig"] = typeof(PvPConfig),
            ["CountdownDataMissionEnd"] = typeof(CountdownData),
            ["CountdownDataMissionEnd_PvP_ArenaOfPower"] = typeof(CountdownData),
            ["CountdownDataMissionEnd_PvP_CoinRace"] = typeof(CountdownData),
            ["CountdownDataOpponentWinsMissionEnd"] = typeof(CountdownData),
            ["CountdownDataOpponentWinsMissionEnd_PvP_ArenaOfPower"] = typeof(CountdownData),
            ["CountdownDataOpponentWinsMissionEnd_PvP_CoinRace"] = typeof(CountdownData),
            ["CountdownData_PvP_ArenaOfPower"] = typeof(CountdownData),
            ["CountdownData_PvP_CoinRace"] = typeof(CountdownData),
            ["ID_PVP_ArenaOfPower"] = typeof(StringVariable),
            ["ID_PVP_ArenaOfPower_Completed"] = typeof(StringVariable),
            ["ID_PVP_CoinRace"] = typeof(StringVariable),
            ["ID_PVP_CoinRace_Completed"] = typeof(StringVariable),
            ["ID_PVP_Info"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerPvP"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPvPInfo"] = typeof(PanelHandlerRegistry),
            ["currentPvPConfig"] = typeof(PvPConfig),
        },
    };
}
