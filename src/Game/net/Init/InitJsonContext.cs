using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>
/// The readers of the start-up answer, generated at build time with the options of <see cref="WebJson"/>: the answer
/// is the largest the game reads, and generated readers spare the reflection that the other answers use.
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
