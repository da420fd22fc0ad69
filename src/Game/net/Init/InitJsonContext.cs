using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>
/// The serializer's readers of the start-up answer, generated at build time with the options of
/// <see cref="WebJson"/>. They say which keys the answer's records read into which members: tools/MakeInitReaders.cs
/// writes <see cref="InitReader"/>, the reader the game uses, from them, and tests hold the two to the same result.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(InitV5Dto))]
[JsonSerializable(typeof(List<ConfigWithMissions.Milestone>), TypeInfoPropertyName = "ListMissionMilestone")]
[JsonSerializable(typeof(ConfigWithMissions.Milestone), TypeInfoPropertyName = "MissionMilestone")]
[JsonSerializable(typeof(List<Milestone>), TypeInfoPropertyName = "ListAchievementMilestone")]
[JsonSerializable(typeof(Milestone), TypeInfoPropertyName = "AchievementMilestone")]
public sealed partial class InitJsonContext : JsonSerializerContext
{
}
