namespace QZ.Modules.Team;

/// <summary>One message of the team chat. For now only what identifies it and its author.</summary>
public class ChatMessage
{
    public string? MessageId;

    public string? PlayerId;

    public int MessageType;

    public string? PlayerName;

    public string? PlayerImage;

    public string? CardName;
}
