using System.Text.Json;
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
    /// <summary>
    /// Builds the readers of every record the answer holds (some four hundred types), which the answer's first
    /// read would otherwise build on the main thread at start-up, a tenth of a second. For the program's start,
    /// on a worker while the window opens; a read meanwhile is safe, as the serializer builds them under its
    /// own lock.
    /// </summary>
    public static void PrepareReaders()
    {
        try
        {
            // An empty object walks the whole tree of record types without filling any.
            JsonSerializer.Deserialize("{}", Default.InitV5Dto);
        }
        catch (JsonException)
        {
            // Nothing is lost: the first real answer builds what is missing.
        }
    }
}
