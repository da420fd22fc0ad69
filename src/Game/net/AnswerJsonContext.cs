using System.Text.Json.Serialization;
using QZ.Modules.LiveEvent;
using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>
/// The readers of the answers the game reads over and over while it is played (the spin, the player state, the
/// live event's progress, the team chat and its socket messages), generated at build time with the options of
/// <see cref="WebJson"/> as the start-up answer's are: no reflection metadata is built for them on the main thread
/// at their first read, and every read runs code generated for their records.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(SpinPlayResponseV6))]
[JsonSerializable(typeof(StateDto))]
[JsonSerializable(typeof(PlayerEventDto))]
[JsonSerializable(typeof(TeamChatResponse))]
[JsonSerializable(typeof(ChatPostResponse))]
[JsonSerializable(typeof(ChatMessage))]
[JsonSerializable(typeof(UpdateMemberResponse))]
public sealed partial class AnswerJsonContext : JsonSerializerContext
{
}
