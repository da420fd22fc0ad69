using Engine.Data;

namespace QZ.Modules.Achievement;

/// <summary>The achievement events' configs by game type, and the golden passes among them; designer data.</summary>
public sealed class AchievementDictionary : DataAsset
{
    public GenericDictionary<int, AchievementConfig> AchievementConfigs { get; set; } = new();

    /// <summary>The golden-pass configs (game types 11 and 20), in the order offers look for a pass to sell.</summary>
    public List<AchievementConfig> GoldenPassAchievementConfigs { get; set; } = new();

    public bool HasGoldenPassActive => GoldenPassAchievementConfigs.Exists(c => c.IsAvailable);

    /// <summary>The first running golden pass not bought yet; null when none.</summary>
    public AchievementConfig? GetPayableGoldenPass() => GoldenPassAchievementConfigs.Find(c => c.IsAvailable && !c.IsPaid);

    public override DataAsset Clone()
    {
        var copy = (AchievementDictionary)base.Clone();
        copy.AchievementConfigs = new GenericDictionary<int, AchievementConfig>(AchievementConfigs);
        copy.GoldenPassAchievementConfigs = new List<AchievementConfig>(GoldenPassAchievementConfigs);
        return copy;
    }
}
