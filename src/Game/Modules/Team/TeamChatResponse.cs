/*
 * Maps the chat answer's JSON; Messages stays null when its key is absent.
 */
namespace QZ.WebManagers;

/// <summary>The answer of "team/chat".</summary>
public class TeamChatResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("messages")] public List<MessageDto>? Messages;
}
