using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The answer of a build: whether the step was built, the structure key asked for, the state after it.</summary>
internal sealed class RestaurantBuildResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

    [JsonPropertyName("structure")] public string? Structure { get; set; }

    [JsonPropertyName("state")] public StateDto State { get; set; } = new();
}

/// <summary>The answer of a level-up: the energy and shield rules of the new level, and the state after it.</summary>
internal sealed class RestaurantLevelUpResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

    [JsonPropertyName("energy"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public LevelEnergyRules? Energy { get; set; }

    [JsonPropertyName("shield"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public LevelShieldRules? Shield { get; set; }

    [JsonPropertyName("state")] public StateDto State { get; set; } = new();
}

internal sealed class LevelEnergyRules
{
    [JsonPropertyName("level")] public int Level { get; set; }

    [JsonPropertyName("maxEnergy")] public int MaxEnergy { get; set; }

    [JsonPropertyName("refill")] public int Refill { get; set; }
}

internal sealed class LevelShieldRules
{
    [JsonPropertyName("maxShield")] public int MaxShield { get; set; }

    [JsonPropertyName("level")] public int Level { get; set; }
}

/// <summary>The answer of a build-all: one entry per step built, in order, and the state after them.</summary>
internal sealed class BuildAllResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }

    [JsonPropertyName("buildOperations")] public List<BuildOperation> BuildOperations { get; set; } = new();

    [JsonPropertyName("state")] public StateDto State { get; set; } = new();
}

internal sealed class BuildOperation
{
    [JsonPropertyName("structure")] public string Structure { get; set; } = string.Empty;
}
