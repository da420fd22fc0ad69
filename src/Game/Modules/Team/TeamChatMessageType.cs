namespace QZ.Modules.Team;

/// <summary>What a chat message is, as the number in "messageType".</summary>
public enum TeamChatMessageType
{
    Unknown = 0,
    Chat = 1,
    EnergyRequest = 2,
    CardRequest = 3,
    Emote = 4,
    JoinRequest = 5,
    Join = 6,
    Leave = 7,
    TeamMissionStart = 8,
    TeamMissionChange = 9,
    TeamMissionEnd = 10,
    TeamOfferPurchase = 11,
    Kicked = 12,
}
