using Engine.Data;
using MainFramework;

namespace QZ.Modules.Achievement;

/// <summary>The achievement events' configs by game type; designer data.</summary>
public sealed class AchievementDictionary : DataAsset
{
    public GenericDictionary<int, AchievementConfig> AchievementConfigs { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (AchievementDictionary)base.Clone();
        copy.AchievementConfigs = new GenericDictionary<int, AchievementConfig>(AchievementConfigs);
        return copy;
    }
}
