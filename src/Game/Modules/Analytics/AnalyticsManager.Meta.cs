using QZ.Modules.Boosters;
using QZ.Modules.Meta;

namespace QZ.Modules.Analytics;

/// <summary>The meta game's progress: a structure built on the map or the arena, and a level-up.</summary>
public sealed partial class AnalyticsManager
{
    public IntVariable PlayerStar { get; set; } = null!;

    /// <summary>The price of the step just built, as the upgrade controller charged it.</summary>
    public LongVariable RequiredCoinForUpgrade { get; set; } = null!;

    public BoosterConfig RarodivUvudiConfig { get; set; } = null!;

    /// <summary>
    /// A build answer succeeded. <paramref name="structure"/> is the bare key of the answer ("farm"), whose level
    /// text after the build is reported; <paramref name="isRepair"/> tells whether it was damaged before. Not sent
    /// while a tutorial runs.
    /// </summary>
    public void Build(string? structure, bool isOnArena, bool isRepair)
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        Send(isOnArena ? AnalyticsEvents.ArenaBuild : AnalyticsEvents.Build, () =>
        [
            CalculateLevelWithArena(), PlayerStar.Value, RequiredCoinForUpgrade.Value, PlayerCoin.Value,
            structure ?? string.Empty, StructureLevelText(structure), PlayerEnergy.Value, isRepair,
            RarodivUvudiConfig.IsAvailable ? RarodivUvudiConfig.BoostAmount / 100f : 0f,
        ]);
    }

    /// <summary>A level-up answer succeeded; on the current arena the level goes as "master_level".</summary>
    public void LevelUp()
    {
        if (CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena)
        {
            Send(AnalyticsEvents.ArenaLevelUp, () => [CalculateLevelWithArena(), PlayerCoin.Value, PlayerEnergy.Value]);
            return;
        }

        Send(AnalyticsEvents.LevelUp, () => [CalculateLevelWithArena(), PlayerCoin.Value, PlayerEnergy.Value]);
    }

    private string StructureLevelText(string? structure) => structure switch
    {
        "building" => PlayerMetaData.levelBuilding,
        "farm" => PlayerMetaData.levelFarm,
        "vehicle" => PlayerMetaData.levelVehicle,
        "statue" => PlayerMetaData.levelStatue,
        _ => "unknown",
    };
}
