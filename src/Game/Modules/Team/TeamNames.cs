/*
 * Declares the names under which the team feature's events and shared assets are known, so that
 * code in different places can refer to the same object by string. Events are split by use into
 * three lists, and assets are paired with the type they hold. TeamInstaller listens for many of
 * these names, and the classes it wires raise or answer them. A few names it uses, such as
 * ResponseInitialConfig and SocketMessageReceivedUpdate, are not in this table. Renaming an entry
 * therefore means changing the matching strings elsewhere too, since the compiler does not compare
 * them.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.NewsFeed;
using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>The shared asset names Team declares: each name once, with the type of asset it holds.</summary>
internal static class TeamNames
{
    /// <summary>
    /// Built once, when the class is first used. An event belongs in the list that fits its use:
    /// RequestTeamConfig and ReconnectSocket stand under HeardUnraised, and TeamInstaller does
    /// listen for both, so a change in who raises or hears an event may mean moving its name.
    /// Several asset names can share a type yet remain separate entries: ShownTeams and the three
    /// LeaderboardTeamDatabase names all hold a LeaderboardTeamDatabase. The assets are written
    /// through an indexer, so in a dictionary a repeated key would quietly replace the earlier type
    /// instead of failing.
    /// </summary>
    public static readonly SharedNameTable Table = new("Team")
    {
        Events =
        [
            "TeamEnergyAskPosted",
            "CheckTeamTournamentEndPendingRewardsQueue",
            "OnButtonClickedOpenTeamPanel",
            "OnButtonClickedTeamRequestCardSelection",
            "OnButtonClickedTeamTournament",
            "OnTeamMilestoneClaimFailed",
            "OnTeamMilestoneClaimSuccess",
            "OpenOldTeamTournament",
            "OpenTeamAdventurePanel",
            "OpenTeamInfoPopup",
            "PlayerKickedFromTeam",
            "RequestMemberAction",
            "RequestTeamAcceptJoinRequest",
            "RequestTeamAskCard",
            "RequestTeamAskEnergy",
            "RequestTeamChat",
            "RequestTeamCreate",
            "RequestTeamEdit",
            "RequestTeamGetById",
            "RequestTeamHelpCardRequest",
            "RequestTeamHelpEnergyRequest",
            "RequestTeamJoin",
            "RequestTeamLeave",
            "RequestTeamMemberDemote",
            "RequestTeamMemberKick",
            "RequestTeamMemberPromote",
            "RequestTeamOfferClaim",
            "RequestTeamPostChatEmoji",
            "RequestTeamPostChatMessage",
            "RequestTeamRejectJoinRequest",
            "RequestTeamSearch",
            "RequestTeamTournamentClaim",
            "ResponseTeamChat",
            "ResponseTeamConfig",
            "ResponseTeamCreate",
            "ResponseTeamEdit",
            "ResponseTeamGetById",
            "ResponseTeamJoinRequest",
            "ResponseTeamLeaveRequest",
            "ResponseTeamMemberDemote",
            "ResponseTeamMemberKick",
            "ResponseTeamMemberPromote",
            "ResponseTeamPostChatRefused",
            "ResponseTeamPostChatTooFast",
            "ResponseTeamRequestAskCard",
            "ResponseTeamRequestAskEnergy",
            "ResponseTeamRequestHelpEnergy",
            "ResponseTeamSearch",
            "ResponseTeamTournamentOld",
            "ResponseTeamTournamentPromotionClaim",
            "SocketConnected",
            "SocketDisconnected",
            "SocketMessageReceivedDelete",
            "SocketMessageReceivedNew",
            "TeamPanelOpenedTutorial",
        ],
        RaisedUnheard =
        [
            "OnTeamAdventurePanelClosed",
            "RequestCollectPendingRewardsTeamJoin",
            "ResponseEmotesConfig",
            "ResponseTeamAcceptJoinRequest",
            "ResponseTeamCreateFailed",
            "ResponseTeamOfferClaim",
            "ResponseTeamRejectJoinRequest",
            "ResponseTeamRequestAskCardFailed",
            "ResponseTeamRequestHelpCard",
            "UpdateFloatingIconNotifications",
        ],
        HeardUnraised =
        [
            "ReconnectSocket",
            "RequestEmotesConfig",
            "RequestTeamConfig",
            "RequestTeamTournamentOld",
        ],
        Assets =
        {
            ["CountdownDataCardRequest"] = typeof(CountdownData),
            ["CountdownDataEnergyRequest"] = typeof(CountdownData),
            ["LeaderboardTeamDatabase"] = typeof(LeaderboardTeamDatabase),
            ["LeaderboardTeamDatabaseSearch"] = typeof(LeaderboardTeamDatabase),
            ["LeaderboardTeamDatabaseSearchBase"] = typeof(LeaderboardTeamDatabase),
            ["LeaderboardTeamPlayerDatabase"] = typeof(LeaderboardTeamPlayerDatabase),
            ["PanelHandlerRegistryPanelHandlerTeamAdventure"] = typeof(PanelHandlerRegistry),
            ["PromotionId"] = typeof(StringVariable),
            ["SelectedCardId"] = typeof(StringVariable),
            ["ShownTeams"] = typeof(LeaderboardTeamDatabase),
            ["TeamChatDatabase"] = typeof(TeamChatDatabase),
            ["TeamChatRefusedText"] = typeof(StringVariable),
            ["TeamChatString"] = typeof(StringVariable),
            ["TeamNews"] = typeof(NewsFeedDatabase),
            ["TeamOfferBonusGift"] = typeof(ProductBonusGift),
            ["TeamOfferPtoId"] = typeof(StringVariable),
            ["TeamSearchString"] = typeof(StringVariable),
            ["UnseenNotificationCount"] = typeof(IntVariable),
            ["WebStateManagerLocator"] = typeof(HttpClientBaseLocator),
        },
    };
}
