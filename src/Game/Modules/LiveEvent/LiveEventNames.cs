/*
 * Declares in one static table, built once, the names of LiveEvent's shared events and typed
 * assets; several match LiveEventStateMachine's GameEvent properties only by spelling, which the
 * compiler doesn't check.
 */
namespace QZ.Modules.LiveEvent;

/// <summary>The shared asset names LiveEvent declares: each name once, with the type of asset it holds.</summary>
internal static class LiveEventNames
{
    /// <summary>
    /// Events is assigned as a whole, while Assets is filled through its indexer, so
    /// SharedNameTable must already have created that collection.
    /// </summary>
    public static readonly SharedNameTable Table = new("LiveEvent")
    {
        Events =
        [
            "AnimationEndLiveEventProgressBar",
            "LiveEventMissionAccomplished",
            "LiveEventStateMachineLiveOpsProgressionCompleted",
            "OpenOldTournamentLeaderboard",
            "OpenTournamentLeaderboardForProgression",
            "PlayLiveEventParticleAnimation",
            "PlayTeamTournamentEventParticleAnimation",
            "PlayTournamentEventParticleAnimation",
            "RequestPvPConfigAll",
            "RequestPvPStart",
        ],
        Assets =
        {
            ["ID_Popup_LiveEventProgressInfo"] = typeof(StringVariable),
            ["ShownDesign"] = typeof(DesignConfigLiveEvent),
        },
    };
}
