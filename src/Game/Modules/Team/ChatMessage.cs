namespace QZ.Modules.Team;

/// <summary>One message of the team chat. For now only what identifies it and its author.</summary>
public class ChatMessage
{
    public const int EnergyRequestType = 2;
    public const int CardRequestType = 3;
    public const int JoinRequestType = 5;

    public string? MessageId;

    public string? PlayerId;

    public int MessageType;

    public string? PlayerName;

    public string? PlayerImage;

    public string? CardName;

    public bool IsEnergyRequest() => MessageType == EnergyRequestType;

    public bool IsCardRequest() => MessageType == CardRequestType;

    public bool IsTypeOfRequest(int messageType) => MessageType == messageType;
}
